using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

public enum AnimInType { None = 0, FromTop = 1, FromLeft = 2, FromRight = 3, FromBot = 4, FadeAlpha = 5, FromScale = 6 }

public enum AnimOutType { None = 0, ToTop = 1, ToLeft = 2, ToRight = 3, ToBot = 4, FadeAlpha = 5, ToScale = 6 }

/// <summary>
/// A panel's in-animation (played when it appears) and out-animation (played when it closes; the panel is
/// hidden when it ends). Moves either the whole panel root or, for directional and scale types, an inner
/// <see cref="popup"/> box, and fades <see cref="rootGraphic"/> alongside.
/// </summary>
/// <remarks>
/// Every start first stops the previous run's tweens and puts the box back, so a panel reopened while it is
/// still closing starts cleanly (and is not hidden by the close it interrupted).
/// </remarks>
public class PanelAnim : QnBehaviour
{
    public AnimInType animIn = AnimInType.None;
    public Signal animInCompletedEvent { get; } = new();
    public float animInTime = 0.35f;
    public float delayAnimIn;
    public float initScale;
    public bool separateAxisAnimIn;
    public EasingType animInEasingType = EasingType.OutQuad;
    public AnimationCurve animInCurve = UiEase.DefaultCurve();
    public EasingType animInXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animInXAxisCurve = UiEase.DefaultCurve();
    public EasingType animInYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animInYAxisCurve = UiEase.DefaultCurve();

    public AnimOutType animOut = AnimOutType.None;
    public Signal animOutCompletedEvent { get; } = new();
    public float animOutTime = 0.35f;
    public float targetScale;
    public bool separateAxisAnimOut;
    public EasingType animOutEasingType = EasingType.OutQuad;
    public AnimationCurve animOutCurve = UiEase.DefaultCurve();
    public EasingType animOutXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animOutXAxisCurve = UiEase.DefaultCurve();
    public EasingType animOutYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animOutYAxisCurve = UiEase.DefaultCurve();

    /// <summary>Tweens run on real time, so panels animate while the game's time scale is 0.</summary>
    public bool unscaleTime;

    /// <summary>Optional inner box that moves and scales instead of the whole panel.</summary>
    public RectTransform? popup;

    /// <summary>Optional group whose alpha is faded and whose interactable flag the panel switches.</summary>
    public CanvasGroup? rootGraphic;

    protected UIPanel? _target;
    private Vector2 _initLocalPosition;

    public UIPanel? Target => _target;

    /// <summary>Whether directional and scale types move the inner box.</summary>
    public bool UsePopupAnim =>
        animIn is not (AnimInType.None or AnimInType.FadeAlpha) || animOut is not (AnimOutType.None or AnimOutType.FadeAlpha);

    private RectTransform? Root => _target?.root;
    private bool UseBox => UsePopupAnim && popup is not null;

    /// <summary>Run by the panel when it is created: remembers the box's rest position.</summary>
    /// <remarks>A fade needs a canvas group; without one a fade-out would never end and leave the closed panel on screen, so one is added.</remarks>
    public void Setup(UIPanel target)
    {
        _target = target;
        if (popup is not null) _initLocalPosition = popup.AnchoredPosition;
        if (rootGraphic is null && (animIn == AnimInType.FadeAlpha || animOut == AnimOutType.FadeAlpha) && Root is { } root)
            rootGraphic = root.GameObject.GetComponent<CanvasGroup>() ?? root.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>Attaches an animator to <paramref name="panel"/> (before the manager creates it) and returns it for tuning.</summary>
    public static PanelAnim Attach(UIPanel panel, AnimInType animIn, AnimOutType animOut, RectTransform? popupBox = null, bool fade = true)
    {
        var anim = panel.GameObject.AddComponent<PanelAnim>();
        anim.animIn = animIn;
        anim.animOut = animOut;
        anim.popup = popupBox;
        if (fade && panel.root is { } root) anim.rootGraphic = root.GameObject.GetComponent<CanvasGroup>() ?? root.GameObject.AddComponent<CanvasGroup>();
        if (animIn == AnimInType.FromScale) { anim.initScale = 0.6f; anim.animInEasingType = EasingType.OutBack; }
        if (animOut == AnimOutType.ToScale) { anim.targetScale = 0.7f; anim.animOutTime = 0.2f; anim.animOutEasingType = EasingType.InQuad; }
        anim.unscaleTime = true;
        panel.panelAnimator = anim;
        return anim;
    }

    /// <summary>Plays the in-animation; called when the panel appears.</summary>
    public void StartAnimIn()
    {
        var root = Root;
        StopAll();
        if (rootGraphic is not null) rootGraphic.Alpha = 1f;
        ResetBox();
        if (root is not null) root.Transform.LocalScale = Vector3.One;
        if (animIn is < AnimInType.FromTop or > AnimInType.FromScale || root is null) return;

        if (animIn != AnimInType.FadeAlpha && rootGraphic is not null)
        {
            rootGraphic.Alpha = 0f;
            Configure(rootGraphic.FadeTo(1f, animInTime * 0.75f)).SetDelay(delayAnimIn);
        }

        Tween? main = null;
        switch (animIn)
        {
            case AnimInType.FadeAlpha:
                if (rootGraphic is null) return;
                rootGraphic.Alpha = 0f;
                main = rootGraphic.FadeTo(1f, animInTime);
                break;
            case AnimInType.FromScale:
            {
                var t = UseBox ? popup!.Transform : root.Transform;
                t.LocalScale = new Vector3(initScale, initScale, 1f);
                main = ScaleTween(t, 1f, animInTime, separateAxisAnimIn, animInXAxisEasingType, animInXAxisCurve, animInYAxisEasingType, animInYAxisCurve, delayAnimIn);
                break;
            }
            default:
                if (UseBox)
                {
                    var d = BoxOffset(animIn);
                    popup!.AnchoredPosition = _initLocalPosition - d;
                    main = popup.TweenAnchoredPosition(_initLocalPosition, animInTime);
                }
                else
                {
                    var size = ScreenSize(root);
                    var from = animIn switch
                    {
                        AnimInType.FromLeft => new Vector2(-size.X, 0f),
                        AnimInType.FromRight => new Vector2(size.X, 0f),
                        AnimInType.FromBot => new Vector2(0f, -size.Y),
                        _ => new Vector2(0f, size.Y),
                    };
                    root.AnchoredPosition = from;
                    main = root.TweenAnchoredPosition(Vector2.Zero, animInTime);
                }
                break;
        }
        if (!separateAxisAnimIn || animIn != AnimInType.FromScale) main.SetEase(animInEasingType, animInCurve);
        Configure(main).SetDelay(delayAnimIn).OnComplete(OnAnimInComplete);
    }

    /// <summary>Plays the out-animation; called when the panel closes. Its end hides the panel.</summary>
    public void StartAnimOut()
    {
        var root = Root;
        StopAll();
        ResetBox();
        if (animOut is < AnimOutType.ToTop or > AnimOutType.ToScale) return;
        if (root is null) { OnAnimOutComplete(); return; }

        if (animOut != AnimOutType.FadeAlpha && rootGraphic is not null)
        {
            rootGraphic.Alpha = 1f;
            Configure(rootGraphic.FadeTo(0f, animOutTime * 0.75f));
        }

        Tween main;
        switch (animOut)
        {
            case AnimOutType.FadeAlpha:
                if (rootGraphic is null) { OnAnimOutComplete(); return; }
                rootGraphic.Alpha = 1f;
                Configure(rootGraphic.FadeTo(0f, animOutTime)).OnComplete(OnAnimOutComplete);
                return;
            case AnimOutType.ToScale:
            {
                var t = UseBox ? popup!.Transform : root.Transform;
                t.LocalScale = Vector3.One;
                main = ScaleTween(t, targetScale, animOutTime, separateAxisAnimOut, animOutXAxisEasingType, animOutXAxisCurve, animOutYAxisEasingType, animOutYAxisCurve, 0f);
                break;
            }
            default:
                if (UseBox)
                {
                    var d = BoxOffset(animOut switch
                    {
                        AnimOutType.ToLeft => AnimInType.FromLeft,
                        AnimOutType.ToRight => AnimInType.FromRight,
                        AnimOutType.ToBot => AnimInType.FromBot,
                        _ => AnimInType.FromTop,
                    });
                    main = popup!.TweenAnchoredPosition(_initLocalPosition - d, animOutTime);
                }
                else
                {
                    // A short slide with the fade, not a full exit.
                    var size = ScreenSize(root) * 0.25f;
                    var to = animOut switch
                    {
                        AnimOutType.ToLeft => root.AnchoredPosition with { X = -size.X },
                        AnimOutType.ToRight => root.AnchoredPosition with { X = size.X },
                        AnimOutType.ToBot => root.AnchoredPosition with { Y = -size.Y },
                        _ => root.AnchoredPosition with { Y = size.Y },
                    };
                    main = root.TweenAnchoredPosition(to, animOutTime);
                }
                break;
        }
        if (!separateAxisAnimOut || animOut != AnimOutType.ToScale) main.SetEase(animOutEasingType, animOutCurve);
        Configure(main).OnComplete(OnAnimOutComplete);
    }

    public virtual void OnAnimInComplete() => animInCompletedEvent.Dispatch();

    public virtual void OnAnimOutComplete()
    {
        animOutCompletedEvent.Dispatch();
        Runtime.Tweens.KillAll(this);
        _target?.Hide();
    }

    /// <summary>
    /// How far the box must move to sit just outside the canvas on the side of <paramref name="from"/>, as the
    /// offset from its rest position to that outside position, negated (the in-move adds it back).
    /// </summary>
    private Vector2 BoxOffset(AnimInType from)
    {
        var c = popup!.Canvas is { } canvas ? canvas.RootCanvas.RectTransform.CanvasRect : new UiRect(0f, 0f, 1920f, 1080f);
        var p = popup.CanvasRect;
        float dx = c.Center.X - p.Center.X, dy = c.Center.Y - p.Center.Y;
        return from switch
        {
            AnimInType.FromLeft => new Vector2(p.Width / 2f + c.Width / 2f - dx, 0f),
            AnimInType.FromRight => new Vector2(-(p.Width / 2f + c.Width / 2f + dx), 0f),
            AnimInType.FromBot => new Vector2(0f, p.Height / 2f + c.Height / 2f - dy),
            _ => new Vector2(0f, -(p.Height / 2f + c.Height / 2f + dy)),
        };
    }

    private Tween ScaleTween(Transform t, float end, float time, bool separate, EasingType xEase, AnimationCurve xCurve, EasingType yEase, AnimationCurve yCurve, float delay)
    {
        if (!separate) return t.TweenScale(new Vector3(end, end, 1f), time);
        var tw = Runtime.Tweens;
        Configure(tw.To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, time).SetTarget(t))
            .SetEase(yEase, yCurve).SetDelay(delay);
        return tw.To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, time).SetTarget(t).SetEase(xEase, xCurve);
    }

    private static Vector2 ScreenSize(RectTransform root) => root.Canvas?.CanvasSize ?? new Vector2(1920f, 1080f);

    private T Configure<T>(T tween) where T : Tween => tween.SetUnscaled(unscaleTime).SetId(this);

    private void ResetBox()
    {
        if (popup is null) return;
        popup.AnchoredPosition = _initLocalPosition;
        popup.Transform.LocalScale = Vector3.One;
    }

    private void StopAll()
    {
        var tw = Runtime.Tweens;
        tw.KillAll(this);
        if (rootGraphic is not null) tw.KillAll(rootGraphic);
        if (popup is not null) { tw.KillAll(popup); tw.KillAll(popup.Transform); }
        if (Root is { } root) { tw.KillAll(root); tw.KillAll(root.Transform); }
    }
}
