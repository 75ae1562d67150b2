using Dorozad.Match;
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
        foreach (var q in run.Runtime.FindObjectsOfType<MatchQuickStart>()) q.Enabled = false;
        run.Host.Step();
        level.MakePlayerSurvivor(true);
        level.InitializeVariable();

        // Only the camera events are left to show the play screen: the glide from the overview takes 0.8 s.
        run.Host.RunSeconds(0.5f);
        Assert.Null(PlayScreen.Instance);
        run.Host.RunSeconds(0.5f);
        Assert.NotNull(PlayScreen.Instance);
        run.Host.RunSeconds(4.1f);
        Assert.True(level.IsStarted);

        Assert.DoesNotContain(run.Log.Lines, l => l.Contains("haptic: "));
        level.Player!.Kill(level.Dorozads[0].GameObject, false);
        run.Host.RunSeconds(0.3f);
        Assert.Contains("haptic: Failure", run.Log.Lines);
    }
}
