using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// The countdown warning before half-time and before the end: a flickering banner, a pulsing digit counting
/// down once a second, then "HALFTIME" or "TIME'S UP". It can be paused while a popup is open; resuming ends
/// the wait in progress, so the next digit shows at once.
/// </summary>
public sealed class TimeUpTimerContainer : QnBehaviour
{
    public Image? timeUpTimerBG;
    public Text? warnText;
    public Text? timerText;
    public float scaleTo = 1.4f;
    public AnimationCurve? scaleCurve;

    private float _timer;
    private bool _isHalfTime;
    private bool _isCounting;
    private bool _isEnding;
    private bool _paused;
    private float _wait;
    private Vector2? _digitHome;

    public bool IsRunningCoroutine => _isCounting || _isEnding;
    public bool IsPaused => _paused;
    public string Digit => timerText?.Content ?? "";

    /// <summary>Raised with each text the digit shows (for the sound of each tick and for tests).</summary>
    public event Action<string>? DigitShown;

    public void ShowTimeUpTimer(string warnString, float duration, bool isHalfTime)
    {
        StopTweens();
        _isCounting = _isEnding = false;
        _paused = false;
        _timer = duration;
        _isHalfTime = isHalfTime;
        GameObject.SetActive(true);
        if (warnText is not null) warnText.Content = warnString;
        if (timeUpTimerBG is not null)
        {
            timeUpTimerBG.Color = timeUpTimerBG.Color with { A = 0.95f };
            timeUpTimerBG.FadeTo(0.45f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        }
        _isCounting = true;
        if (timerText is not null)
        {
            timerText.Transform.LocalScale = Vector3.One;
            var pulse = timerText.Transform.TweenLocalScale(scaleTo, 1f).SetLoops(-1, LoopType.Restart);
            if (scaleCurve is not null) pulse.SetEase(scaleCurve); else pulse.SetEase(Ease.OutQuad);
        }
        _wait = 0f;
        Step();
    }

    public void HideTimeUpTimer()
    {
        _isCounting = _isEnding = false;
        _paused = false;
        StopTweens();
        GameObject.SetActive(false);
    }

    /// <summary>false stops the running step without forgetting it; true carries on from there.</summary>
    public void ChangeCoroutineState(bool on)
    {
        if (!on) { _paused = true; return; }
        if (!_paused) return;
        _paused = false;
        _wait = 0f;
        Step();
    }

    protected override void Update()
    {
        if (_paused || !IsRunningCoroutine) return;
        _wait -= Runtime.Clock.DeltaTime;
        if (_wait <= 0f) Step();
    }

    private void Step()
    {
        if (_paused) return;
        if (_isCounting)
        {
            if (_timer > 1f)
            {
                _timer -= 1f;
                Show(((int)_timer).ToString());
                AudioAssistant.Shot(TypeSound.TikTok1);
                _wait = 1f;
                return;
            }
            _isCounting = false;
            _isEnding = true;
            StartEnding();
            _wait = 1f;
            return;
        }
        if (_isEnding)
        {
            _isEnding = false;
            StopTweens();
            GameObject.SetActive(false);
        }
    }

    private void StartEnding()
    {
        if (timerText is not null)
        {
            Runtime.Tweens.KillAll(timerText.Transform);
            var rect = timerText.RectTransform;
            timerText.Transform.TweenLocalScale(scaleTo, 0.2f)
                .OnComplete(() => UiShake.Shake(rect, 0.8f, new Vector2(15f, 15f), 30));
        }
        Show(_isHalfTime ? "HALFTIME" : "TIME'S UP");
        AudioAssistant.Shot(TypeSound.Timeup);
    }

    private void Show(string text)
    {
        if (timerText is not null) timerText.Content = text;
        DigitShown?.Invoke(text);
    }

    private void StopTweens()
    {
        if (timeUpTimerBG is not null) Runtime.Tweens.KillAll(timeUpTimerBG);
        if (timerText is null) return;
        var rect = timerText.RectTransform;
        // The ending shake moves the digit; a stopped shake must not leave it off its place.
        _digitHome ??= rect.AnchoredPosition;
        Runtime.Tweens.KillAll(timerText.Transform);
        Runtime.Tweens.KillAll(rect);
        timerText.Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = _digitHome.Value;
    }
}
