namespace Dorozad.Engine;

/// <summary>
/// A clickable control: raises <see cref="OnClick"/> on a click while interactable, and tints its target
/// graphic by state (normal, highlighted under the pointer, pressed, disabled).
/// </summary>
public class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _target;
    private bool _hover, _down;

    public Signal OnClick { get; } = new();

    /// <summary>The button's own switch; canvas groups above can also turn it off (see <see cref="IsInteractable"/>).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the first graphic on the button's object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target is { IsDestroyed: false } ? _target : _target = GameObject.GetComponent<Graphic>();
        set => _target = value;
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public ButtonState State =>
        !IsInteractable ? ButtonState.Disabled : _down ? ButtonState.Pressed : _hover ? ButtonState.Highlighted : ButtonState.Normal;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed => _down && IsInteractable;

    /// <summary>Its own flag and every canvas group above allow input.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.Effective(GameObject).Interactable;

    /// <summary>Raises the click as the pointer would, if interactable; for keyboard shortcuts and tests.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable) OnClick.Dispatch();
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData data) { _hover = true; ApplyTint(); }
    void IPointerExitHandler.OnPointerExit(PointerEventData data) { _hover = false; ApplyTint(); }
    void IPointerDownHandler.OnPointerDown(PointerEventData data) { _down = true; ApplyTint(); }
    void IPointerUpHandler.OnPointerUp(PointerEventData data) { _down = false; ApplyTint(); }
    void IPointerClickHandler.OnPointerClick(PointerEventData data) => Press();

    // Interactable can change through a canvas group at any time, so the tint follows every frame.
    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _hover = _down = false;
        if (TargetGraphic is { } g) { g.StateTint = Color.White; g.StateSaturation = 1f; }
    }

    /// <summary>Saturation of the target graphic while disabled (0 is fully grey).</summary>
    public float DisabledSaturation { get; set; } = 1f;

    /// <summary>The tint of the current state.</summary>
    public Color StateColor => ColorOf(State);

    private Color ColorOf(ButtonState state) => state switch
    {
        ButtonState.Disabled => DisabledColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    // The state walks every canvas group above the button, so one tint pass reads it once.
    private void ApplyTint() => ApplyTint(State);

    /// <summary>Writes the state's tint to the target graphic; runs every late frame and on every pointer change.</summary>
    protected virtual void ApplyTint(ButtonState state)
    {
        if (TargetGraphic is not { } g) return;
        g.StateTint = ColorOf(state);
        g.StateSaturation = state == ButtonState.Disabled ? DisabledSaturation : 1f;
    }
}
