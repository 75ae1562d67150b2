/*
 * Plays one pooled feed line, driven by its object being switched on and off. The zone sets the
 * text while the line is inactive, then activates it; enabling resets the line and starts the
 * float, whose completion starts the fade, whose completion deactivates the object. Disabling, for
 * whatever reason, ends the tweens and hands the line back to the zone.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>One feed line: each time it is shown it floats up 125 units, fades, and goes back to its zone.</summary>
public sealed class NotificationEffect : Component
{
    public const float FloatHeight = 125f;
    public const float FloatDuration = 0.75f;
    /// <summary>
    /// Float and fade run in sequence, so a full showing lasts 0.75 + 0.5 = 1.25 seconds.
    /// </summary>
    public const float FadeDuration = 0.5f;

    private NotificationZone? _zone;
    private Text? _notiContentText;
    private string _notiContent = "";
    private CanvasGroup? _canvasGroup;
    private Vector2 _initPosition;
    private RectTransform _rect = null!;

    public bool IsFading { get; private set; }
    public string Content => _notiContent;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>()!;
        _notiContentText = GetComponentInChildren<Text>(true);
        _canvasGroup = GetComponent<CanvasGroup>();
        _initPosition = _rect.AnchoredPosition;
    }

    public void SetNotiContent(string content, NotificationZone zone)
    {
        // Text may arrive before Awake has run, so the component lookups are done here on demand.
        if (_notiContentText is null) Awake();
        _notiContent = content;
        _zone = zone;
        if (_notiContentText is not null) _notiContentText.Content = content;
    }

    protected override void OnEnable()
    {
        if (_canvasGroup is not null) _canvasGroup.Alpha = 1f;
        IsFading = false;
        // The previous showing left the line up to 125 units higher.
        _rect.AnchoredPosition = _initPosition;
        Transform.SetAsLastSibling();
        StartFloatingUp();
    }

    public void StartFloatingUp()
    {
        _rect.TweenAnchoredPosition(_initPosition + new Vector2(0f, FloatHeight), FloatDuration)
            .OnComplete(() => StartFadeOut(FadeDuration));
    }

    public void StartFadeOut(float fadeDuration)
    {
        IsFading = true;
        Runtime.Tweens.KillAll(_rect);
        if (_canvasGroup is null) { GameObject.SetActive(false); return; }
        _canvasGroup.FadeTo(0f, fadeDuration).OnComplete(() => GameObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        // A surviving tween would keep moving or fading a line already back in the pool.
        Runtime.Tweens.KillAll(_rect);
        if (_canvasGroup is not null) Runtime.Tweens.KillAll(_canvasGroup);
        IsFading = false;
        // Hidden with the HUD mid-flight: off for good, so the next HUD does not replay it.
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        // The zone is null until the first text is set.
        _zone?.ReturnNotificationEffect(this);
    }
}
