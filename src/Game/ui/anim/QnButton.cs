using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// The game's button: a <see cref="Button"/> tied to the <see cref="ButtonAnim"/> on its object, with show and
/// hide that play the animator's motion, and a disabled look that also dims its label and icons.
/// </summary>
public class QnButton : Button
{
    private readonly List<Graphic> _dimmed = new();

    public ButtonAnim? buttonAnim;

    /// <summary>Tint of the label and icons while the button is disabled.</summary>
    public Color DisabledContentColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);

    /// <summary>Looks up the animator on the same object.</summary>
    public void Setup() => buttonAnim = GetComponent<ButtonAnim>();

    protected override void Awake()
    {
        if (buttonAnim is null) Setup();
    }

    /// <summary>Labels and icons inside the button that follow its disabled look.</summary>
    public void DimWithButton(Graphic graphic) { if (!_dimmed.Contains(graphic)) _dimmed.Add(graphic); }

    public void Show(bool instant = false)
    {
        GameObject.SetActive(true);
        if (!instant) buttonAnim?.ShowAnim(null);
    }

    public void Hide(bool instant = false)
    {
        if (instant || buttonAnim is null) { GameObject.SetActive(false); return; }
        buttonAnim.HideAnim(() => GameObject.SetActive(false));
    }

    protected override void ApplyTint(ButtonState state)
    {
        base.ApplyTint(state);
        bool disabled = state == ButtonState.Disabled;
        foreach (var g in _dimmed)
        {
            if (g.IsDestroyed) continue;
            g.StateTint = disabled ? DisabledContentColor : Color.White;
        }
    }
}
