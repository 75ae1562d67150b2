/*
 * Tweens a button's scale and, where its object has a canvas group, its alpha. ShowAnim and
 * HideAnim stop running tweens, set start values, then start the tweens for the chosen type; the
 * caller's callback goes on the main tween, or runs at once when there is nothing to animate. The
 * pointer handlers tween the same scale, so they clear its tweens before adding their own. Awake
 * has to run first, because the fades and the interactable check rely on the components it looks
 * up.
 */
using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

public enum ShowAnimType { None = 0, FadeIn = 1, FromScale = 2 }

public enum PressAnimType { None = 0, Scale = 1 }

public enum HideAnimType { None = 0, FadeOut = 1, ToScale = 2 }

/// <summary>
/// A button's motion: show and hide animations, a squeeze while it is held, and its click sound on release
/// (even when the pointer slid off before letting go). A button that is not interactable neither moves nor sounds.
/// </summary>
public class ButtonAnim : QnBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public TypeSound btnSound = TypeSound.None;
    public bool unscaleTime;

    public ShowAnimType showAnimType = ShowAnimType.None;
    public float showAnimTime = 0.35f;
    /// <summary>
    /// X and Y scale at the start of FromScale; at the default 0 the button grows from nothing.
    /// </summary>
    public float initScale;
    /// <summary>
    /// When true, FromScale eases X and Y by their own settings and ignores showAnimEasingType,
    /// which FadeIn still uses.
    /// </summary>
    public bool separateAxisShowAnim;
    public EasingType showAnimEasingType = EasingType.OutQuad;
    /// <summary>
    /// Read only when the matching easing type is Custom and the curve has keys; the same holds for
    /// the other curves.
    /// </summary>
    public AnimationCurve showAnimCurve = UiEase.DefaultCurve();
    public EasingType showAnimXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve showAnimXAxisCurve = UiEase.DefaultCurve();
    public EasingType showAnimYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve showAnimYAxisCurve = UiEase.DefaultCurve();

    public PressAnimType pressAnimType = PressAnimType.None;
    public float pressAnimTime = 0.2f;
    public float releaseAnimTime = 0.2f;
    public Vector2 pressedTargetScale = new(0.95f, 0.95f);
    public EasingType pressAnimEasingType = EasingType.OutQuad;
    public AnimationCurve pressAnimCurve = UiEase.DefaultCurve();
    public EasingType releaseAnimEasingType = EasingType.OutQuad;
    public AnimationCurve releaseAnimCurve = UiEase.DefaultCurve();

    public HideAnimType hideAnimType = HideAnimType.None;
    public float hideAnimTime = 0.35f;
    public float targetScale;
    public bool separateAxisHideAnim;
    public EasingType hideAnimEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimCurve = UiEase.DefaultCurve();
    public EasingType hideAnimXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimXAxisCurve = UiEase.DefaultCurve();
    public EasingType hideAnimYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimYAxisCurve = UiEase.DefaultCurve();

    private QnButton? _qnBtn;
    private CanvasGroup? _canvasGroup;

    protected override void Awake()
    {
        _qnBtn = GetComponent<QnButton>();
        _canvasGroup = GetComponent<CanvasGroup>();
    }

    /// <summary>
    /// An object without a QnButton counts as interactable.
    /// </summary>
    private bool Interactable => _qnBtn is null || _qnBtn.IsInteractable;

    public void ShowAnim(Action? onComplete)
    {
        // Must come before the resets: a hide still running would overwrite them, and its
        // callback, which deactivates the object in QnButton.Hide, could still fire.
        StopTweens();
        if (_canvasGroup is not null) _canvasGroup.Alpha = 1f;
        Transform.LocalScale = Vector3.One;
        switch (showAnimType)
        {
            case ShowAnimType.FromScale:
                if (_canvasGroup is not null)
                {
                    _canvasGroup.Alpha = 0f;
                    // Ends before the scale does (0.35 s gives about 0.26 s), so the callback sits
                    // on the scale tween instead.
                    Configure(_canvasGroup.FadeTo(1f, showAnimTime * 0.75f));
                }
                Transform.LocalScale = new Vector3(initScale, initScale, 1f);
                Scale(1f, showAnimTime, separateAxisShowAnim, showAnimEasingType, showAnimCurve,
                    showAnimXAxisEasingType, showAnimXAxisCurve, showAnimYAxisEasingType, showAnimYAxisCurve).OnComplete(onComplete);
                break;
            case ShowAnimType.FadeIn:
                if (_canvasGroup is null) { onComplete?.Invoke(); break; } // nothing to fade; don't leave a caller waiting
                _canvasGroup.Alpha = 0f;
                Configure(_canvasGroup.FadeTo(1f, showAnimTime)).SetEase(showAnimEasingType, showAnimCurve).OnComplete(onComplete);
                break;
            default:
                onComplete?.Invoke();
                break;
        }
    }

    public void HideAnim(Action? onComplete)
    {
        // Scale is not reset here, so ToScale shrinks from whatever scale the button has now, even
        // halfway through a press.
        StopTweens();
        switch (hideAnimType)
        {
            case HideAnimType.ToScale:
                if (_canvasGroup is not null)
                {
                    _canvasGroup.Alpha = 1f;
                    Configure(_canvasGroup.FadeTo(0f, hideAnimTime * 0.75f));
                }
                Scale(targetScale, hideAnimTime, separateAxisHideAnim, hideAnimEasingType, hideAnimCurve,
                    hideAnimXAxisEasingType, hideAnimXAxisCurve, hideAnimYAxisEasingType, hideAnimYAxisCurve).OnComplete(onComplete);
                break;
            case HideAnimType.FadeOut:
                if (_canvasGroup is null) { onComplete?.Invoke(); break; }
                _canvasGroup.Alpha = 1f;
                Configure(_canvasGroup.FadeTo(0f, hideAnimTime)).SetEase(hideAnimEasingType, hideAnimCurve).OnComplete(onComplete);
                break;
            default:
                // Still called without an animation, since QnButton.Hide deactivates the object
                // only in this callback.
                onComplete?.Invoke();
                break;
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        if (!Interactable || pressAnimType != PressAnimType.Scale) return;
        // Clears scale tweens only; a fade targets the canvas group and keeps running.
        Runtime.Tweens.KillAll(Transform);
        Configure(Transform.TweenScale(new Vector3(pressedTargetScale.X, pressedTargetScale.Y, 1f), pressAnimTime)).SetEase(pressAnimEasingType, pressAnimCurve);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        if (!Interactable) return;
        if (pressAnimType == PressAnimType.Scale)
        {
            Runtime.Tweens.KillAll(Transform);
            // Starts from the current scale, so a quick tap turns back before reaching
            // pressedTargetScale, and ends at 1.
            Configure(Transform.TweenScale(Vector3.One, releaseAnimTime)).SetEase(releaseAnimEasingType, releaseAnimCurve);
        }
        // Outside the scale check, so a button with no press animation still sounds.
        PlaySound(btnSound);
    }

    /// <summary>Plays the click sound through the game's audio.</summary>
    protected virtual void PlaySound(TypeSound sound) => AudioAssistant.Shot(sound);

    private Tween Scale(float end, float time, bool separate, EasingType ease, AnimationCurve curve,
        EasingType xEase, AnimationCurve xCurve, EasingType yEase, AnimationCurve yCurve)
    {
        var t = Transform;
        if (!separate) return Configure(t.TweenScale(new Vector3(end, end, 1f), time)).SetEase(ease, curve);
        var tw = Runtime.Tweens;
        // Each setter replaces one axis and keeps the other, so both tweens can run together.
        // SetTarget lets KillAll(Transform) find them.
        Configure(tw.To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, time).SetTarget(t)).SetEase(yEase, yCurve);
        // Only the X tween is returned, so a callback runs once; both axes take the same time.
        return Configure(tw.To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, time).SetTarget(t)).SetEase(xEase, xCurve);
    }

    private T Configure<T>(T tween) where T : Tween => tween.SetUnscaled(unscaleTime);

    private void StopTweens()
    {
        // Tweens are killed by target, so scale and fade each need their own call.
        Runtime.Tweens.KillAll(Transform);
        if (_canvasGroup is not null) Runtime.Tweens.KillAll(_canvasGroup);
    }
}
