/*
 * Checks which level the controller picks from saved progress, and how a level sets up its roster.
 * LevelOrderTests writes the level counters into the user data and loads them through a
 * LevelController on an inactive object. LevelSetupTests starts whole runs and reads the level
 * built there: survivor slots, icons, nextbot models and the tutorial's fixed dressing. Both read
 * shared singletons such as ConfigManager.Instance, and do so only once a GameRun is ready.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Match;

public class LevelOrderTests
{
    // The controller's choice is checked on an inactive object, so no level is built.
    private static (GameRun, LevelController) Controller(int regularLevels, int level, int tutLevel, bool tutorialDone)
    {
        var run = new GameRun().Ready();
        var cfg = ConfigManager.Instance!.gameCfg.levelManagerConfig;
        // Keeps the first regularLevels entries, so the length of a loop is known to the test. A
        // number above the configured count would make the count negative and RemoveRange would
        // throw.
        cfg.levelList.RemoveRange(regularLevels, cfg.levelList.Count - regularLevels);
        var user = run.Gm.data.user;
        user.level = level;
        user.tutLevel = tutLevel;
        user.hasPlayerDoneTutorial = tutorialDone;
        var holder = new GameObject("controller");
        holder.SetActive(false);
        var controller = holder.AddComponent<LevelController>();
        controller.LoadLevelDataFromSave();
        return (run, controller);
    }

    /// <summary>
    /// The index is the completed count modulo the list length, and the variant is the number of
    /// full loops modulo three. With 5 levels, 12 completed gives index 2 in variant 2, while 15
    /// gives index 0 and three loops, which wraps to variant 0.
    /// </summary>
    [Theory]
    [InlineData(5, 12, 2, 2)]
    [InlineData(5, 15, 0, 0)]
    [InlineData(5, 4, 4, 0)]
    [InlineData(5, 5, 0, 1)]
    [InlineData(10, 29, 9, 2)]
    [InlineData(10, 30, 0, 0)]
    public void Regular_levels_loop_and_each_loop_plays_the_next_variant(int levels, int completed, int index, int variant)
    {
        var (_, controller) = Controller(levels, completed, 2, tutorialDone: true);
        var list = ConfigManager.Instance!.gameCfg.levelManagerConfig.levelList;
        Assert.Equal(list[index].levelPrefab, controller.GetCurrentLevel(true)!.levelPrefab);
        Assert.Equal(variant, controller.CurrentLevelCircle);
    }

    [Fact]
    public void Finishing_the_last_tutorial_level_leads_to_the_first_regular_level_in_its_first_variant()
    {
        var (run, controller) = Controller(10, 0, 1, tutorialDone: false);
        var cfg = ConfigManager.Instance!.gameCfg.levelManagerConfig;
        Assert.Equal(cfg.tutorialLevelList[1].levelPrefab, controller.GetCurrentLevel(false)!.levelPrefab);
        Assert.Equal(0, controller.CurrentLevelCircle);

        // Reports tutorial index 1, the one just picked, as finished. The next pick must come from
        // the regular list at entry 0, so the tutorial index is not carried over.
        controller.UpLevelWithCheck(1, hasPlayerFinishedTut: false);
        Assert.True(run.Gm.data.user.hasPlayerDoneTutorial);
        Assert.Equal(cfg.levelList[0].levelPrefab, controller.GetCurrentLevel(true)!.levelPrefab);
        Assert.Equal(0, controller.CurrentLevelCircle);
    }
}

public class LevelSetupTests
{
    [Fact]
    public void A_survivor_player_fills_the_last_survivor_slot_and_the_nextbot_pair_never_repeats()
    {
        var run = new GameRun(startLevel: 0).Ready();
        var level = LevelController.Instance!.CurrentLevel!;
        int slots = level.Layout.SurvivorSpawns.Count;

        level.MakePlayerSurvivor(true);
        string skin = ConfigManager.Instance!.gameCfg.survivorModelConfig.survivorModelInfors[1].survivorModelPrefab!;
        level.Roster.SetSurvivorModelPlayer(skin);
        level.InitializeVariable();
        run.Host.Step();

        // The player takes over the last slot, whose own survivor is switched off but stays in the
        // list. With n slots, Survivors and SurvivorIcons both hold n, but only n - 1 are active
        // and alive, and the last icon shows the player's skin.
        Assert.Equal(slots, level.Roster.Survivors.Count);
        Assert.Equal(slots - 1, level.Roster.Survivors.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal(slots - 1, level.Roster.AliveSurvivors.Count);
        Assert.Equal(slots, level.Roster.SurvivorIcons.Count);
        Assert.Contains(skin, level.Roster.SurvivorIcons[^1]);
        Assert.Equal(2, level.Roster.ChosenDorozadModels.Distinct().Count());
    }

    [Fact]
    public void Re_enabling_a_level_keeps_one_icon_per_survivor_slot()
    {
        var run = new GameRun(startLevel: 1).Ready();
        var level = LevelController.Instance!.CurrentLevel!;
        int slots = level.Roster.Survivors.Count;
        for (int i = 0; i < 3; i++)
        {
            // Each round runs the level's enabling again, so icons added without clearing the old
            // ones would pile up to several per slot.
            level.GameObject.SetActive(false);
            level.GameObject.SetActive(true);
            run.Host.Step();
        }
        Assert.Equal(slots, level.Roster.SurvivorIcons.Count);
        Assert.Equal(slots, level.Roster.Survivors.Count);
    }

    [Fact]
    public void The_tutorial_always_needs_the_exit_and_dresses_every_survivor_as_the_grey_cat()
    {
        var run = new GameRun().Ready();
        var level = LevelController.Instance!.CurrentLevel!;
        Assert.StartsWith("Tutorial", level.LevelName);
        Assert.True(level.HaveToFindObjective);
        Assert.All(level.Roster.Survivors, s => Assert.Equal("Grey_Cat", s.ModelController!.skinName));
        Assert.False(level.Layout.Traps.ActiveSelf);
    }
}
