/*
 * Checks that the autoplay bot can play several matches through the real menus, and that a run
 * ends with an error when it gets stuck. Both tests start a GameRun with a bot role, hand its host
 * to AutoplayRun.Play with a frame limit, and judge the run by its exit code and the lines it
 * reports.
 */
using System.Numerics;
using Dorozad.Autoplay;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Tests.Core.Manager;
using Dorozad.UI;

namespace Dorozad.Tests.Autoplay;

public class AutoplayRunTests
{
    [Theory]
    [InlineData(GameRole.Survivor)]
    [InlineData(GameRole.Dorozad)]
    public void The_bot_plays_matches_in_a_row_through_the_menus_and_sums_them_up(GameRole role)
    {
        var run = new GameRun(startLevel: 0, seed: 3, autoplay: role).Ready(); // the bot answers the consent question
        Assert.True(run.Gm.data.user.isConsentUpdated);
        Assert.Single(run.Runtime.FindObjectsOfType<AutoplayScreens>()); // one pair of hands for the whole run
        var lines = new List<string>();
        var roles = new List<bool>();
        // Notes the player's role whenever the match signal fires, so the role is checked in the
        // level itself and not just in the printed lines.
        MatchFlow.EnsureSignal().Add(_ => roles.Add(LevelController.Instance!.CurrentLevel!.IsPlayerSurvivor()));

        var result = AutoplayRun.Play(run.Host, 3, lines.Add, frameLimit: 60 * 60 * 6);

        Assert.Equal(0, result.ExitCode);
        // One line for each of the three matches, then the summary.
        Assert.Equal(4, lines.Count);
        Assert.All(lines.Take(3), l => Assert.StartsWith("match: level ", l));
        Assert.All(lines.Take(3), l => Assert.Contains(role == GameRole.Survivor ? "role survivor" : "role dorozad", l));
        Assert.StartsWith("summary: 3 matches, " + (role == GameRole.Survivor ? "survivor" : "dorozad") + " won ", lines[3]);
        Assert.All(roles, survivor => Assert.Equal(role == GameRole.Survivor, survivor));
        // The lobby came up before the first match and after each of the first two.
        Assert.True(result.LobbyVisits >= 3, $"lobby seen {result.LobbyVisits} times");
    }

    [Fact]
    public void A_screen_the_bot_cannot_leave_ends_the_run_with_an_error_naming_it()
    {
        var run = new GameRun(startLevel: 0, autoplay: GameRole.Survivor).Ready();
        var gui = GUIManager.Instance!;
        // The template must be registered before NewPanel asks for this panel type, and the popup
        // is opened before Play so that the bot meets it first.
        gui.panelInstances.Add(new PanelTemplate(UiPanelType.PopupRate, layer =>
        {
            var rect = UiBuild.Fill(layer, "Dead end");
            UiBuild.Panel(rect, UiPalette.PanelDark);
            return rect.GameObject.AddComponent<DeadEndPopup>();
        }));
        gui.NewPanel(UiPanelType.PopupRate).OnAppear();
        var lines = new List<string>();

        var result = AutoplayRun.Play(run.Host, 2, lines.Add, frameLimit: 60 * 60 * 5);

        Assert.Equal(1, result.ExitCode);
        Assert.Empty(result.Outcomes);
        // The error is the only line: with no match finished, there is neither a match line nor a
        // summary.
        var error = Assert.Single(lines);
        Assert.StartsWith("autoplay: error: stuck on PopupRate", error);
    }

    /// <summary>
    /// Carries the id that the error must name; its layout is a plain background with nothing to
    /// press.
    /// </summary>
    private sealed class DeadEndPopup : UIPanel
    {
        public override UiPanelType GetId() => UiPanelType.PopupRate;
    }
}
