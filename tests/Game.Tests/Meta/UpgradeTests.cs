/*
 * Checks stat upgrades from their price to their effect in a match. Lobby writes a save that is
 * past the tutorial, starts a game on it and returns the first screen with its upgrade buttons.
 * The tests then press those buttons, or call the game manager directly, and compare coins,
 * levels, labels and saved data. The last test plays two matches, with and without upgrades, and
 * compares the distance run.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Meta;

public class UpgradeTests
{
    /// <summary>The lobby after the first tutorial level, where the upgrade buttons show.</summary>
    private static (GameRun Run, FirstScreen Lobby) Lobby(int money)
    {
        // The save has to be complete and stored before the game is created, because the game
        // starts from what the store holds.
        var save = new GameData(GameRun.Now);
        save.user.tutLevel = 2;
        save.user.hasPlayerDoneTutorial = true;
        save.user.isConsentUpdated = true;
        save.user.currentMoney = money;
        var store = new MemoryPreferenceStore();
        Database.Save(store, save);
        var run = new GameRun(store).Ready();
        var lobby = MainScreen.Instance!.firstScreen;
        Assert.True(lobby.upgradeSpeedButton.GameObject.ActiveInHierarchy, "the upgrades show once the tutorial's first level is done");
        return (run, lobby);
    }

    /// <summary>
    /// The price is 50 + 10 × level: level 7 gives 50 + 70 = 120, and level 99 gives 50 + 990 =
    /// 1040.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 60)]
    [InlineData(7, 120)]
    [InlineData(99, 1040)]
    public void The_price_is_the_first_price_plus_one_increment_per_upgrade_bought(int level, int price)
    {
        var (run, _) = Lobby(0);
        run.Gm.data.user.currentAtkSpeedUpLevel = level;
        Assert.Equal(price, run.Gm.GetUpgradePrice(StatsType.AtkSpeed));
    }

    [Fact]
    public void Forty_nine_coins_show_the_ad_look_and_fifty_buy_the_upgrade_and_leave_nothing()
    {
        var (run, lobby) = Lobby(49);
        var button = lobby.upgradeSpeedButton;
        lobby.UpdateUpgradeButtonUI(true);
        Assert.Equal(UpgradeButtonState.AdsUpgrade, button.GetButtonCurrentState());
        Assert.True(button.buttonStates[(int)UpgradeButtonState.AdsUpgrade].ActiveSelf);

        run.Gm.AddMoney(1); // the money signal refreshes the buttons
        Assert.True(button.buttonStates[(int)UpgradeButtonState.GoldUpgrade].ActiveSelf);
        Assert.Equal("$50", button.currentPriceText.Content);
        button.upgradeButton.Press();
        Assert.Equal(0, run.Gm.data.user.currentMoney);
        // Taken from the store rather than the live data, so the upgrade must be saved by the
        // purchase itself.
        Assert.Equal(1, run.Saved().user.currentSpeedUpLevel);
        // The label is one above the number of upgrades bought: none reads LV 1, one reads LV 2.
        Assert.Equal("LV 2", button.currentLevelText.Content);
        Assert.Equal("$60", button.currentPriceText.Content);

        // Short of coins, the ad pays for the next one (the run's ad service pays at once).
        button.upgradeButton.Press();
        Assert.Equal(2, run.Gm.data.user.currentSpeedUpLevel);
        Assert.Equal(0, run.Gm.data.user.currentMoney);
        Assert.Contains(run.Log.Lines, l => l.Contains("UpgradeStatByAds id=Speed"));
    }

    [Fact]
    public void The_last_upgrade_reads_max_and_no_further_upgrade_is_taken_for_coins_or_ads()
    {
        var (run, lobby) = Lobby(5000);
        var button = lobby.upgradeAtkSpeedButton;
        run.Gm.data.user.currentAtkSpeedUpLevel = 99;
        // The level was written directly into the data, which does not redraw the button, so the
        // label is refreshed by hand.
        button.UpdateInforOnUI();
        Assert.Equal("LV 100", button.currentLevelText.Content);
        button.upgradeButton.Press();
        Assert.Equal(100, run.Gm.data.user.currentAtkSpeedUpLevel);
        Assert.Equal("LV MAX", button.currentLevelText.Content);
        Assert.True(button.buttonStates[(int)UpgradeButtonState.MaxUpgrade].ActiveSelf);

        // The upgrade at level 99 cost 1040, so 3960 of the 5000 coins are left. That is plenty
        // for another, which means the refusals below come from the limit and not from the
        // balance.
        int money = run.Gm.data.user.currentMoney;
        button.upgradeButton.Press();
        Assert.Equal(UpgradeStatButton.MaxMessage, PopupNotification.Instance?.Message);
        Assert.Equal(ShopOutcome.Maxed, run.Gm.BuyStatUpgrade(StatsType.AtkSpeed));
        Assert.Equal(ShopOutcome.Maxed, run.Gm.GrantStatUpgrade(StatsType.AtkSpeed));
        Assert.Equal((100, money), (run.Gm.data.user.currentAtkSpeedUpLevel, run.Gm.data.user.currentMoney));
    }

    [Fact]
    public void Speed_upgrades_bought_in_the_lobby_make_the_player_run_faster_in_the_match_that_follows()
    {
        // Starts a fresh game on each call, buys the upgrades, enters a match and returns the
        // ground distance covered in a quarter of a second.
        float Walked(int upgrades)
        {
            // Thirty upgrades rising by 10 from 50 to 340 cost 5850 coins, so the balance never
            // runs short.
            var (run, lobby) = Lobby(100000);
            for (int i = 0; i < upgrades; i++) lobby.upgradeSpeedButton.upgradeButton.Press();
            Assert.Equal(upgrades, run.Gm.data.user.currentSpeedUpLevel);
            lobby.StartGame();
            MainScreen.Instance!.roleSelectScreen.buttonSelectSurvivor.chooseSurvivorButton.Press();
            var level = LevelController.Instance!.CurrentLevel!;
            Assert.True(run.Host.RunUntil(() => level.IsStarted, 60 * 12), "the match never started");
            var player = level.Player!;
            // Keeps a nextbot from ending the run while it is being measured.
            player.SetInvincinble(true);
            run.Runtime.Input.SetKey(KeyCode.W, true);
            // A short run-up keeps the start from standing still out of the measured stretch.
            run.Host.RunSeconds(0.1f);
            var start = player.CurrentPosition;
            run.Host.RunSeconds(0.25f);
            var moved = player.CurrentPosition - start;
            return new Vector2(moved.X, moved.Z).Length();
        }

        float plain = Walked(0), faster = Walked(30);
        float factor = PlayerStatistics.MoveSpeedFactor(ConfigManager.Instance!.gameCfg.playerStatisticConfig, 30);
        // Keeps the comparison below meaningful: with a factor above 1.05 the lower bound is above
        // 1.05 × 0.97 = 1.0185, so two equal speeds cannot pass.
        Assert.True(factor > 1.05f);
        Assert.InRange(faster / plain, factor * 0.97f, factor * 1.03f);
    }
}
