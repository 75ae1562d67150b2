using System.Numerics;
using Dorozad.Engine;
using Dorozad.Screens.Meta;
using Dorozad.Match;
using Dorozad.Screens.Match;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Screens;

public class TutorialTests
{
    /// <summary>Through the main screen as the bot would: Play, then the role the tutorial picks itself.</summary>
    private static PlayScreen ToTheHud(GameRun run)
    {
        Assert.True(run.Host.RunUntil(() =>
        {
            if (PlayScreen.Instance is null && MainScreen.Instance?.AutoplayChoice() is { IsInteractable: true } next) next.Press();
            return PlayScreen.Instance is not null;
        }, 60 * 10), "the HUD never showed");
        return PlayScreen.Instance!;
    }

    /// <summary>The view turns first; the ring comes once it faces what it shows.</summary>
    private static void UntilTheRingShows(GameRun run, PlayScreen hud) =>
        Assert.True(run.Host.RunUntil(() => hud.AutoplayChoice() is not null, 60 * 2), "the ring never came");

    /// <summary>The ring stands over a point the player's eye sees, where the camera shows it.</summary>
    private static void AssertTheRingIsOverWhatItShows(GameRun run, TutorialPanel tutorial)
    {
        var cam = Camera.GetMain(run.Runtime)!;
        var aim = tutorial.AimedAt!.Value;
        Assert.True(new TutorialAim(run.Runtime).InSight(cam.Transform.Position, aim), "the ring stands for something behind a wall");
        var shown = cam.WorldToScreenPoint(aim);
        Assert.True(shown.Z > 0f && shown.X > 0f && shown.X < run.Runtime.Platform.ScreenWidth && shown.Y > 0f && shown.Y < run.Runtime.Platform.ScreenHeight,
            $"the point is off the screen at {shown}");
        Assert.True(tutorial.targetPoint!.IsOverTarget);
        var ring = tutorial.targetPoint.mask!.ScreenRect.Center;
        Assert.InRange(Vector2.Distance(ring, new Vector2(shown.X, shown.Y)), 0f, 4f);
    }

    [Fact]
    public void The_first_tutorial_shows_the_controls_then_rings_a_survivor_in_view_and_its_last_tap_starts_the_match()
    {
        var run = new GameRun().Ready();
        var hud = ToTheHud(run);
        var tutorial = hud.tutorialPanel!;
        var level = LevelController.Instance!.CurrentLevel!;
        Assert.False(hud.playPanel!.ActiveSelf);

        Assert.Same(tutorial.controlGuide, hud.AutoplayChoice());
        hud.AutoplayChoice()!.Press();
        Assert.Equal("Kill this Survivor", tutorial.targetPoint!.guideText!.Content);
        UntilTheRingShows(run, hud);
        Assert.Same(tutorial.targetPoint.targetButton, hud.AutoplayChoice());
        Assert.True(tutorial.PointedDirectly, "a survivor stands in view of the first hunt's start");
        AssertTheRingIsOverWhatItShows(run, tutorial);
        // Sized to the figure, not a dot at the end of a corridor.
        Assert.True(tutorial.targetPoint.mask!.SizeDelta.X > TargetPoint.MinRing);
        run.Host.RunSeconds(2f);
        Assert.False(level.IsStarted);

        hud.AutoplayChoice()!.Press();
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.True(hud.playPanel.ActiveSelf);
        Assert.Null(hud.AutoplayChoice());
        run.Host.RunSeconds(4.1f);
        Assert.True(level.IsStarted);

        // The hunt itself: once the hunter may move, an arrow points it at the nearest survivor.
        var cue = hud.GetComponentInChildren<TutorialCue>()!;
        Assert.True(run.Host.RunUntil(() => cue.Target is not null, 60 * 5));
        var player = level.Player!.CurrentPosition;
        float nearest = level.Roster.Survivors.Where(s => s.IsAlive).Min(s => Vector3.Distance(s.CurrentPosition, player));
        Assert.Equal(nearest, Vector3.Distance(cue.Target!.CurrentPosition, player), 2);
    }

    [Fact]
    public void The_second_tutorial_rings_a_nextbot_in_view_then_the_way_to_the_exit_and_never_a_wall()
    {
        var run = new GameRun().Ready();
        run.Gm.SetLevelProgress(0, 1);
        LevelController.Instance!.LoadLevelDataFromSave();
        LevelController.Instance.InitializeLevel();
        Assert.Equal("Tutorial_02", LevelController.Instance.CurrentLevel!.LevelName);
        var hud = ToTheHud(run);
        var tutorial = hud.tutorialPanel!;

        UntilTheRingShows(run, hud);
        Assert.Equal("Avoid this Bad Guy", tutorial.targetPoint!.guideText!.Content);
        Assert.True(tutorial.PointedDirectly, "the corridor's nextbot shows through the classroom's windows");
        AssertTheRingIsOverWhatItShows(run, tutorial);

        hud.AutoplayChoice()!.Press();
        Assert.Equal("Get to the Exit", tutorial.targetPoint.guideText!.Content);
        UntilTheRingShows(run, hud);
        Assert.False(tutorial.PointedDirectly, "the exit is out of sight: the ring shows the way");
        AssertTheRingIsOverWhatItShows(run, tutorial);
    }

    // A camera at the origin looking down -Z on a 1280x720 window; the pointer keeps 100 px from the edges.
    [Theory]
    [InlineData(0f, 1.6f, -10f, false, true, 640f, 360f)]     // straight ahead: over it
    [InlineData(40f, 1.6f, -10f, false, false, 1180f, 360f)]  // far to the right: right edge, pointing right
    [InlineData(-40f, 1.6f, -10f, false, false, 100f, 360f)]  // far to the left: left edge
    [InlineData(0f, 1.6f, 10f, false, false, 640f, 620f)]     // behind: bottom edge, pointing down
    [InlineData(0f, 1.6f, -10f, true, false, 640f, 100f)]     // ahead but behind a wall: top edge, pointing on
    public void A_pointer_sits_over_what_the_camera_shows_and_at_the_edge_towards_anything_else(float x, float y, float z, bool hidden, bool over, float px, float py)
    {
        var runtime = new Runtime(log: new MemoryLogSink());
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var place = ScreenPointer.Place(cam, new Vector3(x, y, z), new Vector2(1280f, 720f), new Vector2(100f, 100f), hidden);
        Assert.Equal(over, place.OnScreen);
        Assert.InRange(place.Position.X, px - 1f, px + 1f);
        Assert.InRange(place.Position.Y, py - 1f, py + 1f);
        var arrow = new Vector2(MathF.Cos(place.Angle * MathUtil.Deg2Rad), -MathF.Sin(place.Angle * MathUtil.Deg2Rad));
        var way = over ? new Vector2(0f, 1f) : Vector2.Normalize(place.Position - new Vector2(640f, 360f));
        Assert.True(Vector2.Dot(arrow, way) > 0.99f, "the arrow points the way, or down at the thing");
    }
}
