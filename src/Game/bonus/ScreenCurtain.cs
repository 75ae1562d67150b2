using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Bonus;

/// <summary>
/// The two stage curtains of the poison screen. Each covers a share of the screen from its side: half when
/// closed (they meet in the middle), a quarter when open (they hang as drapes). The velvet is squeezed rather
/// than cut as a curtain opens, so its folds bunch up like real cloth.
/// </summary>
public sealed class ScreenCurtain : QnBehaviour
{
    public const float ClosedFill = 0.5f, OpenFill = 0.25f;

    public RectTransform leftCurtain = null!;
    public RectTransform rightCurtain = null!;
    public float closeDuration = 0.75f;
    public float openDuration = 0.75f;

    private float _fill = ClosedFill;

    /// <summary>Share of the screen's width each curtain covers.</summary>
    public float Fill => _fill;

    public bool IsMoving => Runtime.Tweens.IsTweening(this);

    public void SetFill(float fill)
    {
        _fill = MathUtil.Clamp01(fill);
        leftCurtain.AnchorMin = Vector2.Zero;
        leftCurtain.AnchorMax = new Vector2(_fill, 1f);
        rightCurtain.AnchorMin = new Vector2(1f - _fill, 0f);
        rightCurtain.AnchorMax = Vector2.One;
    }

    /// <summary>
    /// Opens or closes the curtains; when done runs <paramref name="callback"/>, then starts the theme (opening,
    /// while the screen shows) or plays the transition sound (closing). Returns the duration used.
    /// </summary>
    /// <remarks>
    /// A newer request replaces one still running (whose callback then never runs) and carries on from where the
    /// curtains are, in the matching share of the full duration, so they never jump.
    /// </remarks>
    public float PlayCurtainAnimation(bool open, Action? callback)
    {
        Runtime.Tweens.KillAll(this);
        float target = open ? OpenFill : ClosedFill;
        float duration = (open ? openDuration : closeDuration) * MathF.Abs(target - _fill) / (ClosedFill - OpenFill);
        Runtime.Tweens.Value(_fill, target, duration, SetFill).SetTarget(this).OnComplete(() =>
        {
            callback?.Invoke();
            if (!open) AudioAssistant.Shot(TypeSound.OrvoTransition);
            else PoisonOrvoScreen.Instance?.PlayOrvoTheme();
        });
        return duration;
    }

    protected override void OnDisable() => Runtime.Tweens.KillAll(this);
}
