/*
 * Each press or release drops the transform's running tweens and starts one from the current
 * scale, so a quick tap reverses midway.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>Shrinks a button while held and springs it back on release, on real time.</summary>
public sealed class ButtonScaleEffect : QnBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public float duration = 0.15f;
    public float to = 0.95f;
    public float from = 1f;
    private Button? _thisButton;

    protected override void Awake() => _thisButton = GetComponent<Button>();

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        // Matches only a Button that exists and is disabled; without one the effect still plays.
        if (_thisButton is { IsInteractable: false }) return;
        Runtime.Tweens.KillAll(Transform);
        Transform.TweenScale(new Vector3(to, to, 1f), duration).SetEase(Ease.OutQuad).SetUnscaled();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        if (_thisButton is { IsInteractable: false }) return;
        Runtime.Tweens.KillAll(Transform);
        // OutBack overshoots, so the scale briefly passes from before settling on it.
        Transform.TweenScale(new Vector3(from, from, 1f), duration).SetEase(Ease.OutBack).SetUnscaled();
    }
}
