/*
 * Checks the survivor's brain through what it does in an NpcArena: fleeing a nextbot, being caught
 * by one, walking to the exit and celebrating. The flight tests start from the Idle helper, which
 * pins the survivor to a pause of known length so that any movement must come from seeing the
 * nextbot. The other two let the normal brain run for a moment and then give it an order from
 * outside.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Npc;

namespace Dorozad.Tests.Npc;

public class SurvivorBrainTests
{
    // The survivor pauses, looking along -Z with a view wide enough to see 10 m; a still nextbot stands ahead.
    [Theory]
    [InlineData(8f, true)]
    [InlineData(10f, false)] // seen, but beyond distanceToRun (9 m)
    public void A_survivor_flees_a_nextbot_within_distanceToRun_and_ignores_one_beyond_it(float distance, bool flees)
    {
        var arena = new NpcArena();
        // Equal limits make the pause exactly 10 s, longer than the 1 s watched below, so the
        // survivor cannot wander off by itself.
        arena.Config.survivorBehaviourConfig.minIdleDuration = 10f;
        arena.Config.survivorBehaviourConfig.maxIdleDuration = 10f;
        var survivor = Idle(arena, Vector3.Zero);
        // Wide enough to see 10 m, so that case fails to flee because of distanceToRun and not for
        // lack of sight.
        survivor.GetComponent<NPCFieldOfView>()!.fovRadius = 12f;
        var nextbot = NpcArena.StillDorozad(new Vector3(0f, 0f, -distance));
        var brain = survivor.BehaviourController!;

        bool ran = arena.Within(1f, () => brain.survivorState == SurvivorState.Running);
        Assert.Equal(flees, ran);
        if (!flees)
        {
            // Not running is not enough: the survivor must not have left its pause at all.
            Assert.Equal(SurvivorState.Idle, brain.survivorState);
            return;
        }
        Assert.Same(nextbot.GameObject, brain.refTarget);
        Assert.Equal(arena.Config.survivorBehaviourConfig.runSpeed, brain.agent!.Speed, 3);
        arena.Seconds(2.5f);
        // The nextbot has no brain and stays put, so the whole gain is the survivor's own: from 8
        // m it must be more than 12 m away.
        Assert.True(NpcArena.Flat(survivor.CurrentPosition, nextbot.CurrentPosition) > distance + 4f, "it ran away");
    }

    // Open ground; the nextbot's rounds lead it through the survivor's spot. A survivor that sees it coming runs
    // as fast as it swings (a swinging nextbot slows to a walk), one it creeps up on from behind is caught.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void A_survivor_that_sees_a_nextbot_coming_keeps_ahead_of_it_and_one_taken_from_behind_is_caught(float heading, bool getsAway)
    {
        var arena = new NpcArena(half: 30f);
        arena.Config.survivorBehaviourConfig.minIdleDuration = 20f;
        arena.Config.survivorBehaviourConfig.maxIdleDuration = 20f;
        var survivor = Idle(arena, Vector3.Zero, heading);
        // The nextbot starts at z = -7 facing +Z, and its way point at z = 10 leads it over the
        // origin. A survivor with heading 0 faces it; with heading 180 it has its back turned.
        arena.Dorozad(new Vector3(0f, 0f, -7f), heading: 180f, wayPoints: NpcArena.Route(new Vector3(0f, 0f, 10f)));

        arena.Seconds(6f);
        Assert.Equal(getsAway, survivor.IsAlive);
        if (getsAway) Assert.Equal(SurvivorState.Running, survivor.BehaviourController!.survivorState);
    }

    [Fact]
    public void A_survivor_sent_to_the_exit_walks_there_and_escapes()
    {
        var arena = new NpcArena();
        // Spans x from -3 to 3 at z = -5, while the straight line to the exit crosses there at
        // about x = 0.4, so the survivor must walk round it.
        arena.Wall(new Vector3(0f, 1.5f, -5f), new Vector3(6f, 3f, 0.3f)); // in the way
        var survivor = arena.Survivor(Vector3.Zero);
        var exit = new Vector3(1f, 0f, -12f);
        arena.Seconds(0.5f);

        survivor.ForceToGoToPosition(exit);
        // An escape also ends with IsAlive false, so IsEscaped is needed to tell it from a death.
        Assert.True(arena.Within(12f, () => !survivor.IsAlive));
        Assert.True(survivor.IsEscaped);
        Assert.InRange(NpcArena.Flat(survivor.CurrentPosition, exit), 0f, 1.6f);
    }

    [Fact]
    public void The_match_celebration_holds_a_survivor_in_victory()
    {
        var arena = new NpcArena();
        var survivor = arena.Survivor(Vector3.Zero);
        arena.Seconds(1f);

        survivor.MakeVictory();
        var at = survivor.CurrentPosition;
        arena.Seconds(2f);
        // Still Victory after 2 s, so the brain has not gone back to wandering.
        Assert.Equal(SurvivorState.Victory, survivor.BehaviourController!.survivorState);
        Assert.Equal("Victory", survivor.ModelController!.LastAnimation);
        Assert.InRange(NpcArena.Flat(at, survivor.CurrentPosition), 0f, 0.6f); // braking from a walk
    }

    /// <summary>
    /// Spawns a survivor that begins in Idle. It comes without a running brain, so the initial
    /// state can be replaced before the machine is enabled and starts from it.
    /// </summary>
    private static Survivor Idle(NpcArena arena, Vector3 feet, float heading = 0f)
    {
        var survivor = NpcArena.StillSurvivor(feet, heading);
        var machine = survivor.StateMachine!;
        machine.initialState = c => new SurvivorStateIdle(c);
        machine.Enabled = true;
        return survivor;
    }
}
