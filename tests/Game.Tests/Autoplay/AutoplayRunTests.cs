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
        MatchFlow.EnsureSignal().Add(_ => roles.Add(LevelController.Instance!.CurrentLevel!.IsPlayerSurvivor()));

        var result = AutoplayRun.Play(run.Host, 3, lines.Add, frameLimit: 60 * 60 * 6);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(4, lines.Count);
        Assert.All(lines.Take(3), l => Assert.StartsWith("match: level ", l));
        Assert.All(lines.Take(3), l => Assert.Contains(role == GameRole.Survivor ? "role survivor" : "role dorozad", l));
        Assert.StartsWith("summary: 3 matches, " + (role == GameRole.Survivor ? "survivor" : "dorozad") + " won ", lines[3]);
        Assert.All(roles, survivor => Assert.Equal(role == GameRole.Survivor, survivor));
        // The lobby came up before the first match and after each of the first two.
        Assert.True(result.LobbyVisits >= 3, $"lobby seen {result.LobbyVisits} times");
    }

    private static (string Line, GameData Saved, Level Before, Level? After, GameRun Run) PlayOne(GameRole role, int seed,
        bool endsAfterOneMatch = false, bool unwatched = false)
    {
        var run = new GameRun(seed: seed, autoplay: role, endsAfterOneMatch: endsAfterOneMatch, unwatched: unwatched).Ready();
        Assert.True(run.Host.RunUntil(() => LevelController.Instance?.CurrentLevel is { IsStarted: true }, 60 * 60), "the match never started");
        var played = LevelController.Instance!.CurrentLevel!;
        var lines = new List<string>();
        Assert.Equal(0, AutoplayRun.Play(run.Host, 1, lines.Add, frameLimit: 60 * 60 * 4, summary: false).ExitCode);
        return (Assert.Single(lines), run.Saved(), played, LevelController.Instance!.CurrentLevel, run);
    }

    /// <summary>A run that ends with its match reports it and saves as one that goes on, but builds no level after it.</summary>
    [Theory]
    [InlineData(GameRole.Survivor, 3)]
    [InlineData(GameRole.Dorozad, 5)]
    public void A_run_of_one_match_ends_with_the_same_line_and_progress_without_building_the_next_level(GameRole role, int seed)
    {
        var goesOn = PlayOne(role, seed, endsAfterOneMatch: false);
        var ends = PlayOne(role, seed, endsAfterOneMatch: true);

        Assert.Equal(goesOn.Line, ends.Line);
        Assert.NotSame(goesOn.Before, goesOn.After);
        Assert.Same(ends.Before, ends.After);
        Assert.Equal((goesOn.Saved.user.level, goesOn.Saved.user.tutLevel, goesOn.Saved.user.currentMoney),
            (ends.Saved.user.level, ends.Saved.user.tutLevel, ends.Saved.user.currentMoney));
    }

    /// <summary>
    /// Leaving out what only a picture or a sound would show (poses, effect culling, sound placing, the synthesis
    /// itself) must not change the match: same line, same progress, and nothing synthesised.
    /// </summary>
    [Theory]
    [InlineData(GameRole.Survivor, 2)]
    [InlineData(GameRole.Dorozad, 4)]
    public void A_run_nobody_watches_or_hears_plays_the_same_match_and_makes_no_sound(GameRole role, int seed)
    {
        var watched = PlayOne(role, seed);
        var unwatched = PlayOne(role, seed, unwatched: true);

        Assert.Equal(watched.Line, unwatched.Line);
        Assert.Equal((watched.Saved.user.level, watched.Saved.user.currentMoney), (unwatched.Saved.user.level, unwatched.Saved.user.currentMoney));
        var bank = Dorozad.AudioFx.SoundBank.For(unwatched.Run.Runtime);
        Assert.True(bank.IsSilent);
        Assert.All(bank.Clips, c => Assert.Empty(c.Samples));
        Assert.DoesNotContain(unwatched.Run.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_the_bot_cannot_leave_ends_the_run_with_an_error_naming_it()
    {
        var run = new GameRun(startLevel: 0, autoplay: GameRole.Survivor).Ready();
        var gui = GUIManager.Instance!;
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
        var error = Assert.Single(lines);
        Assert.StartsWith("autoplay: error: stuck on PopupRate", error);
    }

    private sealed class DeadEndPopup : UIPanel
    {
        public override UiPanelType GetId() => UiPanelType.PopupRate;
    }
}
