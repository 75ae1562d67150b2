using System.Numerics;
using Dorozad.Core;
using Dorozad.Npc;

namespace Dorozad.Tests.Npc;

public class NextbotCatchTests
{
    public enum Guard { None, Invisible, Stunned, Frozen, Invincible }

    // A player stands still on the nextbot's only way point, 4 m ahead of it. Seen, it is chased and caught; unseen
    // (invisible), the nextbot walks its round into it and catches it as it touches it. A stunned or frozen nextbot,
    // or an invincible player, ends the few seconds with the player alive.
    [Theory]
    [InlineData(Guard.None, true)]
    [InlineData(Guard.Invisible, true)]
    [InlineData(Guard.Stunned, false)]
    [InlineData(Guard.Frozen, false)]
    [InlineData(Guard.Invincible, false)]
    public void A_nextbot_that_reaches_a_standing_player_catches_it_unless_something_says_otherwise(Guard guard, bool caught)
    {
        var arena = new NpcArena();
        var spot = new Vector3(0f, 0f, -4f);
        var player = arena.Scene.SpawnPlayer(spot);
        player.SetInvisible(guard == Guard.Invisible);
        var nextbot = arena.Dorozad(Vector3.Zero, wayPoints: NpcArena.Route(spot));
        if (guard == Guard.Stunned) nextbot.Stun(10f);
        if (guard == Guard.Frozen) nextbot.Freeze(10f);
        if (guard == Guard.Invincible) player.MakeInvincible(10f);

        float nearest = float.PositiveInfinity;
        bool dead = !arena.Throughout(5f, () =>
        {
            nearest = MathF.Min(nearest, NpcArena.Flat(player.CurrentPosition, nextbot.CurrentPosition));
            return player.IsAlive;
        });

        Assert.Equal(caught, dead);
        if (guard == Guard.Invincible)
        {
            // It swings and swings, face to face: it never walks into the player's body.
            Assert.Equal(DorozadState.Attacking, nextbot.BehaviourController!.dorozadState);
            Assert.InRange(nearest, DorozadStateBase.CloseDistance - 0.1f, 2f);
        }
    }

    // The face is a card turned to the eye: an eye inside the body would cut it away. Seen from 0.2 m (or from
    // the very spot), the face stands 0.6 m in front; from farther it stays on the body.
    [Theory]
    [InlineData(0.2f, 0.6f)]
    [InlineData(0f, 0.6f)]
    [InlineData(2f, 2f)]
    public void The_face_stands_in_front_of_an_eye_inside_the_body(float eyeDistance, float faceDistance)
    {
        var arena = new NpcArena();
        var nextbot = arena.Dorozad(Vector3.Zero, brain: false);
        var eye = new Engine.GameObject("Eye") { Tag = Engine.Camera.MainCameraTag };
        eye.AddComponent<Engine.Camera>();
        eye.Transform.Position = new Vector3(0f, 1.6f, eyeDistance);
        arena.Seconds(0.1f);

        var model = nextbot.GetComponent<DorozadModelController>()!.modelContainer!;
        Assert.Equal(faceDistance, NpcArena.Flat(model.Position, eye.Transform.Position), 2);
        Assert.True(model.Position.Z < eye.Transform.Position.Z + 1e-3f, "in front of the eye, which looks down -Z");
    }
}
