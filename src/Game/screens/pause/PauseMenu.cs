using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Pause;
using Dorozad.Screens.Settings;
using Dorozad.UI;

namespace Dorozad.Screens.Pause;

/// <summary>
/// The pause menu over a match (panel <see cref="UiPanelType.PopupPause"/>): Resume, Settings, Controls and Leave
/// match, which asks first since leaving loses the match. While it is open the match stands still
/// (<see cref="MatchPause"/>); however it closes, the match goes on, and Resume captures the mouse again.
/// </summary>
public sealed class PauseMenu : UIPanel
{
    public Button resumeButton = null!;
    public Button settingsButton = null!;
    public Button controlsButton = null!;
    public Button leaveButton = null!;
    public Button confirmLeaveButton = null!;
    public Button cancelLeaveButton = null!;
    public GameObject menuCard = null!;
    public GameObject confirmCard = null!;

    private int _openedFrame = -1;

    public override UiPanelType GetId() => UiPanelType.PopupPause;

    /// <summary>The menu while it is shown.</summary>
    public static PauseMenu? Instance => InstanceOf<PauseMenu>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    /// <summary>The leave question is up.</summary>
    public bool IsAskingToLeave => confirmCard.ActiveSelf;

    /// <summary>Stops the match and opens the menu.</summary>
    public static PauseMenu? Show()
    {
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return null;
        var menu = (PauseMenu)GUIManager.Instance!.NewPanel(UiPanelType.PopupPause);
        menu.OnAppear();
        return menu;
    }

    public override void OnAppear()
    {
        _openedFrame = Runtime.Clock.FrameCount;
        MatchPause.For(Runtime).Pause();
        base.OnAppear();
        menuCard.SetActive(true);
        confirmCard.SetActive(false);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        MatchPause.For(Runtime).Resume();
    }

    public override void RegisterEvent()
    {
        resumeButton.OnClick.Add(Resume);
        settingsButton.OnClick.Add(OpenSettings);
        controlsButton.OnClick.Add(OpenControls);
        leaveButton.OnClick.Add(AskToLeave);
        confirmLeaveButton.OnClick.Add(Leave);
        cancelLeaveButton.OnClick.Add(KeepPlaying);
    }

    public override void UnregisterEvent()
    {
        resumeButton.OnClick.Remove(Resume);
        settingsButton.OnClick.Remove(OpenSettings);
        controlsButton.OnClick.Remove(OpenControls);
        leaveButton.OnClick.Remove(AskToLeave);
        confirmLeaveButton.OnClick.Remove(Leave);
        cancelLeaveButton.OnClick.Remove(KeepPlaying);
    }

    /// <summary>Escape: from the leave question back to the menu, from the menu back into the match.</summary>
    public override bool OnBackKey()
    {
        // The press that opened the menu is not also the one that closes it.
        if (Runtime.Clock.FrameCount == _openedFrame) return true;
        if (IsAskingToLeave) KeepPlaying();
        else Resume();
        return true;
    }

    /// <summary>Back into the match, with the mouse captured for looking again.</summary>
    public void Resume()
    {
        Close();
        Runtime.Input.PointerLocked = true;
    }

    public void AskToLeave()
    {
        menuCard.SetActive(false);
        confirmCard.SetActive(true);
    }

    public void KeepPlaying()
    {
        confirmCard.SetActive(false);
        menuCard.SetActive(true);
    }

    /// <summary>Leaves: the match is lost, the level is made ready again, and the lobby shows.</summary>
    public void Leave()
    {
        Close();
        var level = LevelController.Instance?.CurrentLevel;
        if (level is null) return;
        level.Forfeit();
        Runtime.Input.PointerLocked = false;
        MatchFlow.ContinueAfterDefeat();
        Meta.MainScreen.Show();
    }

    private void OpenSettings() => SettingsScreen.Show(SettingsTab.Sound);

    private void OpenControls() => SettingsScreen.Show(SettingsTab.Controls);
}
