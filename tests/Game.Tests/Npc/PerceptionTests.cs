/*
 * Checks what the NPC senses report: the field of view's list of visible targets, its pick of the
 * closest one, the border sensor and the view cone mesh. Each test creates its CharacterScene
 * first, because NpcArena's static spawners take no scene and place their brainless characters in
 * the current run. Some tests then let scene time pass so that the periodic look happens by
 * itself; others call the look directly and read the list at once, with no frame in between.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Players;
using Dorozad.Tests.Players;

namespace Dorozad.Tests.Npc;

public class PerceptionTests
{
    public enum Cover { None, TallWall, LowWall }

    // A nextbot at the origin looking along -Z; a survivor `distance` metres away, `offAxis` degrees to its right.
    [Theory]
    [InlineData(0f, 4f, Cover.None, true)]
    [InlineData(79f, 4f, Cover.None, true)]
    [InlineData(81f, 4f, Cover.None, false)]   // outside the 160° cone
    [InlineData(180f, 2f, Cover.None, false)]  // right behind it
    [InlineData(0f, 6f, Cover.None, false)]    // beyond the 5 m radius
    [InlineData(0f, 4f, Cover.TallWall, false)]
    [InlineData(0f, 4f, Cover.LowWall, true)]  // the line runs eye to eye, over a waist-high wall
    public void A_nextbot_sees_a_survivor_in_its_cone_with_a_clear_line_between_the_eyes(float offAxis, float distance, Cover cover, bool seen)
    {
        var s = new CharacterScene();
        var nextbot = NpcArena.StillDorozad(Vector3.Zero);
        var survivor = NpcArena.StillSurvivor(CharacterScene.Direction(offAxis) * distance);
        if (cover != Cover.None)
        {
            // The wall stands halfway to the survivor, lifted by half its height so that its foot
            // is on the ground. For 4 m straight ahead the tall one is centred at (0, 1.5, -2).
            // The box is not turned with offAxis, so it lies square across the line only for
            // targets along Z, as in both wall cases.
            float height = cover == Cover.TallWall ? 3f : 1f;
            s.Box(CharacterScene.Direction(offAxis) * (distance * 0.5f) + new Vector3(0f, height * 0.5f, 0f), new Vector3(3f, height, 0.2f));
        }

        // Long enough for a nextbot's first look, which comes 0.6 s after it is enabled.
        s.Seconds(0.7f);

        var vision = nextbot.GetComponent<NPCFieldOfView>()!;
        Assert.Equal(seen, vision.visibleTargets.Contains(survivor.GameObject));
        // With nothing in view the picker must return null, not an earlier or a hidden target.
        Assert.Equal(seen ? survivor.GameObject : null, vision.GetTheClosestVisibleTarget());
    }

    [Fact]
    public void Nextbots_do_not_see_an_invisible_or_dead_player_and_survivors_see_nextbots()
    {
        var s = new CharacterScene();
        var nextbot = NpcArena.StillDorozad(Vector3.Zero);
        var player = s.SpawnPlayer(new Vector3(0f, 0f, -3f));
        // The survivor is about 3.6 m from the nextbot and 34° off its axis, so inside the cone;
        // heading 180 turns it to +Z, with the nextbot equally 34° off its own axis.
        var survivor = NpcArena.StillSurvivor(new Vector3(2f, 0f, -3f), heading: 180f);
        var vision = nextbot.GetComponent<NPCFieldOfView>()!;

        vision.FieldOfViewCheckCanSeeSurvivor();
        Assert.Contains(player.GameObject, vision.visibleTargets);

        player.SetInvisible(true);
        vision.FieldOfViewCheckCanSeeSurvivor();
        Assert.DoesNotContain(player.GameObject, vision.visibleTargets);
        // The survivor must stay listed, which shows that the player alone was dropped and the
        // look did not simply come back empty.
        Assert.Contains(survivor.GameObject, vision.visibleTargets);

        // Visibility is restored before the kill, so only death can explain the player's absence
        // from the next look.
        player.SetInvisible(false);
        player.Kill(null, false);
        vision.FieldOfViewCheckCanSeeSurvivor();
        Assert.DoesNotContain(player.GameObject, vision.visibleTargets);

        var survivorVision = survivor.GetComponent<NPCFieldOfView>()!;
        survivorVision.FieldOfViewCheckCanSeeSurvivor();
        // Survivors use the same look method as nextbots, whatever its name says. The whole list
        // is compared, so neither the dead player nor the searcher itself may be in it.
        Assert.Equal(new[] { nextbot.GameObject }, survivorVision.visibleTargets);
    }

    [Theory]
    [InlineData(false, 0.6f)] // a nextbot waits its initial delay of 0.2 s before the 0.4 s period
    [InlineData(true, 0.4f)]
    public void The_first_look_comes_one_period_after_enabling_plus_the_nextbot_delay(bool searcherIsSurvivor, float firstLook)
    {
        // Frames of 0.02 s are finer than the 0.05 s margins used below, so rounding to whole
        // frames cannot hide an early or late look.
        var s = new CharacterScene(frameSeconds: 0.02f);
        var searcher = searcherIsSurvivor ? (Character)NpcArena.StillSurvivor(Vector3.Zero) : NpcArena.StillDorozad(Vector3.Zero);
        if (searcherIsSurvivor) NpcArena.StillDorozad(new Vector3(0f, 0f, -3f));
        else NpcArena.StillSurvivor(new Vector3(0f, 0f, -3f));
        var vision = searcher.GetComponent<NPCFieldOfView>()!;

        // Brackets the first look: for a nextbot the list is still empty at 0.55 s and filled by
        // 0.65 s, for a survivor at 0.35 s and 0.45 s.
        s.Seconds(firstLook - 0.05f);
        Assert.Empty(vision.visibleTargets);
        s.Seconds(0.1f);
        Assert.Single(vision.visibleTargets);
    }

    [Fact]
    public void The_closest_target_is_measured_eye_to_eye_and_ties_go_to_the_later_entry()
    {
        var s = new CharacterScene();
        var nextbot = NpcArena.StillDorozad(Vector3.Zero);
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(0f, 0f, -4f);
        var first = new GameObject("first");
        first.Transform.Position = new Vector3(2f, 0f, 0f);
        var second = new GameObject("second");
        second.Transform.Position = new Vector3(0f, 0f, 2f);
        var vision = nextbot.GetComponent<NPCFieldOfView>()!;
        // The list is filled by hand and no time passes, so no look can replace it. The entries
        // lie 4, 2 and 2 m away; the two equal ones decide the tie.
        vision.visibleTargets.AddRange(new[] { far, first, second });

        Assert.Same(second, vision.GetTheClosestVisibleTarget());
        // The picker also stores its answer in closestTarget, besides returning it.
        Assert.Same(second, vision.closestTarget);
    }

    [Theory]
    [InlineData(2.5f, "Border", true)]
    [InlineData(4f, "Border", false)]
    [InlineData(2.5f, null, false)] // an untagged wall is no border
    public void The_wall_sensor_reports_tagged_borders_within_its_radius(float distance, string? tag, bool near)
    {
        var s = new CharacterScene();
        var survivor = NpcArena.StillSurvivor(Vector3.Zero);
        // The box is 0.2 m thick and its centre is pushed out by 0.1 m, so its near face lies
        // exactly at the given distance: 2.5 m puts the centre at 2.6 m.
        s.Box(new Vector3(distance + 0.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 4f), tag: tag);
        s.Seconds(0.3f);
        Assert.Equal(near, survivor.GetComponent<NPCWallSensor>()!.IsNearBorder);
    }

    [Fact]
    public void The_view_cone_fan_spans_its_angle_either_side_of_the_forward()
    {
        var s = new CharacterScene();
        var fan = new GameObject("fan").AddComponent<FOVMeshCreator>();
        fan.angle = 60f;
        fan.radius = 4f;
        fan.BuildMesh();
        // Vertices at the local origin are the tip of the fan; what is left is the rim.
        var rim = fan.Mesh!.Vertices.Where(v => v.LengthSquared() > 0f).ToArray();
        // Two rim vertices for each of the 10 triangles: neighbours do not share them, or there
        // would be only 11.
        Assert.Equal(20, rim.Length);
        Assert.All(rim, v => Assert.Equal(4f, v.Length(), 4));
        float widest = rim.Max(v => MathUtil.Angle(-Vector3.UnitZ, v));
        // The angle is measured from the forward to one edge, so 60 puts the outermost vertex 60°
        // off, not 30°, and the fan is 120° wide.
        Assert.Equal(60f, widest, 2);
        Assert.Equal(10, fan.Mesh.TriangleCount);
    }
}
