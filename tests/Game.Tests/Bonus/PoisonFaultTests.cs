/*
 * Drives the poison bonus through a headless game and checks the stored counters, the victim's
 * state and the number of scene loads after awkward sequences of input. The tests start from a
 * save with chosen counts: BonusRun.Enter returns once the poison screen has stopped being busy,
 * while BonusRun.Lobby stops before the scene switch, so the counters can be inspected first. Real
 * time does not matter here, because waiting means stepping the host until a condition holds or
 * the time limit fails the test.
 */
using Dorozad.Bonus;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Tests.Bonus;

/// <summary>The three ways the mode could go wrong: an immortal victim, negative potions, and scene loads from any close.</summary>
public class PoisonFaultTests
{
    [Fact]
    public void Leaving_while_the_last_potion_is_drunk_and_coming_back_kills_the_victim_on_sight()
    {
        // The first victim needs three potions, so with two already fed the next drink is the
        // deadly one, and one potion stays in stock.
        var bonus = BonusRun.Enter(potions: 2, fed: 2);
        bonus.Screen.feedButton.feedButton.Press();
        Assert.Equal(VictimState.Drinking, bonus.Victim.State);
        bonus.Screen.backButton.Press();
        bonus.Until(() => bonus.InLobby, "never back in the lobby");
        // The feed was counted at its start; the death, at the drink's end, never came.
        Assert.Equal((3, 0), (bonus.Poison.currentPotionsFedToNewestOrvo, bonus.Poison.killedOrvoCount));

        bonus.Gm.SwitchScene(SceneIndex.Bonus);
        // Polling starts before the bonus scene has loaded, so the stage and its victim may still
        // be null; the pattern then simply does not match.
        bonus.Until(() => PoisoningManager.Instance?.currentVictim is { State: VictimState.Dying }, "the victim who had drunk enough did not die");

        // The kill is counted and the fed count goes from 3 to 0 when dying starts, without
        // another press of the button.
        Assert.Equal((0, 1), (bonus.Poison.currentPotionsFedToNewestOrvo, bonus.Poison.killedOrvoCount));
        bonus.Until(() => bonus.Stage.CurrentIndex == 1, "the next victim never came on");
        Assert.Equal(1, bonus.Poison.currentPotionNumber); // nothing more was spent on him
    }

    [Theory]
    [InlineData(3)] // exactly his need
    [InlineData(4)] // one past it, as a save from before the fix can hold
    public void A_victim_saved_at_or_past_his_need_dies_once_the_curtains_open(int fed)
    {
        var bonus = BonusRun.Enter(potions: 1, fed: fed);

        // Enter has already waited for the curtains, so dying has to start by itself by then, and
        // the single potion must remain unspent.
        Assert.Equal(VictimState.Dying, bonus.Victim.State);
        Assert.Equal((0, 1, 1), (bonus.Poison.currentPotionsFedToNewestOrvo, bonus.Poison.killedOrvoCount, bonus.Poison.currentPotionNumber));
        Assert.False(bonus.Stage.CanFeed);
    }

    [Fact]
    public void However_fast_the_feed_is_pressed_one_potion_feeds_one_drink_and_none_is_never_less()
    {
        var bonus = BonusRun.Enter(potions: 1);
        var feed = bonus.Screen.feedButton;
        // No frame passes between these presses: the first starts the cooldown and the other four
        // must be ignored.
        for (int i = 0; i < 5; i++) feed.feedButton.Press();
        // Pressed every frame of the cooldown, and the stage asked directly as well.
        while (feed.State == FeedButtonState.Feeding)
        {
            feed.feedButton.Press();
            Assert.False(bonus.Stage.PoisoningVictim());
            bonus.Host.Step();
        }
        Assert.Equal(VictimState.Idle, bonus.Victim.State);
        // The cooldown is over and the victim is idle, so this refusal comes from the empty stock,
        // not from a drink in progress.
        Assert.False(bonus.Stage.PoisoningVictim());

        Assert.Equal((0, 1), (bonus.Poison.currentPotionNumber, bonus.Poison.currentPotionsFedToNewestOrvo));
        Assert.Equal(FeedButtonState.RunOut, bonus.Screen.feedButton.State);
        Assert.False(bonus.Gm.FeedOrvo());
        Assert.Equal(0, bonus.Run.Saved().orvoPoison.currentPotionNumber);
    }

    [Fact]
    public void Closing_the_screen_any_other_way_never_loads_a_scene_and_the_back_path_loads_one_once()
    {
        var bonus = BonusRun.Enter(potions: 1);
        var gui = GUIManager.Instance!;

        gui.DismissPanelById(UiPanelType.PoisonOrvoScreen);
        bonus.Seconds(1f);
        // The one load is the switch made by Enter; counting starts after the game is ready, so
        // its start-up is not included.
        Assert.Equal(1, bonus.LoadsStarted);
        PoisonOrvoScreen.Show();
        bonus.Until(() => !bonus.Screen.IsBusy, "the screen did not reopen");
        gui.NewPanel(UiPanelType.ShopScreen).OnAppear(); // another screen takes over
        bonus.Seconds(1f);
        Assert.Equal(1, bonus.LoadsStarted);
        Assert.Equal((int)SceneIndex.Bonus, bonus.SceneIndex);

        PoisonOrvoScreen.Show();
        bonus.Until(() => !bonus.Screen.IsBusy, "the screen did not reopen");
        // Held in a local so that the third request to leave goes to the same screen object as the
        // two back keys.
        var screen = bonus.Screen;
        Assert.True(gui.HandleBackKey()); // Escape is the back button
        Assert.True(gui.HandleBackKey());
        screen.backButton.Press();
        bonus.Until(() => bonus.InLobby, "never back in the lobby");
        // One load on entering plus one on leaving makes 2, although leaving was requested three
        // times.
        Assert.Equal(2, bonus.LoadsStarted);
    }

    [Fact]
    public void Potions_are_added_from_zero_and_a_damaged_saves_negative_counters_load_as_zero_with_a_warning()
    {
        // A damaged save's negative counts are refused by field when it loads.
        var bonus = BonusRun.Lobby(potions: -4, fed: -1, killed: 2);
        // Adding nothing shows the starting point: the saved -4 has to read as 0 here, and as 1
        // after the next potion, not as -3.
        bonus.Gm.AddPotion(0);
        Assert.Equal(0, bonus.Poison.currentPotionNumber);
        bonus.Gm.AddPotion();
        Assert.Equal(1, bonus.Poison.currentPotionNumber);

        bonus.Gm.SwitchScene(SceneIndex.Bonus);
        bonus.Until(() => PoisonOrvoScreen.Instance is not null, "the poison screen never showed");

        Assert.Equal((1, 0, 2), (bonus.Poison.currentPotionNumber, bonus.Poison.currentPotionsFedToNewestOrvo, bonus.Poison.killedOrvoCount));
        Assert.Equal(0, bonus.Run.Saved().orvoPoison.currentPotionsFedToNewestOrvo);
        Assert.Contains(bonus.Run.Log.Lines, l => l.Contains("currentPotionsFedToNewestOrvo"));
        // The kill count of 2 was valid, so it survives beside the refused fields and still picks
        // victim 2.
        Assert.Equal(2, bonus.Stage.CurrentIndex);
    }
}
