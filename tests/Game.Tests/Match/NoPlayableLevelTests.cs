/*
 * Checks what happens when configured levels have no map to build. One test runs on a content
 * folder without maps and expects the lobby to stay on its first screen with the reason in
 * LevelController.Unplayable, and the other breaks only the tutorial list and expects the regular
 * levels to step in.
 */
using Dorozad.Core;
using Dorozad.Match;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Match;

public class NoPlayableLevelTests
{
    [Theory]
    [InlineData("no levels folder")]
    [InlineData("empty levels folder")]
    public void Without_a_playable_map_the_lobby_refuses_to_start_a_match_and_says_what_is_missing(string setup)
    {
        using var content = new TempContentFolder(); // the shipped configuration, no level maps
        if (setup == "empty levels folder") Directory.CreateDirectory(Path.Combine(content.Root, "levels"));

        var run = new GameRun(contentRoot: content.Root).Ready();
        var screen = MainScreen.Instance!;
        screen.StartGame();
        run.Host.Run(30);

        string why = LevelController.Instance!.Unplayable!;
        Assert.Contains("Tutorial_01", why);
        Assert.Contains(Path.Combine(content.Root, "levels"), why);
        // Exactly one such line is allowed, although the start-up, a StartGame call and 30 more
        // steps have all gone by.
        Assert.Single(run.Log.Lines, l => l.StartsWith("error: level: no playable level"));
        Assert.Equal(MainScreenPhase.FirstScreen, screen.CurrentPhase);
        Assert.True(screen.firstScreen.GameObject.ActiveSelf);
        Assert.True(screen.firstScreen.shopButton.IsInteractable);
    }

    [Fact]
    public void A_tutorial_list_without_a_map_gives_way_to_the_regular_levels()
    {
        var run = new GameRun().Ready();
        ConfigManager.Instance!.gameCfg.levelManagerConfig.tutorialLevelList = new() { new LevelConfig { levelPrefab = "Nowhere_01" } };
        // Ready has already set up a level from the intact list, so the choice must be made again
        // for the changed one to count.
        LevelController.Instance!.InitializeLevel();

        Assert.Null(LevelController.Instance.Unplayable);
        Assert.Equal("Hotel_01", LevelController.Instance.CurrentLevel!.LevelName);
    }
}
