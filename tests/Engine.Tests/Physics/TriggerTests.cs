/*
 * Checks when trigger overlaps raise enter, stay and exit, and on which of the two objects.
 * Corridor sets up a trigger zone and a walking character, each with a log. A test sets the
 * walker's Velocity, runs the scene for a while and then counts the logged calls. Setting the
 * velocity to zero after 1.5 s at 4 m/s parks the character at z = 6, still inside the zone, so
 * later events come from the change under test and not from walking.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Physics;

public class TriggerTests
{
    /// <summary>A 2 m trigger cube centred at z = 5 with a log on it, and a walking character with its own log (inherited callbacks).</summary>
    private static (PhysicsScene, TriggerLog zone, TriggerLog walkerLog, Walker walker) Corridor(int zoneLayer = LayerMask.Trigger)
    {
        var s = new PhysicsScene();
        s.Floor();
        // The object names matter: the logs record the other side's name, so the walker hears
        // "key" and the zone hears "player".
        var zone = s.Box(new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f), zoneLayer, "key");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        var cc = s.Character(Vector3.Zero, LayerMask.Survivor, "player");
        var walker = cc.GameObject.AddComponent<Walker>();
        return (s, zoneLog, cc.GameObject.AddComponent<InheritedTriggerLog>(), walker);
    }

    [Fact]
    public void Walking_through_a_trigger_enters_once_stays_while_inside_exits_once_and_enters_again_on_return()
    {
        var (s, zone, player, walker) = Corridor();

        walker.Velocity = new Vector3(0f, 0f, 4f);
        s.Seconds(1.2f); // the capsule's front crosses z = 4 at 0.875 s
        // Distinct keeps first-seen order, so this also proves that the enter came before any
        // stay.
        Assert.Equal(new[] { "enter:player", "stay:player" }, zone.Calls.Distinct()); // nothing from the floor
        Assert.Equal(1, zone.Count("enter:player"));
        Assert.Equal(1, player.Count("enter:key"));

        s.Seconds(0.3f); // still inside at z = 6
        int stays = zone.Count("stay:player");
        // The overlap has lasted about 0.6 s by now, so 10 is a loose lower bound that does not
        // depend on the exact step count.
        Assert.True(stays > 10);
        Assert.Equal(stays, player.Count("stay:key"));
        Assert.Equal(0, zone.Count("exit:player"));

        // At 4 m/s this carries the walker to about z = 10, well past the zone.
        s.Seconds(1f); // the back of the capsule leaves at z = 6.5
        Assert.Equal(1, zone.Count("exit:player"));
        Assert.Equal(1, player.Count("exit:key"));
        Assert.Equal("exit:player", zone.Calls[^1]); // no stay after the exit

        walker.Velocity = new Vector3(0f, 0f, -4f);
        s.Seconds(1.5f);
        Assert.Equal(2, zone.Count("enter:player"));
        // The way back from z = 10 ends near z = 4. The capsule is in the zone from z = 6.5 down
        // to 3.5, so there is a second enter but no second exit yet.
        Assert.Equal(1, zone.Count("exit:player"));
    }

    [Fact]
    public void Destroying_an_object_inside_raises_exit_once_on_the_side_still_alive()
    {
        var (s, zone, player, walker) = Corridor();
        walker.Velocity = new Vector3(0f, 0f, 4f);
        s.Seconds(1.5f);
        walker.Velocity = Vector3.Zero;
        Assert.Equal(1, zone.Count("enter:player"));

        GameObject.Destroy(player.GameObject);
        s.Frames(5);

        Assert.Equal(1, zone.Count("exit:player"));
        Assert.Equal("exit:player", zone.Calls[^1]);
        // The log's list can still be read after its object is destroyed, and it shows that the
        // destroyed side was not called.
        Assert.Equal(0, player.Count("exit:key"));
        // The pair must be forgotten too, or the exit could be raised again on later frames.
        Assert.Equal(0, s.World.TriggerPairCount);
    }

    [Fact]
    public void Disabling_the_trigger_collider_raises_exit_on_the_other_side_and_enabling_it_enters_again()
    {
        var (s, zone, player, walker) = Corridor();
        walker.Velocity = new Vector3(0f, 0f, 4f);
        s.Seconds(1.5f);
        walker.Velocity = Vector3.Zero;
        var collider = zone.GetComponent<BoxCollider>()!;

        collider.Enabled = false;
        s.Frames(3);
        Assert.Equal(1, player.Count("exit:key"));
        // The side whose collider was disabled gets no exit; only the walker's side is told.
        Assert.Equal(0, zone.Count("exit:player"));

        collider.Enabled = true;
        s.Frames(3);
        // The walker has not moved, so enabling the collider is enough to count as a new enter.
        Assert.Equal(2, player.Count("enter:key"));
    }

    [Fact]
    public void Ignored_layer_pairs_raise_no_trigger_events()
    {
        var (s, zone, player, walker) = Corridor(zoneLayer: LayerMask.Dorozad); // Survivor and Dorozad ignore each other by default
        walker.Velocity = new Vector3(0f, 0f, 4f);
        s.Seconds(1.5f);
        walker.Velocity = Vector3.Zero;
        Assert.Empty(zone.Calls);
        Assert.Empty(player.Calls);

        // Passing false lifts the ignore rule. The two already overlap, so the enter must come
        // without any movement.
        s.World.IgnoreLayerCollision(LayerMask.Survivor, LayerMask.Dorozad, false);
        s.Frames(2);
        Assert.Equal(1, zone.Count("enter:player"));
    }

    [Fact]
    public void A_static_trigger_moved_onto_a_resting_collider_reports_the_overlap()
    {
        var s = new PhysicsScene();
        var pad = s.Box(new Vector3(0f, 10f, 0f), Vector3.One, LayerMask.Trigger, "pad");
        pad.IsTrigger = true;
        var log = pad.GameObject.AddComponent<TriggerLog>();
        var ball = new GameObject("ball");
        // The ball has neither a rigidbody nor a character controller, and it stays at the origin
        // with its top at y = 0.3.
        ball.AddComponent<SphereCollider>().Radius = 0.3f;

        s.Frames(2);
        Assert.Empty(log.Calls);
        // The pad's bottom at 0.7 − 0.5 = 0.2 is now 0.1 below the ball's top.
        pad.Transform.Position = new Vector3(0f, 0.7f, 0f); // a rising spike trap: the box reaches down to 0.2
        s.Frames(2);
        Assert.Equal(1, log.Count("enter:ball"));
    }
}
