/*
 * Plays one player message from activation to hiding. The zone calls SetNotiContent and then
 * activates the object; OnEnable resets the look and starts a shake or a growth, and both end in
 * StartFadeOut. That deactivates the object, and OnDisable stops its tweens and hands it back to
 * the zone. The content has to be set before activation, since OnEnable reads the shake flag.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>One player message: shakes (or grows), fades, and returns to its zone.</summary>
public sealed class PlayerNotificationEffect : Component
{
    public float shakeDuration = 1f;
    public int shakeVibrato = 36;
    public float shakeRandomnesss = 90f;
    public Vector3 shakeTo = new(10f, 10f, 1f);
    public float scaleDuration = 0.8f;
    public float scaleEndValue = 1.5f;
    public AnimationCurve? scaleCurve;
    public float fadeDuration = 0.6f;

    private PlayerNotificationZone? _zone;
    private Text? _notiContentText;
    private string _notiContent = "";
    private CanvasGroup? _canvasGroup;
    private Vector2 _initPosition;
    private bool _shouldShake;
    private RectTransform _rect = null!;

    public string Content => _notiContent;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>()!;
        _notiContentText = GetComponentInChildren<Text>(true);
        _canvasGroup = GetComponent<CanvasGroup>();
        _initPosition = _rect.AnchoredPosition;
    }

    public void SetNotiContent(string content, PlayerNotificationZone zone, bool shouldShake)
    {
        // A message made under an inactive HUD may not have run Awake yet, so its references are
        // fetched before the text is written.
        if (_notiContentText is null) Awake();
        _notiContent = content;
        _zone = zone;
        _shouldShake = shouldShake;
        if (_notiContentText is not null) _notiContentText.Content = content;
    }

    protected override void OnEnable()
    {
        if (_canvasGroup is not null) _canvasGroup.Alpha = 1f;
        // A shake cut short can leave the rect off its place.
        _rect.AnchoredPosition = _initPosition;
        // A reused message starts at its own size, not at the size the last growth left it.
        Transform.LocalScale = Vector3.One;
        Transform.SetAsLastSibling();
        if (_shouldShake) StartShaking(); else StartScaling();
    }

    /// <summary>
    /// Uses only X and Y of shakeTo. With the defaults, 1 second of shaking and 0.6 of fading make
    /// 1.6 seconds.
    /// </summary>
    public void StartShaking() =>
        UiShake.Shake(_rect, shakeDuration, new Vector2(shakeTo.X, shakeTo.Y), shakeVibrato).OnComplete(StartFadeOut);

    public void StartScaling()
    {
        var tween = Transform.TweenLocalScale(scaleEndValue, scaleDuration);
        if (scaleCurve is not null) tween.SetEase(scaleCurve); else tween.SetEase(Ease.OutBack);
        tween.OnComplete(StartFadeOut);
    }

    public void StartFadeOut()
    {
        // With no CanvasGroup to fade, the message vanishes at once and still returns through
        // OnDisable.
        if (_canvasGroup is null) { GameObject.SetActive(false); return; }
        _canvasGroup.FadeTo(0f, fadeDuration).OnComplete(() => GameObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        // Tweens are found by target: the rect for the shake, the transform for the growth, the
        // group for the fade. One left running could hide the message during its next use.
        Runtime.Tweens.KillAll(_rect);
        Runtime.Tweens.KillAll(Transform);
        if (_canvasGroup is not null) Runtime.Tweens.KillAll(_canvasGroup);
        // Hidden with the HUD mid-flight: off for good, so the next HUD does not replay it.
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        _zone?.ReturnNotificationEffect(this);
    }
}
