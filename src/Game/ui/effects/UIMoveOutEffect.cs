using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

public enum MoveDirection { Horizontal = 0, Vertical = 1 }

/// <summary>
/// Slides an element along one axis between its rest position and a shown position: in with an out-back ease,
/// out with an in-back ease. By default it slides in when enabled and out when disabled.
/// </summary>
public sealed class UIMoveOutEffect : QnBehaviour
{
    public MoveDirection direction = MoveDirection.Horizontal;
    public float fromX, toX, fromY, toY;
    public float duration = 0.75f;
    public bool moveOnEnabled = true;
    private bool _assignedMoveInAction, _assignedMoveOutAction;
    private Action? _moveInAction, _moveOutAction;
    private RectTransform _rect = null!;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        SetFrom();
    }

    protected override void OnEnable()
    {
        if (moveOnEnabled) MoveIn();
        SetPosition();
    }

    protected override void OnDisable()
    {
        if (moveOnEnabled) MoveOut();
    }

    /// <summary>Remembers the current position on the axis as the rest position.</summary>
    public void SetFrom()
    {
        if (direction == MoveDirection.Horizontal) fromX = _rect.AnchoredPosition.X; else fromY = _rect.AnchoredPosition.Y;
    }

    /// <summary>Puts the element at its rest position on the axis.</summary>
    public void SetPosition() =>
        _rect.AnchoredPosition = direction == MoveDirection.Horizontal ? _rect.AnchoredPosition with { X = fromX } : _rect.AnchoredPosition with { Y = fromY };

    public void MoveIn() => Slide(direction == MoveDirection.Horizontal ? toX : toY, Ease.OutBack, () => _moveInAction?.Invoke());

    public void MoveOut() => Slide(direction == MoveDirection.Horizontal ? fromX : fromY, Ease.InBack, () => _moveOutAction?.Invoke());

    /// <summary>Only the first action ever given is kept.</summary>
    public void SetMoveInAction(Action moveInAction)
    {
        if (_assignedMoveInAction) return;
        _assignedMoveInAction = true;
        _moveInAction = moveInAction;
    }

    public void SetMoveOutAction(Action moveOutAction)
    {
        if (_assignedMoveOutAction) return;
        _assignedMoveOutAction = true;
        _moveOutAction = moveOutAction;
    }

    private void Slide(float to, Ease ease, Action done)
    {
        var tw = Runtime.Tweens;
        tw.KillAll(_rect);
        var rect = _rect;
        var tween = direction == MoveDirection.Horizontal
            ? tw.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, to, duration)
            : tw.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, to, duration);
        tween.SetTarget(rect).SetEase(ease).OnComplete(done);
    }
}
