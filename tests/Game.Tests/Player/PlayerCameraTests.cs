/*
 * Checks which virtual camera the CameraBrain shows: the player's own rig during play, and the
 * victory or defeat camera when a match ends. The tests spawn the main camera from its template,
 * then a player who brings the other cameras along. A frame is stepped before the brain is read,
 * because it picks up camera changes while running.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Nextbot = Dorozad.Npc.Dorozad;
using Dorozad.Players;

namespace Dorozad.Tests.Players;

public class PlayerCameraTests
{
    [Fact]
    public void The_rig_is_made_once_and_puts_the_main_camera_at_the_eyes()
    {
        var s = new CharacterScene();
        var brain = CharacterTemplates.Spawn(CharacterTemplates.MainCamera, new Vector3(0f, 10f, 10f), Quaternion.Identity).GetComponent<CameraBrain>()!;
        var player = s.SpawnPlayer(new Vector3(2f, 0f, 3f));
        var rig = player.CameraHolder!;
        s.Frames(1);
        Assert.Same(rig.playerViewController!.GetComponent<VirtualCamera>(), brain.ActiveCamera);
        Assert.True(Vector3.Distance(new Vector3(2f, CharacterTemplates.EyeHeight, 3f), brain.Transform.Position) < 0.01f);

        // Disabling the player only hides the rig. Enabling it again must bring back the same
        // instance, since a second rig would add another camera for the brain to choose from.
        player.GameObject.SetActive(false);
        Assert.False(rig.GameObject.ActiveSelf);
        player.GameObject.SetActive(true);
        Assert.Same(rig, player.CameraHolder);
        Assert.True(rig.GameObject.ActiveSelf);

        player.Transform.Position = new Vector3(-4f, 0f, 1f);
        s.Frames(60); // re-enabling blended from the pose shown meanwhile; let it end
        Assert.True(Vector3.Distance(new Vector3(-4f, CharacterTemplates.EyeHeight, 1f), brain.Transform.Position) < 0.01f);
    }

    public enum EndKiller { None, Trap, Nextbot }

    /// <summary>
    /// The victory camera also serves a loss without a killer, as there is nobody to look at. The
    /// blend time follows the result and not the camera: 0.3 for a win, 0.1 for a loss.
    /// </summary>
    [Theory]
    [InlineData(true, EndKiller.None, true, 0.3f)]
    [InlineData(false, EndKiller.None, true, 0.1f)]   // time ran out: the player's own body is shown
    [InlineData(false, EndKiller.Trap, false, 0.1f)]
    [InlineData(false, EndKiller.Nextbot, false, 0.1f)]
    public void The_end_of_match_camera_shows_the_body_or_the_killer(bool win, EndKiller killer, bool victoryCamera, float blend)
    {
        var s = new CharacterScene();
        var brain = CharacterTemplates.Spawn(CharacterTemplates.MainCamera, Vector3.Zero, Quaternion.Identity).GetComponent<CameraBrain>()!;
        var player = s.SpawnPlayer(Vector3.Zero);
        Nextbot? nextbot = null;
        GameObject? by = null;
        if (killer == EndKiller.Trap)
        {
            by = new GameObject("trap");
            by.Transform.Position = new Vector3(4f, 0f, 0f);
        }
        else if (killer == EndKiller.Nextbot)
        {
            nextbot = s.SpawnDorozad(new Vector3(0f, 0f, -1.5f));
            by = nextbot.GameObject;
        }
        s.Frames(2);

        player.TurnOnCamera(false);
        // Comes after the ordinary camera is switched off; the frame that follows lets the brain
        // change over.
        player.TurnOnEndGameCamera(true, win, by);
        s.Frames(1);

        var shown = victoryCamera ? player.playerVictoryCamera! : player.playerDefeatCamera!;
        Assert.Same(shown.GetComponent<VirtualCamera>(), brain.ActiveCamera);
        Assert.Equal(victoryCamera, player.playerVictoryCameraContainer!.ActiveSelf);
        Assert.Equal(!victoryCamera, player.playerDefeatCameraContainer!.ActiveSelf);
        Assert.Equal(blend, brain.DefaultBlendTime);
        if (by is not null)
        {
            // A nextbot is looked at through its LookAtPoint, a trap at its plain position.
            var lookAt = nextbot?.LookAtPoint.Position ?? by.Transform.Position;
            var toKiller = Vector3.Normalize(lookAt - player.playerDefeatCamera!.Transform.Position);
            // The dot product of two unit vectors is the cosine of the angle between them, so
            // 0.999 allows about 2.5 degrees of error.
            Assert.True(Vector3.Dot(toKiller, player.playerDefeatCamera.Transform.Forward) > 0.999f);
        }
        // Showing the killer also acts on it: the nextbot goes into its jump scare.
        if (nextbot is not null) Assert.Equal(DorozadState.JumpScare, nextbot.BehaviourController!.dorozadState);

        // Switching off must hide both containers, whichever was shown, and undo the changed blend
        // time, or later camera changes would keep the end-of-match pace.
        player.TurnOnEndGameCamera(false, win, null);
        Assert.False(player.playerVictoryCameraContainer.ActiveSelf || player.playerDefeatCameraContainer.ActiveSelf);
        Assert.Equal(CameraManager.DefaultBlendTime, brain.DefaultBlendTime);
    }
}
