/*
 * Drives headless matches to check the play screen that camera events open, the vibration after a
 * defeat, the camera manager's blend time, and the arrival test for an agent whose path is
 * pending. The first test does the role start-up by hand and leaves the camera controllers on,
 * while the others go through MatchScene.Started, which switches them off and shows the play
 * screen itself.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Npc;
using Dorozad.Players;
using Dorozad.Screens.Match;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Match;

public class CameraEventTests
{
    [Fact]
    public void The_match_starts_when_the_camera_reaches_the_player_and_a_defeat_blend_asks_for_a_vibration()
    {
        var run = new GameRun(startLevel: MatchScene.PiecesLevel).Ready();
        var level = LevelController.Instance!.CurrentLevel!;
        run.Host.Step();
        level.MakePlayerSurvivor(true);
        level.InitializeVariable();

        // Only the camera events are left to show the play screen: the glide from the overview takes 0.8 s.
        run.Host.RunSeconds(0.5f);
        Assert.Null(PlayScreen.Instance);
        run.Host.RunSeconds(0.5f);
        Assert.NotNull(PlayScreen.Instance);
        // One second has passed and the screen came up in its second half, so 4.1 s more is enough
        // for the four-second countdown that starts with it.
        run.Host.RunSeconds(4.1f);
        Assert.True(level.IsStarted);

        var rumbles = ((HeadlessPlatform)run.Runtime.Platform).Rumbles;
        Assert.Empty(rumbles);
        level.Player!.Kill(level.Roster.Dorozads[0].GameObject, false);
        run.Host.RunSeconds(0.3f);
        Assert.Contains(Dorozad.Services.RumbleHaptics.Pattern(QnHapticTypes.Failure), rumbles);
    }

    [Fact]
    public void Blend_speed_switches_between_the_scene_default_and_a_given_time()
    {
        var (_, _) = MatchScene.Started(survivor: true, running: false);
        var manager = CameraManager.Instance!;
        manager.SetBlendSpeed(false, 0.1f);
        Assert.Equal(0.1f, manager.Brain!.DefaultBlendTime);
        manager.SetBlendSpeed(true, 0.1f);
        Assert.Equal(manager.defaultBlendTime, manager.Brain.DefaultBlendTime);
    }

    [Fact]
    public void An_agent_still_computing_its_path_has_not_arrived_even_where_it_stands()
    {
        var (run, level) = MatchScene.Started(survivor: true);
        var holder = new Dorozad.Engine.GameObject("Walker");
        holder.Transform.Position = level.Layout.SurvivorSpawns[0].Position;
        var agent = holder.AddComponent<Dorozad.Engine.NavMeshAgent>();
        run.Host.Step();
        // The target is only 0.05 away, so distance alone would count as arrival. Until the next
        // step the path is pending, and that must keep the answer false.
        Assert.True(agent.SetDestination(holder.Transform.Position + new System.Numerics.Vector3(0.05f, 0f, 0f)));
        Assert.True(agent.PathPending);
        Assert.False(NavMeshHelper.IsDestinationReached(agent));
        run.Host.Step();
        Assert.False(agent.PathPending);
    }
}
