using Dorozad.Autoplay;
using Dorozad.Core;
using Dorozad.Match;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Autoplay;

public class MapKnowledgeTests
{
    /// <summary>
    /// A survivor match that needs the exit, on a map whose exit cannot be seen from the spawn. Each frame, a plan
    /// that heads for the exit is checked against what the bot knows at that moment. (Exploring may lead into the
    /// exit's room; only a plan made for the exit itself counts.)
    /// </summary>
    [Theory]
    [InlineData(AutoplaySkill.Novice, false, 2, 2)]
    [InlineData(AutoplaySkill.Novice, false, 2, 4)]
    [InlineData(AutoplaySkill.Expert, true, 2, 2)]
    public void Only_a_bot_that_knows_the_map_heads_for_an_exit_it_has_not_seen(AutoplaySkill skill, bool headsStraightThere, int seed, int levelIndex)
    {
        var run = new GameRun(startLevel: levelIndex, seed: seed, autoplay: GameRole.Survivor, skill: skill).Ready();
        Dorozad.Tests.Core.BuiltInPace.Apply(ConfigManager.Instance!.gameCfg);
        Assert.True(run.Host.RunUntil(() => LevelController.Instance?.CurrentLevel is { IsStarted: true }, 60 * 60), "the match never started");
        var level = LevelController.Instance!.CurrentLevel!;
        Assert.True(level.HaveToFindObjective, "this seed's variant should need the exit");
        // Only what the bot knows is under test: no catch or trap ends its walk before it finds the exit.
        level.Player!.SetInvincinble(true);
        var pilot = run.Runtime.FindObjectOfType<AutoplayPilot>()!;

        int plansBeforeSeen = 0, plansToExit = 0;
        bool? firstPlanToExit = null;
        for (int frame = 0; frame < 60 * 50 && !level.Notified; frame++)
        {
            run.Host.Step();
            if (pilot.Goal is null) continue;
            bool toExit = pilot.GoalKind == GoalKind.Exit;
            firstPlanToExit ??= toExit;
            if (toExit)
            {
                plansToExit++;
                Assert.True(pilot.Knowledge.KnowsExit(level), $"frame {frame}: heading for an exit it has not seen");
            }
            else if (!pilot.Knowledge.KnowsExit(level)) plansBeforeSeen++;
        }

        Assert.Equal(headsStraightThere, firstPlanToExit);
        if (!headsStraightThere)
        {
            // It looked round first, then found the exit and went for it.
            Assert.True(plansBeforeSeen > 0, "the novice knew the exit from the start: the map does not test what it should");
            Assert.True(plansToExit > 0, $"the novice never found the exit ({level.State.Outcome})");
        }
    }
}
