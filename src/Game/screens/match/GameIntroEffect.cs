/*
 * Runs the label's countdown from OnEnable, which resets position and scale, starts a repeating
 * pulse and hands over to the Run coroutine. Run plays the ticks, stops the pulse, plays the burst
 * and deactivates the object; OnDisable then clears the tweens and restores the label. With the
 * defaults that is 3 s of ticks, 0.2 s of growth and 0.8 s of shaking, 4 s in all.
 */
using System.Collections;
using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// The intro label's pulse and burst, timed to the 4-second countdown: a pulse and a tick each second for
/// <see cref="countDuration"/> seconds, then a burst with the start sound, and the label hides itself.
/// </summary>
public sealed class GameIntroEffect : Component
{
    public AnimationCurve? scaleCurve;
    public float countDuration = 3f;
    /// <summary>
    /// Length of one pulse. Run waits a fixed second per tick, so a value such as 0.8 drifts away
    /// from the sound.
    /// </summary>
    public float countOffset = 1f;
    public int loop = -1;
    public LoopType loopType = LoopType.Restart;
    public float scaleTo = 1.5f;
    /// <summary>
    /// Used as the duration of the burst's growth, not as a delay.
    /// </summary>
    public float endScaleOffset = 0.2f;
    public float endScaleTo = 2f;
    public float endShakeOffset = 0.8f;
    public int endShakeVibrato = 30;
    public Vector3 endShakeStrength = new(20f, 20f, 1f);

    internal float _secondPassed;
    private Vector2 _home;
    private bool _homeKnown;

    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>()!;
        if (!_homeKnown) { _home = rect.AnchoredPosition; _homeKnown = true; }
        rect.AnchoredPosition = _home;
        Transform.LocalScale = Vector3.One;
        _secondPassed = 0f;
        var pulse = Transform.TweenLocalScale(scaleTo, countOffset).SetLoops(loop, loopType);
        if (scaleCurve is not null) pulse.SetEase(scaleCurve); else pulse.SetEase(Ease.OutQuad);
        StartCoroutine(Run(rect));
    }

    private IEnumerator Run(RectTransform rect)
    {
        int ticks = 0;
        // Ticks are whole: a duration of 2.5 still gives three, at 0, 1 and 2 seconds.
        while (ticks < countDuration)
        {
            AudioAssistant.Shot(TypeSound.TikTok1);
            ticks++;
            yield return new WaitForSeconds(1f);
            _secondPassed += 1f;
        }
        // The looping pulse would otherwise keep driving the scale against the burst.
        Runtime.Tweens.KillAll(Transform);
        Transform.LocalScale = Vector3.One;
        AudioAssistant.Shot(TypeSound.Startup);
        Transform.TweenLocalScale(endScaleTo, endScaleOffset)
            .OnComplete(() => UiShake.Shake(rect, endShakeOffset, new Vector2(endShakeStrength.X, endShakeStrength.Y), endShakeVibrato));
        yield return new WaitForSeconds(endScaleOffset + endShakeOffset);
        GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        Runtime.Tweens.KillAll(Transform);
        if (GetComponent<RectTransform>() is { } rect)
        {
            // The shake runs on the rect, not on Transform, so it is stopped separately before the
            // position is restored.
            Runtime.Tweens.KillAll(rect);
            rect.AnchoredPosition = _home;
        }
        Transform.LocalScale = Vector3.One;
    }
}
