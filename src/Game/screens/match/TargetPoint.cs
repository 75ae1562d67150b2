using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>The tutorial's pointer: a mask over a point of interest, a guide line, and a tap that moves on a step.</summary>
public sealed class TargetPoint : QnBehaviour
{
    public RectTransform? mask;
    public Button? targetButton;
    public Text? guideText;

    private int _currentOrderIndex;
    private Action[] _actions = Array.Empty<Action>();
    private string[] _guide = Array.Empty<string>();

    public int CurrentStep => _currentOrderIndex;

    protected override void OnEnable() => _currentOrderIndex = 0;

    protected override void OnDisable()
    {
        _currentOrderIndex = 0;
        mask?.GameObject.SetActive(false);
        UnregisterEvent();
    }

    /// <summary>Puts the mask over window pixel <paramref name="refPosition"/> (Y down).</summary>
    public void CreateMaskAtPosition(Vector2 refPosition)
    {
        if (mask is null) return;
        mask.GameObject.SetActive(false);
        if (mask.ParentRect is { } parent) mask.AnchoredPosition = parent.ScreenToLocalPoint(refPosition);
        mask.GameObject.SetActive(true);
    }

    /// <summary>One tap per step: tap i runs <paramref name="actions"/>[i] and shows the next guide line.</summary>
    public void RegisterEvents(Action[] actions, string[] guide)
    {
        UnregisterEvent();
        if (actions.Length == 0) return;
        if (actions.Length == 1) { RegisterEvent(actions[0], guide.Length > 0 ? guide[0] : ""); return; }
        _actions = actions;
        _guide = guide;
        _currentOrderIndex = 0;
        SetGuide(_guide.Length > 0 ? _guide[0] : "");
        targetButton?.OnClick.Add(OnStepTapped);
    }

    public void RegisterEvent(Action callback, string guide)
    {
        _actions = new[] { callback };
        _guide = new[] { guide };
        _currentOrderIndex = 0;
        SetGuide(guide);
        targetButton?.OnClick.Add(OnStepTapped);
    }

    public void UnregisterEvent()
    {
        targetButton?.OnClick.RemoveAll();
        _actions = Array.Empty<Action>();
    }

    private void OnStepTapped()
    {
        if (_currentOrderIndex >= _actions.Length) return;
        var action = _actions[_currentOrderIndex];
        _currentOrderIndex++;
        if (_currentOrderIndex < _guide.Length) SetGuide(_guide[_currentOrderIndex]);
        action();
    }

    private void SetGuide(string guide)
    {
        if (guideText is not null) guideText.Content = guide;
    }
}
