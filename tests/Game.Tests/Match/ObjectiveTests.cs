/*
 * Plays through a level's objectives: taking the key, leaving by the exit, and the door that
 * swings open at it. Contact comes from MatchScene.WalkInto, which puts a character on the spot
 * and runs four steps, so nobody has to find a path there. MatchScene.Started makes the player
 * invincible, which keeps nextbots from deciding the match before the exit does. ActiveExit
 * switches the exit on for tests that need it, whatever the attempt drew.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Tests.Match;

public class ObjectiveTests
{
    [Fact]
    public void The_key_is_taken_once_per_completion_of_its_level()
    {
        var (run, level) = MatchScene.Started(survivor: true);
        var key = level.Pieces.LevelKey!;
        Assert.True(key.GameObject.ActiveInHierarchy);
        run.Gm.data.user.currentKeyCollected = 2;

        MatchScene.WalkInto(run, level.Player!, key.CurrentPosition);
        Assert.True(key.IsCollected);
        Assert.True(run.Gm.CheckLevelGotKey(level.GameObject.Name));
        // Two keys were held before, so this one makes three, both in memory and in the save read
        // back on the next line.
        Assert.Equal(3, run.Gm.data.user.currentKeyCollected);
        Assert.Equal(3, run.Saved().user.currentKeyCollected);
        Assert.False(key.collectModel!.ActiveSelf);
        // The HUD's counter shows the keys held, as saved.
        run.Host.RunSeconds(0.5f);
        var counter = global::Dorozad.Screens.Match.PlayScreen.Instance!.inGameKeyContainer!;
        Assert.Equal(3, counter.Keys);
        Assert.Equal("x3", counter.countText!.Content);

        // A third key is the most the chest room takes; touching the taken key again gives nothing.
        MatchScene.WalkAway(run, level);
        // Walking away first ends the old contact, so this is a new touch and would pay again if
        // the key did not remember being taken.
        MatchScene.WalkInto(run, level.Player!, key.CurrentPosition);
        Assert.Equal(3, run.Gm.data.user.currentKeyCollected);

        // A retry after a defeat has no key; completing the level brings it back for the next visit.
        var controller = LevelController.Instance!;
        controller.ReloadCurrentLevel();
        run.Host.Run(3);
        // Asked of the controller again, because the local level was fetched before the reload.
        Assert.False(controller.CurrentLevel!.Pieces.LevelKey!.GameObject.ActiveSelf);
        controller.UpLevelWithCheck(0, hasPlayerFinishedTut: true);
        controller.InitializeLevel();
        run.Host.Run(3);
        Assert.True(controller.CurrentLevel!.Pieces.LevelKey!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_survivor_player_wins_through_the_exit_without_the_key_and_the_exit_closes_behind()
    {
        var (run, level) = MatchScene.Started(survivor: true);
        level.SetObjectiveNeeded(true);
        var exit = ActiveExit(level);
        Assert.False(level.Pieces.LevelKey!.IsCollected);

        MatchScene.WalkInto(run, level.Player!, exit.Transform.Position);
        Assert.True(level.Notified);
        Assert.True(level.State.Outcome!.Victory);
        Assert.Equal("Exit", level.State.Outcome.Reason);
        Assert.False(exit.ActiveSelf);
        Assert.True(level.Player!.IsEscaped);
    }

    [Fact]
    public void An_npc_survivor_escapes_through_the_exit_and_a_nextbot_passes_it_by()
    {
        var (run, level) = MatchScene.Started(survivor: true);
        var exit = ActiveExit(level);
        var survivor = level.Roster.AliveSurvivors[0];
        var nextbot = level.Roster.Dorozads[0];

        // The nextbot goes first, while the exit is certain to be on, so passing it by means the
        // exit ignored it and not that it was closed.
        MatchScene.WalkInto(run, nextbot, exit.Transform.Position);
        Assert.True(nextbot.IsAlive);
        MatchScene.WalkInto(run, survivor, exit.Transform.Position);

        // An escaped survivor no longer counts as alive and leaves AliveSurvivors, so IsEscaped is
        // what tells it from a killed one. Unlike the player's escape, this neither decides the
        // match nor closes the exit.
        Assert.False(survivor.IsAlive);
        Assert.True(survivor.IsEscaped);
        Assert.DoesNotContain(survivor, level.Roster.AliveSurvivors);
        Assert.False(level.Notified);
        Assert.True(exit.ActiveSelf);
    }

    [Fact]
    public void A_nextbot_player_neither_sees_the_exit_nor_wins_by_walking_into_it()
    {
        var (run, level) = MatchScene.Started(survivor: false);
        var exit = level.Layout.GetVariant(level.VariantIndex).Exit;
        Assert.False(exit.ActiveSelf);

        // Even an exit left on by mistake lets no nextbot out.
        exit.SetActive(true);
        MatchScene.WalkInto(run, level.Player!, exit.Transform.Position);
        Assert.False(level.Notified);
        Assert.False(level.Player!.IsEscaped);
    }

    [Fact]
    public void The_exit_door_swings_out_for_a_survivor_near_a_live_exit_and_one_decoration_dresses_the_exit()
    {
        var (run, level) = MatchScene.Started(survivor: true);
        var part = level.Layout.GetVariant(level.VariantIndex);
        var door = part.ExitDoor!.GetComponent<ExitDoor>()!;
        // The exit's own Z axis, turned by its rotation, points into the level. The spot three
        // units along it is therefore inside, and a negative dot product with this direction, as
        // checked for the door leaves, means outside the wall.
        var inward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, part.Exit.Transform.Rotation);
        var near = part.Exit.Transform.Position + inward * 3f;

        part.Exit.SetActive(false);
        MatchScene.WalkInto(run, level.Player!, near);
        Assert.False(door.IsOpen);

        // The player has not moved since the check above, so the exit going live is the only thing
        // that can open the door now.
        part.Exit.SetActive(true);
        run.Host.RunSeconds(1f);
        Assert.True(door.IsOpen);
        // Both leaves end up outside the wall, out of the survivors' way.
        Assert.All(part.ExitDoor.GetComponentsInChildren<MeshRenderer>(),
            r => Assert.True(System.Numerics.Vector3.Dot(r.Transform.Position - part.Exit.Transform.Position, inward) < -0.5f));
        MatchScene.WalkAway(run, level);
        run.Host.RunSeconds(0.2f);
        Assert.False(door.IsOpen);

        var groups = part.Exit.Transform.Find("ExitDecor")!.Children;
        // The sum runs across the groups under ExitDecor, so one decoration is on in the whole
        // exit, not one in each group.
        Assert.Equal(1, groups.Sum(g => g.Children.Count(d => d.GameObject.ActiveSelf)));
    }

    /// <summary>The chosen variant's exit, switched on whether or not this attempt drew it.</summary>
    private static GameObject ActiveExit(Level level)
    {
        // Both settings are needed: the flag makes the exit count as the objective, and switching
        // the object on gives the characters something to touch.
        level.SetObjectiveNeeded(true);
        var exit = level.Layout.GetVariant(level.VariantIndex).Exit;
        exit.SetActive(true);
        return exit;
    }
}
