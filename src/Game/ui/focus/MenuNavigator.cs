using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Input;

namespace Dorozad.UI.Focus;

/// <summary>
/// Works every menu without a mouse: the d-pad, the left stick or the arrow keys move a visible focus between the
/// buttons and sliders of the panel on top, A or Enter presses the focused button, left and right move a focused
/// slider, and B goes back as Escape does. The focus shows only while it is being used: moving the mouse hides it.
/// </summary>
/// <remarks>
/// Runs before the panels in each frame (the start-up makes it right after the settings), because B goes back by
/// tapping Escape for this frame: every back handler then acts on it as on the key. The match's HUD is played, not
/// navigated, so the focus stays away from it unless its tutorial waits for a tap.
/// </remarks>
public sealed class MenuNavigator : Singleton<MenuNavigator>
{
    public const float StickThreshold = 0.5f;
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.13f;

    private readonly List<Component> _candidates = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Slider> _sliders = new();
    private Component? _focus;
    private UIPanel? _focusPanel;
    private RectTransform _ring = null!;
    private bool _shown;
    private Vector2 _heldDirection;
    private float _heldFor;

    /// <summary>While set (a key binding waits for its key), the navigator reads nothing.</summary>
    public bool Held { get; set; }

    /// <summary>The focused button or slider, while the focus shows.</summary>
    public Component? Focus => _shown ? _focus : null;

    /// <summary>The panel whose controls take the focus: the top popup, else the current screen; none while a match is played.</summary>
    public static UIPanel? ActivePanel(Runtime runtime)
    {
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return null;
        var gui = GUIManager.Instance!;
        if (gui.GetTopPopup() is { } popup && popup.GameObject.ActiveInHierarchy) return popup;
        var screen = gui.GetCurrentScreen();
        if (screen is null || !screen.GameObject.ActiveInHierarchy) return null;
        if (screen is Screens.Match.PlayScreen hud && hud.tutorialPanel is not { GameObject.ActiveInHierarchy: true }) return null;
        return screen;
    }

    protected override void Awake()
    {
        base.Awake();
        var canvas = UiBuild.Canvas(null, Runtime.Scenes.Persistent, "Menu Focus", 35);
        _ring = UiBuild.Rect(canvas.Transform, "Ring", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        var image = UiBuild.Panel(_ring, new Color(1f, 0.79f, 0.24f, 0.08f), 30f);
        image.OutlineColor = UiPalette.Gold;
        image.OutlineWidth = 6f;
        image.RaycastTarget = false;
        _ring.GameObject.SetActive(false);
        Runtime.Scenes.DontDestroyOnLoad(canvas.GameObject);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.MouseDelta.LengthSquared() > 9f || input.GetMouseButtonDown(0)) _shown = false;
        var panel = Held ? null : ActivePanel(Runtime);
        if (panel is null)
        {
            if (!Held) _shown = false;
            return;
        }
        // Another panel came on top: the focus of the one below is not this one's.
        if (panel != _focusPanel)
        {
            _focusPanel = panel;
            _focus = null;
            _shown = false;
        }
        var pad = input.Gamepad;
        if (pad.GetButtonDown(GamepadButton.East)) input.TapKey(KeyCode.Escape);
        var move = ReadDirection(input, pad);
        bool alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        bool confirm = pad.GetButtonDown(GamepadButton.South) || input.GetKeyDown(KeyCode.Return) && !alt;
        if (move == Vector2.Zero && !confirm) return;

        Collect(panel);
        if (_focus is null || !_candidates.Contains(_focus) || !_shown)
        {
            bool wasShown = _shown;
            _focus = Default();
            _shown = _focus is not null;
            // The press that brings the focus back only shows it.
            if (!wasShown || _focus is null) return;
        }
        if (confirm)
        {
            if (_focus is Button b) b.Press();
            return;
        }
        if (_focus is Slider slider && move.Y == 0f)
        {
            slider.Value = Math.Clamp(slider.Value + MathF.Sign(move.X) * MathF.Max(1f, (slider.MaxValue - slider.MinValue) / 20f), slider.MinValue, slider.MaxValue);
            return;
        }
        if (Next(move) is { } next) _focus = next;
    }

    protected override void LateUpdate()
    {
        bool show = _shown && _focus is { IsDestroyed: false } f && f.GameObject.ActiveInHierarchy && !Held || Held && _focus is not null;
        if (_ring.GameObject.ActiveSelf != show) _ring.GameObject.SetActive(show);
        if (!show || _focus!.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        var r = rect.CanvasRect;
        _ring.AnchoredPosition = new Vector2(r.XMin - 10f, r.YMin - 10f);
        _ring.SizeDelta = new Vector2(r.Width + 20f, r.Height + 20f);
    }

    /// <summary>This frame's step: a press of the d-pad or an arrow key, or a stick held over, with a repeat while held.</summary>
    private Vector2 ReadDirection(InputState input, GamepadState pad)
    {
        Vector2 pressed = Vector2.Zero;
        if (pad.GetButtonDown(GamepadButton.DpadUp) || input.GetKeyDown(KeyCode.UpArrow)) pressed = new Vector2(0f, -1f);
        else if (pad.GetButtonDown(GamepadButton.DpadDown) || input.GetKeyDown(KeyCode.DownArrow)) pressed = new Vector2(0f, 1f);
        else if (pad.GetButtonDown(GamepadButton.DpadLeft) || input.GetKeyDown(KeyCode.LeftArrow)) pressed = new Vector2(-1f, 0f);
        else if (pad.GetButtonDown(GamepadButton.DpadRight) || input.GetKeyDown(KeyCode.RightArrow)) pressed = new Vector2(1f, 0f);
        if (pressed != Vector2.Zero) return pressed;

        var stick = new Vector2(pad.GetAxis(GamepadAxis.LeftX), pad.GetAxis(GamepadAxis.LeftY));
        var held = !pad.Connected || stick.Length() < StickThreshold ? Vector2.Zero
            : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _heldFor = 0f;
            return held;
        }
        if (held == Vector2.Zero) return held;
        float before = _heldFor;
        _heldFor += Runtime.Clock.UnscaledDeltaTime;
        if (_heldFor < RepeatDelay) return Vector2.Zero;
        // One step each time the held time crosses another repeat beat.
        return (int)((before - RepeatDelay) / RepeatEvery) != (int)((_heldFor - RepeatDelay) / RepeatEvery) || before < RepeatDelay ? held : Vector2.Zero;
    }

    private void Collect(UIPanel panel)
    {
        _candidates.Clear();
        _buttons.Clear();
        _sliders.Clear();
        panel.GameObject.CollectInChildren(_buttons, includeInactive: false);
        panel.GameObject.CollectInChildren(_sliders, includeInactive: false);
        foreach (var b in _buttons)
            if (b.IsActiveAndEnabled && b.IsInteractable && Visible(b)) _candidates.Add(b);
        foreach (var s in _sliders)
            if (s.IsActiveAndEnabled && s.Interactable && CanvasGroup.Effective(s.GameObject).Interactable && Visible(s)) _candidates.Add(s);
    }

    private static bool Visible(Component c) => CanvasGroup.Effective(c.GameObject).Alpha > 0.05f && c.GameObject.GetComponent<RectTransform>() is { } r && r.Size.X > 1f;

    /// <summary>The biggest control (the lobby's Play), the highest of equal ones.</summary>
    private Component? Default()
    {
        Component? best = null;
        float bestArea = -1f, bestTop = float.MinValue;
        foreach (var c in _candidates)
        {
            var r = Rect(c);
            float area = r.Width * r.Height;
            if (area > bestArea + 1f || MathF.Abs(area - bestArea) <= 1f && r.YMax > bestTop)
            {
                best = c;
                bestArea = area;
                bestTop = r.YMax;
            }
        }
        return best;
    }

    /// <summary>The nearest control in <paramref name="direction"/> (screen axes, Y down), sideways distance counting double.</summary>
    private Component? Next(Vector2 direction)
    {
        var from = Centre(_focus!);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == _focus) continue;
            var d = Centre(c) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X != 0f ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static UiRect Rect(Component c) => c.GameObject.GetComponent<RectTransform>()?.ScreenRect ?? default;

    private static Vector2 Centre(Component c)
    {
        var r = Rect(c);
        return new Vector2(r.XMin + r.Width * 0.5f, r.YMin + r.Height * 0.5f);
    }
}
