/*
 * Plays the poison bonus as a player would and checks what the stage, the screen and the save show
 * at each step. The stored kill count decides which victim is on stage and how much he needs, and
 * the fed count decides how far he has got, so tests set up a situation through these counters. A
 * feed runs from the button to a drink; the last one leads on to dying, the dropped potion, closed
 * curtains and the next victim. Tests that follow a victim past his death keep their own
 * reference, because the stage's current victim changes.
 */
using Dorozad.AudioFx;
using Dorozad.Bonus;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Meta;

namespace Dorozad.Tests.Bonus;

public class PoisonStageTests
{
    /// <summary>
    /// The rows fit a victim index of killed modulo 6 and a need of 3 + 2 × killed: 7 kills give
    /// victim 1 and 3 + 14 = 17, and 11 kills give victim 5 and 3 + 22 = 25.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "0/3")]  // the first victim needs three potions
    [InlineData(1, 0, 1, "0/5")]  // then five
    [InlineData(7, 4, 1, "4/17")] // after a full round of six the list repeats: victim 1 again, needing 17
    [InlineData(11, 2, 5, "2/25")]
    public void The_kill_count_picks_the_victim_and_his_need(int killed, int fed, int victim, string progress)
    {
        var bonus = BonusRun.Enter(potions: 1, fed: fed, killed: killed);

        Assert.Equal(victim, bonus.Stage.CurrentIndex);
        Assert.True(bonus.Victim.GameObject.ActiveSelf);
        // Assert.Single fails on none as well as on two, so a victim left on from an earlier
        // choice would show up here.
        Assert.Single(bonus.Stage.victims, v => v.GameObject.ActiveSelf);
        Assert.Single(bonus.Stage.lights, l => l.GameObject.ActiveSelf);
        Assert.Same(bonus.Stage.lights[victim], bonus.Stage.lights.Single(l => l.GameObject.ActiveSelf));
        Assert.Equal(progress, bonus.Screen.poisonProgress.poisonProgressText.Content);
        // The shared container is moved to the chosen victim's own spot, so the location list has
        // to be in the same order as the victims.
        Assert.Equal(bonus.Stage.executeLocations[victim].Position, bonus.Stage.victimsContainer.Position);
        Assert.True(bonus.Stage.normalCam.GameObject.ActiveSelf);
        Assert.False(bonus.Stage.nearCam.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_last_potion_kills_the_victim_who_drops_it_and_the_curtains_bring_on_the_next()
    {
        // Three potions are exactly the first victim's need, so his death also empties the stock
        // and the next victim meets a button that has run out.
        var bonus = BonusRun.Enter(potions: 3);
        Assert.Equal("OrvoPoison", AudioAssistant.Instance!.currentTrack);

        bonus.FeedAndWait();
        bonus.FeedAndWait();
        Assert.Equal((1, 2, 0), (bonus.Poison.currentPotionNumber, bonus.Poison.currentPotionsFedToNewestOrvo, bonus.Poison.killedOrvoCount));
        Assert.Equal("2/3", bonus.Screen.poisonProgress.poisonProgressText.Content);
        Assert.Equal(VictimState.Idle, bonus.Victim.State);
        // Kept because bonus.Victim will refer to the next victim once the curtains have closed.
        var first = bonus.Victim;

        bonus.Screen.feedButton.feedButton.Press();
        bonus.Until(() => first.State == VictimState.Dying, "the last potion did not kill");
        // Counted and saved as soon as he starts dying, so leaving now loses nothing.
        Assert.Equal((0, 0, 1), (bonus.Poison.currentPotionNumber, bonus.Poison.currentPotionsFedToNewestOrvo, bonus.Poison.killedOrvoCount));
        Assert.Equal(1, bonus.Run.Saved().orvoPoison.killedOrvoCount);
        // The bar stays full while he dies, although the fed count behind it is already back to 0.
        Assert.Equal(1f, bonus.Screen.poisonProgress.FillAmount, 3);

        bonus.Until(() => first.DroppedPotion is not null, "no potion was dropped");
        var potion = first.DroppedPotion!;
        // Without a parent the potion does not vanish when the victim's object is switched off
        // further down.
        Assert.Null(potion.Transform.Parent);
        Assert.True(bonus.Stage.nearCam.GameObject.ActiveSelf);
        Assert.True(bonus.Stage.characterSpotLight.GameObject.ActiveSelf);
        Assert.All(bonus.Stage.lights, l => Assert.False(l.GameObject.ActiveSelf));
        bonus.Until(() => potion.IsResting, "the potion never came to rest", 4f);
        Assert.Equal(StageTopOf(potion), potion.Transform.Position.Y, 2);

        bonus.Until(() => bonus.Stage.CurrentIndex == 1, "the next victim never came on");
        // The index changes while the curtain is fully closed, so the audience never sees the swap
        // of victim, light and camera.
        Assert.Equal(ScreenCurtain.ClosedFill, bonus.Screen.curtain.Fill, 3);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(bonus.Stage.normalCam.GameObject.ActiveSelf);
        Assert.Equal("0/5", bonus.Screen.poisonProgress.poisonProgressText.Content);
        Assert.Equal(FeedButtonState.RunOut, bonus.Screen.feedButton.State);
        Assert.Equal("+1", bonus.Screen.feedButton.necessaryPotionText.Content);
        bonus.Until(() => !bonus.Screen.IsBusy, "the curtains never opened on the next victim");
        Assert.Equal(ScreenCurtain.OpenFill, bonus.Screen.curtain.Fill, 3);
        // Part of the potion's lifetime has already passed by now, so a full lifetime is a
        // sufficient limit.
        bonus.Until(() => potion.IsDestroyed, "the dropped potion stayed", PoisonPotion.Lifetime);
    }

    [Fact]
    public void Out_of_potions_the_button_offers_one_for_an_ad_which_lets_it_feed_again()
    {
        var bonus = BonusRun.Enter(potions: 1);
        bonus.FeedAndWait();
        var button = bonus.Screen.feedButton;
        // The wait in FeedAndWait ends when the button leaves Feeding, which with an empty stock
        // leads to RunOut instead of Normal.
        Assert.Equal(FeedButtonState.RunOut, button.State);
        Assert.True(button.runOutStateObject.ActiveSelf && button.runOutHint.ActiveSelf && !button.normalStateObject.ActiveSelf);

        // In the RunOut state the same button asks for the reward instead of feeding; the checks
        // below step no frame, so the potion must be granted and saved within the press.
        button.feedButton.Press();

        Assert.Equal(1, bonus.Poison.currentPotionNumber);
        Assert.Equal(1, bonus.Run.Saved().orvoPoison.currentPotionNumber);
        Assert.Equal("x1", bonus.Screen.poisonProgress.potionNumberText.Content);
        Assert.Equal(FeedButtonState.Normal, button.State);
        Assert.Equal(1, bonus.Poison.currentPotionsFedToNewestOrvo); // the ad fed nothing by itself
    }

    [Fact]
    public void The_lobby_switches_to_the_bonus_behind_the_loading_overlay_and_the_back_button_returns()
    {
        var bonus = BonusRun.Lobby(potions: 2);
        MainScreen.Instance!.firstScreen.bonusButton.Press();
        // The overlay has to be up as soon as the press returns, before any frame runs.
        Assert.True(bonus.LoadingShown);
        bonus.Until(() => PoisonOrvoScreen.Instance is not null, "the poison screen never showed");
        Assert.Equal((int)SceneIndex.Bonus, bonus.SceneIndex);
        Assert.False(bonus.LoadingShown);
        Assert.Null(MainScreen.Instance);
        bonus.Until(() => !bonus.Screen.IsBusy, "the curtains never opened");

        bonus.Screen.backButton.Press();
        Assert.True(bonus.Screen.IsLeaving);
        // Still in the bonus after 0.7 seconds; the overlay must then appear within one more
        // second.
        bonus.Seconds(0.7f);
        Assert.Equal((int)SceneIndex.Bonus, bonus.SceneIndex); // the curtains close first
        bonus.Until(() => bonus.LoadingShown, "no loading overlay on the way back", 1f);
        Assert.Null(PoisonOrvoScreen.Instance);
        bonus.Until(() => bonus.InLobby, "never back in the lobby");
        // One load in and one back; the visit itself costs no potions.
        Assert.Equal(2, bonus.LoadsStarted);
        Assert.Equal(2, bonus.Poison.currentPotionNumber);
    }

    [Fact]
    public void A_victim_brought_back_when_the_list_wraps_still_drinks_dies_and_drops_his_potion()
    {
        var bonus = BonusRun.Enter(potions: 20);
        var first = bonus.Victim;
        // Off the stage and back on after a full round of six.
        bonus.Poison.killedOrvoCount = 1;
        // SetCurrentVictim reads the counters again, so changing them by hand and calling it
        // stands in for real kills.
        bonus.Stage.SetCurrentVictim();
        Assert.False(first.GameObject.ActiveSelf);
        bonus.Poison.killedOrvoCount = 6;
        bonus.Poison.currentPotionsFedToNewestOrvo = 14; // one short of his 15
        // With 6 kills the index wraps to 6 mod 6 = 0 and the need is 3 + 12 = 15, so at 14 a
        // single drink is enough.
        bonus.Stage.SetCurrentVictim();
        // The same object is used for both rounds, so whatever state it kept from its first turn
        // must not stop it drinking or dying.
        Assert.Same(first, bonus.Victim);

        bonus.Screen.feedButton.feedButton.Press();

        bonus.Until(() => first.DroppedPotion is not null, "the returning victim never died");
        Assert.Equal(7, bonus.Poison.killedOrvoCount);
    }

    /// <summary>
    /// The height of the potion's centre when it lies on the floor: one radius above floorY.
    /// </summary>
    private static float StageTopOf(PoisonPotion potion) => potion.floorY + potion.radius;
}
