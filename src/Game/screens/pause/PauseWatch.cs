using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Pause;
using Dorozad.Screens.Match;
using Dorozad.UI;

namespace Dorozad.Screens.Pause;

/// <summary>
/// Opens the pause menu when a match is being played and the player presses Escape or Start, or the window loses
/// focus or is minimised; Start on the open menu goes back into the match. Lives in the gameplay scene of a run a
/// person plays (a bot never pauses).
/// </summary>
public sealed class PauseWatch : QnBehaviour
{
    /// <summary>The HUD is up with nothing over it and the match is not decided: there is a match to stop.</summary>
    public static bool CanPause(Runtime runtime) =>
        PlayScreen.TakesPointer && LevelController.Instance?.CurrentLevel is { Notified: false }
        && MatchPause.For(runtime) is { IsPaused: false } pause && pause.ChangedOnFrame != runtime.Clock.FrameCount;

    protected override void OnEnable()
    {
        Runtime.ApplicationFocus.Add(OnFocus);
        Runtime.ApplicationPaused.Add(OnMinimised);
    }

    protected override void OnDisable()
    {
        Runtime.ApplicationFocus.Remove(OnFocus);
        Runtime.ApplicationPaused.Remove(OnMinimised);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        bool start = input.Gamepad.GetButtonDown(GamepadButton.Start);
        if (CanPause(Runtime))
        {
            if (input.GetKeyDown(KeyCode.Escape) || start) PauseMenu.Show();
            return;
        }
        if (start && PauseMenu.Instance is { } menu && GUIManager.Instance?.GetTopPopup() == menu) menu.Resume();
    }

    private void OnFocus(bool focused)
    {
        if (!focused && CanPause(Runtime)) PauseMenu.Show();
    }

    private void OnMinimised(bool minimised)
    {
        if (minimised && CanPause(Runtime)) PauseMenu.Show();
    }
}
