using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>
/// The on-screen movement buttons of the HUD, for play without a keyboard: jump, and the sprint and crouch
/// toggles (as their keys are; at most one of the two is on). Shown with the on-screen controls; the buttons
/// are bound while it is enabled. The toggles light up while on.
/// </summary>
public sealed class TempPlayScreen : SceneInstance<TempPlayScreen>
{
    public Button? jumpButton;
    public Button? sprintButton;
    public Button? crouchButton;

    /// <summary>The face colour of a toggle while it is on.</summary>
    public Color toggledOnColor = UiPalette.Gold;

    private PlayerMovementController? _playerMovementController;
    private Color _sprintColor, _crouchColor;
    private bool _bound;

    public PlayerMovementController? PlayerMovementController => _playerMovementController;

    public void InitializePlayerMovementController(PlayerMovementController? controller) => _playerMovementController = controller;

    /// <summary>Drives <paramref name="controller"/>, and is shown exactly when <paramref name="shown"/>.</summary>
    public void ShowFor(PlayerMovementController? controller, bool shown)
    {
        InitializePlayerMovementController(controller);
        GameObject.SetActive(shown);
    }

    protected override void Awake()
    {
        base.Awake();
        _sprintColor = Face(sprintButton)?.Color ?? Color.White;
        _crouchColor = Face(crouchButton)?.Color ?? Color.White;
    }

    protected override void OnEnable() => RegisterEvent();

    protected override void OnDisable() => UnregisterEvent();

    public void RegisterEvent()
    {
        if (_bound) return;
        _bound = true;
        jumpButton?.OnClick.Add(OnButtonJumpPressed);
        sprintButton?.OnClick.Add(OnButtonSprintPressed);
        crouchButton?.OnClick.Add(OnButtonCrouchPressed);
    }

    public void UnregisterEvent()
    {
        _bound = false;
        jumpButton?.OnClick.Remove(OnButtonJumpPressed);
        sprintButton?.OnClick.Remove(OnButtonSprintPressed);
        crouchButton?.OnClick.Remove(OnButtonCrouchPressed);
    }

    public void OnButtonJumpPressed() => Controller?.OnJumpKeyPressed();

    public void OnButtonSprintPressed() => Controller?.ReleaseKeys(PlayerButtonPress.Sprint, !Controller.IsSprinting);

    public void OnButtonCrouchPressed() => Controller?.ReleaseKeys(PlayerButtonPress.Crouch, !Controller.IsCrouching);

    protected override void Update()
    {
        var c = Controller;
        if (Face(sprintButton) is { } sprint) sprint.Color = c is { IsSprinting: true } ? toggledOnColor : _sprintColor;
        if (Face(crouchButton) is { } crouch) crouch.Color = c is { IsCrouching: true } ? toggledOnColor : _crouchColor;
    }

    private PlayerMovementController? Controller =>
        _playerMovementController is { IsDestroyed: false } c ? c : null;

    private static Image? Face(Button? b) => b?.TargetGraphic as Image;
}
