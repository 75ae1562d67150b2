using Dorozad.Engine;
using Dorozad.Input;
using Dorozad.Settings;
using Dorozad.UI;
using Dorozad.UI.Focus;

namespace Dorozad.Screens.Settings;

/// <summary>
/// The desktop's settings (panel <see cref="UiPanelType.PopupGameSettings"/>): sound levels, controls and the key
/// table, picture and window, captions, on four pages. Drawn over the whole screen but kept on the popup layer, so
/// it opens over the lobby or a paused match without closing either. Every change applies at once and is saved by
/// the settings manager; the bumpers or the tabs change the page.
/// </summary>
public sealed class SettingsScreen : UIPanel
{
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    public readonly Dictionary<SettingsTab, GameObject> pages = new();
    public readonly Dictionary<SettingsTab, Button> tabButtons = new();
    public Button backButton = null!;
    public Button resetButton = null!;
    public Text notice = null!;

    /// <summary>Everything but the backdrop, laid out on the reference screen.</summary>
    public RectTransform content = null!;

    private SettingsTab _tab;
    private BindingRow? _capturing;
    private int _captureSlot, _captureFrame;

    public override UiPanelType GetId() => UiPanelType.PopupGameSettings;

    public static SettingsScreen? Instance => InstanceOf<SettingsScreen>() is { } s && s.GameObject.ActiveInHierarchy ? s : null;

    public SettingsTab Tab => _tab;

    /// <summary>A key binding waits for its key.</summary>
    public bool IsCapturing => _capturing is not null;

    public static SettingsScreen? Show(SettingsTab tab = SettingsTab.Sound)
    {
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return null;
        var screen = (SettingsScreen)GUIManager.Instance!.NewPanel(UiPanelType.PopupGameSettings);
        screen.OnAppear();
        screen.ShowTab(tab);
        return screen;
    }

    public override void OnAppear()
    {
        base.OnAppear();
        notice.Content = SettingsManager.Exists && SettingsManager.Instance!.LoadProblem is { } problem ? problem : "";
    }

    public override void RegisterEvent()
    {
        backButton.OnClick.Add(Close);
        resetButton.OnClick.Add(ResetAll);
        if (SettingsManager.Exists) SettingsManager.Instance!.Changed.Add(RefreshPage);
    }

    public override void UnregisterEvent()
    {
        backButton.OnClick.Remove(Close);
        resetButton.OnClick.Remove(ResetAll);
        if (SettingsManager.Exists) SettingsManager.Instance!.Changed.Remove(RefreshPage);
        EndCapture();
    }

    public override bool OnBackKey()
    {
        if (IsCapturing) EndCapture();
        else Close();
        return true;
    }

    public void ShowTab(SettingsTab tab)
    {
        EndCapture();
        _tab = tab;
        foreach (var (t, page) in pages) page.SetActive(t == tab);
        foreach (var (t, button) in tabButtons)
            if (button.TargetGraphic is Image face) face.Color = t == tab ? UiPalette.Accent : UiPalette.PanelLight;
        RefreshPage();
    }

    /// <summary>The binding of <paramref name="row"/>'s action in <paramref name="slot"/> takes the next key or mouse button.</summary>
    public void BeginCapture(BindingRow row, int slot)
    {
        EndCapture();
        _capturing = row;
        _captureSlot = slot;
        _captureFrame = Runtime.Clock.FrameCount;
        row.ShowWaiting(slot);
        if (MenuNavigator.Exists) MenuNavigator.Instance!.Held = true;
        notice.Content = $"{ActionNames.Of(row.action)}: press a key or mouse button (Backspace clears, Esc cancels)";
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (_capturing is not { } row)
        {
            if (input.Gamepad.GetButtonDown(GamepadButton.LeftBumper)) ShowTab((SettingsTab)Math.Max(0, (int)_tab - 1));
            if (input.Gamepad.GetButtonDown(GamepadButton.RightBumper)) ShowTab((SettingsTab)Math.Min((int)SettingsTab.Accessibility, (int)_tab + 1));
            return;
        }
        if (Runtime.Clock.FrameCount == _captureFrame) return;
        if (input.Gamepad.GetButtonDown(GamepadButton.East)) { EndCapture(); return; }
        if (input.GetKeyDown(KeyCode.Backspace) || input.GetKeyDown(KeyCode.Delete)) { Bind(row, InputBinding.None); return; }
        for (int b = 0; b < 3; b++)
            if (input.GetMouseButtonDown(b)) { Bind(row, InputBinding.OfMouse(b)); return; }
        foreach (var k in Keys)
            if (k != KeyCode.Escape && input.GetKeyDown(k)) { Bind(row, InputBinding.OfKey(k)); return; }
    }

    /// <summary>A window narrower than 16:9 shrinks the page to its width, so the two columns still fit side by side.</summary>
    protected override void LateUpdate()
    {
        if (content.Canvas is not { } canvas) return;
        var size = canvas.CanvasSize;
        float k = MathF.Min(1f, MathF.Min(size.X / Canvas.DefaultReferenceResolution.X, size.Y / Canvas.DefaultReferenceResolution.Y));
        content.Transform.LocalScale = new System.Numerics.Vector3(k, k, 1f);
    }

    private void Bind(BindingRow row, InputBinding binding)
    {
        int slot = _captureSlot;
        EndCapture();
        if (!SettingsManager.Exists) return;
        var outcome = BindOutcome.Took;
        SettingsManager.Instance!.Change(s => outcome = s.Bindings.Set(row.action, slot, binding));
        string said = outcome.Describe(binding, row.action);
        notice.Content = said.Length > 0 ? said : $"{ActionNames.Of(row.action)}: {(binding.IsNone ? "cleared" : binding.DisplayName)}";
    }

    private void EndCapture()
    {
        if (_capturing is null) return;
        var row = _capturing;
        _capturing = null;
        if (MenuNavigator.Exists) MenuNavigator.Instance!.Held = false;
        if (row.GameObject.ActiveInHierarchy) row.Refresh();
    }

    private void ResetAll()
    {
        SettingsManager.Instance?.ResetAll();
        notice.Content = "Every setting is back to its default (the window stays as it is)";
    }

    private void RefreshPage()
    {
        if (!pages.TryGetValue(_tab, out var page)) return;
        var rows = new List<SettingRow>();
        page.CollectInChildren(rows, includeInactive: false);
        foreach (var r in rows) r.Refresh();
    }
}
