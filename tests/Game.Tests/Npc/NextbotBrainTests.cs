/*
 * Runs a nextbot in a small simulated arena and checks how its brain moves between patrolling,
 * investigating, chasing and being thrown or held. Each test places the nextbot with a route of
 * way points, then advances time through the arena: Within waits for a condition to come true,
 * Throughout demands that it hold for the whole span. Positions are compared on the ground plane
 * with Flat, while state is read from the brain. The order of waits matters, since each one
 * continues from where the last stopped.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;

namespace Dorozad.Tests.Npc;

public class NextbotBrainTests
{
    // The nextbot stands on its only way point, so it looks around on the spot; a still survivor is 4 m ahead,
    // with or without a wall across the line between them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_nextbot_chases_and_kills_a_survivor_it_sees_but_a_wall_between_them_hides_it(bool wall)
    {
        var arena = new NpcArena();
        // Stands halfway between the two, 8 m wide and 3 m high, so no straight line at body
        // height gets past it.
        if (wall) arena.Wall(new Vector3(0f, 1.5f, -2f), new Vector3(8f, 3f, 0.3f));
        var nextbot = arena.Dorozad(Vector3.Zero, wayPoints: NpcArena.Route(Vector3.Zero));
        var survivor = NpcArena.StillSurvivor(new Vector3(0f, 0f, -4f));
        var brain = nextbot.BehaviourController!;

        if (wall)
        {
            // Watched for 2 seconds, twice the time in which the open case must have begun its
            // chase.
            Assert.True(arena.Throughout(2f, () => brain.dorozadState != DorozadState.Chasing));
            Assert.Null(brain.refTarget);
            Assert.True(survivor.IsAlive);
            return;
        }
        Assert.True(arena.Within(1f, () => brain.dorozadState == DorozadState.Chasing));
        Assert.Same(survivor.GameObject, brain.refTarget);
        Assert.True(arena.Within(3f, () => !survivor.IsAlive));
        Assert.False(survivor.IsEscaped);
        Assert.True(arena.Within(0.3f, () => !nextbot.attackArea!.GameObject.ActiveSelf), "the swing's live window closes");
    }

    [Fact]
    public void The_rounds_visit_each_way_point_then_a_random_spot_and_setting_the_route_again_does_not_repeat_it()
    {
        var arena = new NpcArena();
        var points = new[] { new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f) };
        var route = NpcArena.Route(points);
        var nextbot = arena.Dorozad(new Vector3(0f, 0f, 4f), wayPoints: route);
        var brain = nextbot.BehaviourController!;

        // The level sets the route up each time it is enabled.
        nextbot.GameObject.SetActive(false);
        // The route was already given when the nextbot was created. This second call must replace
        // it: two way points, not four.
        nextbot.InitWayPoints(route);
        nextbot.GameObject.SetActive(true);
        nextbot.SetAvailable(true);
        Assert.Equal(route.Children, brain.wayPoints);

        var stops = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            // Investigating marks arrival, so the position is read then. Waiting for Patrolling
            // afterwards keeps the next pass from recording the same stop again.
            Assert.True(arena.Within(20f, () => brain.dorozadState == DorozadState.Investigating));
            stops.Add(nextbot.CurrentPosition);
            Assert.True(arena.Within(5f, () => brain.dorozadState == DorozadState.Patrolling));
        }
        Assert.InRange(NpcArena.Flat(stops[0], points[0]), 0f, 0.5f);
        Assert.InRange(NpcArena.Flat(stops[1], points[1]), 0f, 0.5f);
        // The expected order is first point, second point, random spot, first point again. A
        // doubled route would bring the nextbot back to the first point here.
        Assert.True(NpcArena.Flat(stops[2], points[0]) > 0.5f, "the third stop is a random spot, not the route again");
        Assert.InRange(NpcArena.Flat(stops[3], points[0]), 0f, 0.5f);
    }

    public enum Flight { LandsOffTheSurface, NeverFindsGround }

    // The surface ends at x = 10; the push throws the nextbot well past it (farther than an agent looks for the
    // surface by itself), or its landing test never finds ground at all.
    [Theory]
    [InlineData(Flight.LandsOffTheSurface)]
    [InlineData(Flight.NeverFindsGround)]
    public void A_knocked_back_nextbot_returns_to_its_navigation_and_walks_on(Flight flight)
    {
        var arena = new NpcArena(half: 10f);
        var wayPoint = new Vector3(-5f, 0f, 0f);
        // Starts 2 m from the edge and is thrown towards it, while its way point lies 13 m behind,
        // so arriving there proves that it can walk again.
        var nextbot = arena.Dorozad(new Vector3(8f, 0f, 0f), heading: 90f, wayPoints: NpcArena.Route(wayPoint));
        var brain = nextbot.BehaviourController!;
        var agent = brain.agent!;
        if (flight == Flight.NeverFindsGround) brain.groundLayerMask = LayerMask.FromLayers(LayerMask.Effect); // nothing there
        arena.Seconds(0.2f);

        brain.Knockback(new Vector3(6f, 6f, 0f));
        Assert.True(brain.beingKnockback);
        // Navigation is off during the flight so that it does not pull the body back to the
        // surface.
        Assert.False(agent.Enabled);
        arena.Seconds(0.5f);
        Assert.True(nextbot.CurrentPosition.Y > 0.5f, "it flies");

        // Landing ends the flight at once; a body that never lands is recovered after the longest flight.
        float settles = flight == Flight.LandsOffTheSurface ? 1.5f : brain.maxKnockbackDuration;
        // Half a second of flight has already passed, so waiting for the full longest duration
        // leaves that much to spare.
        Assert.True(arena.Within(settles, () => !brain.beingKnockback));
        Assert.True(agent.IsOnNavMesh);
        // The body must be handed back from physics as well: still kinematic or trigger settings
        // left from the flight would disturb the walk.
        Assert.True(brain.dorozadRigidbody!.IsKinematic);
        Assert.True(nextbot.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.True(arena.Within(10f, () => brain.dorozadState == DorozadState.Investigating));
        Assert.InRange(NpcArena.Flat(nextbot.CurrentPosition, wayPoint), 0f, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stun_and_freeze_hold_a_nextbot_still_in_its_state_and_it_walks_on_after(bool freeze)
    {
        var arena = new NpcArena();
        // The way point is 30 m off, so the nextbot is still on its way, in one unchanged state,
        // when it is stopped.
        var nextbot = arena.Dorozad(new Vector3(0f, 0f, 15f), wayPoints: NpcArena.Route(new Vector3(0f, 0f, -15f)));
        arena.Seconds(1f);
        var state = nextbot.StateMachine!.CurrentState;

        if (freeze) nextbot.Freeze(2f);
        else nextbot.Stun(2f);
        arena.Seconds(0.4f); // braking
        var held = nextbot.CurrentPosition;
        // Braking and this span add up to 1.8 seconds, which ends inside the 2 seconds of the
        // hold.
        Assert.True(arena.Throughout(1.4f, () => NpcArena.Flat(held, nextbot.CurrentPosition) < 0.01f));
        Assert.Equal(freeze, nextbot.effectContainer!.IsFreezeOn);

        arena.Seconds(1f);
        Assert.False(nextbot.IsStun);
        Assert.False(nextbot.effectContainer.IsFreezeOn);
        // The nextbot walks towards negative Z, so progress is the held Z less the current one.
        // About 0.8 seconds have passed since the hold ended.
        Assert.True(held.Z - nextbot.CurrentPosition.Z > 1f, "it walks on");
        Assert.Same(state, nextbot.StateMachine.CurrentState);
    }
}
