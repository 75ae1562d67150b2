using Dorozad.Screens.Meta;
using Dorozad.Match;
using Dorozad.Screens.Match;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Screens;

public class TutorialTests
{
    [Fact]
    public void The_first_tutorial_shows_the_controls_then_points_at_a_survivor_and_its_last_tap_starts_the_match()
    {
        var run = new GameRun().Ready();
        // Through the main screen as the bot would: Play, then the role the tutorial picks itself.
        Assert.True(run.Host.RunUntil(() =>
        {
            if (PlayScreen.Instance is null && MainScreen.Instance?.AutoplayChoice() is { IsInteractable: true } next) next.Press();
            return PlayScreen.Instance is not null;
        }, 60 * 10), "the HUD never showed");
        var hud = PlayScreen.Instance!;
        var tutorial = hud.tutorialPanel!;
        var level = LevelController.Instance!.CurrentLevel!;
        Assert.False(hud.playPanel!.ActiveSelf);

        Assert.Same(tutorial.controlGuide, hud.AutoplayChoice());
        hud.AutoplayChoice()!.Press();
        Assert.Equal("Kill this Survivor", tutorial.targetPoint!.guideText!.Content);
        // The view turns to the survivor first; the ring comes once it faces it.
        Assert.True(run.Host.RunUntil(() => hud.AutoplayChoice() is not null, 60 * 2));
        Assert.Same(tutorial.targetPoint.targetButton, hud.AutoplayChoice());
        run.Host.RunSeconds(2f);
        Assert.False(level.IsStarted);

        hud.AutoplayChoice()!.Press();
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.True(hud.playPanel.ActiveSelf);
        Assert.Null(hud.AutoplayChoice());
        run.Host.RunSeconds(4.1f);
        Assert.True(level.IsStarted);
    }
}
