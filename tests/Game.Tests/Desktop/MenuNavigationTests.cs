/*
 * Drives the lobby and its popups with scripted pad, mouse and keyboard input. MenuNavigator holds
 * the focus, which is null until the pad is used and again once the mouse moves. While it is
 * shown, the D-pad moves it, South presses the focused button and East goes back a screen.
 */
using Dorozad.Engine;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;
using Dorozad.UI;
using Dorozad.UI.Focus;

namespace Dorozad.Tests.Desktop;

public class MenuNavigationTests
{
    /// <summary>
    /// Holds the button down for one frame and lets it go in the next, which is why two frames run.
    /// Without the release, a later call with the same button would not count as a new press.
    /// </summary>
    private static void Pad(GameRun run, GamepadButton button)
    {
        int frame = run.Host.FramesRun;
        run.Host.Script = (f, input) =>
        {
            input.Gamepad.SetConnected(true);
            input.Gamepad.SetButton(button, f == frame);
        };
        run.Host.Run(2);
    }

    [Fact]
    public void The_pad_shows_a_focus_on_Play_moves_it_chooses_with_A_and_goes_back_with_B()
    {
        var run = new GameRun(startLevel: 0).Ready();
        var lobby = MainScreen.Instance!;
        var nav = MenuNavigator.Instance!;
        Assert.Null(nav.Focus);

        Pad(run, GamepadButton.DpadDown);
        Assert.Same(lobby.firstScreen.playButton, nav.Focus); // the first press only shows the focus, on the biggest button
        Pad(run, GamepadButton.DpadLeft);
        // Which button lies to the left is left open; what matters is that the focus moves away
        // and that Right brings it back to Play.
        Assert.NotSame(lobby.firstScreen.playButton, nav.Focus);
        Pad(run, GamepadButton.DpadRight);
        Assert.Same(lobby.firstScreen.playButton, nav.Focus);

        Pad(run, GamepadButton.South);
        Assert.Equal(MainScreenPhase.RoleSelectScreen, lobby.CurrentPhase);
        Pad(run, GamepadButton.East);
        Assert.Equal(MainScreenPhase.FirstScreen, lobby.CurrentPhase);

        // Moving the mouse hides the focus again.
        run.Host.Script = (_, input) => input.SetMouse(new System.Numerics.Vector2(300f, 300f), new System.Numerics.Vector2(40f, 0f), 0f);
        run.Host.Step();
        Assert.Null(nav.Focus);
    }

    [Fact]
    public void A_quick_Escape_tap_closes_the_top_popup_in_one_press()
    {
        var run = new GameRun(startLevel: 0).Ready();
        var gui = GUIManager.Instance!;
        // PopupRate is opened last and so lies on top; the tap must close it and leave PopupGift
        // showing.
        gui.NewPanel(UiPanelType.PopupGift).OnAppear();
        gui.NewPanel(UiPanelType.PopupRate).OnAppear();
        int frame = run.Host.FramesRun;
        // Pressed and let go between two frames: never seen held.
        run.Host.Script = (f, input) => { if (f == frame) input.TapKey(KeyCode.Escape); };
        // The second frame would reveal a tap that counts twice, because PopupGift would then be
        // closed as well.
        run.Host.Run(2);
        Assert.Equal([UiPanelType.PopupGift], gui.ShowingPopups.Select(p => p.GetId()));
    }
}
