using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// The tutorial's pointer: a ring over a point of interest on the screen (or, for one off the screen, at the
/// screen's edge with an arrow towards it), a guide line, and a tap that moves on a step.
/// </summary>
public sealed class TargetPoint : QnBehaviour
{
    /// <summary>Smallest and largest diameter of the ring, reference units.</summary>
    public const float MinRing = 180f, MaxRing = 420f;

    public RectTransform? mask;
    public Button? targetButton;
    public Text? guideText;

    /// <summary>Inside the ring: turned towards a point off the screen, hidden while the ring is over it.</summary>
    public RectTransform? arrow;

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
    public void CreateMaskAtPosition(Vector2 refPosition) => ShowAt(new ScreenPointer(true, refPosition, -90f), MinRing);

    /// <summary>
    /// The ring where <paramref name="place"/> says, <paramref name="diameter"/> reference units across (kept
    /// between <see cref="MinRing"/> and <see cref="MaxRing"/>); off the screen the arrow inside it points the way.
    /// </summary>
    public void ShowAt(ScreenPointer place, float diameter)
    {
        if (mask is null) return;
        mask.GameObject.SetActive(false);
        float size = Math.Clamp(diameter, MinRing, MaxRing);
        mask.SizeDelta = new Vector2(size, size);
        if (mask.GameObject.GetComponent<Image>() is { } ring) ring.CornerRadius = size * 0.5f;
        if (mask.ParentRect is { } parent) mask.AnchoredPosition = parent.ScreenToLocalPoint(place.Position);
        if (arrow is not null)
        {
            arrow.GameObject.SetActive(!place.OnScreen);
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, place.Angle * MathUtil.Deg2Rad);
        }
        mask.GameObject.SetActive(true);
    }

    /// <summary>Whether the ring stands over its point rather than at the edge pointing away.</summary>
    public bool IsOverTarget => arrow is null || !arrow.GameObject.ActiveSelf;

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
