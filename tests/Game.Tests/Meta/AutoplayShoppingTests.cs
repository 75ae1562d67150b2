/*
 * Tests how the autoplay bot spends its coins, first through a whole one-match run and then by
 * asking AutoplayShopping directly. The whole run starts from a profile written to a preference
 * store beforehand, and is judged by the game manager, the log and the last summary line. The
 * direct test edits coins and levels in memory between questions, so each step builds on the one
 * before.
 */
using Dorozad.Autoplay;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Meta;

public class AutoplayShoppingTests
{
    [Fact]
    public void Between_matches_the_bot_buys_the_item_it_can_afford_and_upgrades_through_the_buttons_and_the_summary_counts_it()
    {
        var save = new GameData(GameRun.Now);
        save.user.isConsentUpdated = true;
        save.user.tutLevel = 2;
        save.user.hasPlayerDoneTutorial = true;
        // Pays for one 1500 item and leaves 150 for upgrades, before anything the match earns.
        save.user.currentMoney = 1650;
        var store = new MemoryPreferenceStore();
        Database.Save(store, save);
        var run = new GameRun(store, seed: 5, autoplay: GameRole.Survivor).Ready();
        var lines = new List<string>();

        var result = AutoplayRun.Play(run.Host, 1, lines.Add, frameLimit: 60 * 60 * 4);

        Assert.Equal(0, result.ExitCode);
        var gm = run.Gm;
        // The cheapest item first (1500), then with what is left the upgrades the items owned allow.
        Assert.True(gm.IsSkinUnlock("Pink_Bunny"));
        Assert.Equal("Pink_Bunny", gm.HasPlayerEquipedAnySkin());
        Assert.True(gm.data.user.currentSpeedUpLevel + gm.data.user.currentAtkSpeedUpLevel >= 2);
        Assert.Contains(run.Log.Lines, l => l.Contains("BuySkinByGold name=Pink_Bunny"));
        Assert.Contains(run.Log.Lines, l => l.Contains("UpgradeStatByGold"));
        // The 1500 item plus at least 100 coins of upgrades.
        Assert.True(gm.Ledger.Spent >= 1600);
        Assert.Matches(@"coins earned \d+, spent \d+, items owned \d+, upgrades \d+/\d+$", lines[^1]);
    }

    [Fact]
    public void The_bot_keeps_upgrades_in_step_with_its_items_and_never_buys_what_it_cannot_afford()
    {
        var run = new GameRun().Ready();
        var gm = run.Gm;
        gm.data.user.currentMoney = 1499;
        Assert.Null(AutoplayShopping.ItemToBuy(gm));
        Assert.Equal(StatsType.Speed, AutoplayShopping.UpgradeToBuy(gm)); // one item owned: each stat may reach level 1
        gm.data.user.currentSpeedUpLevel = 1;
        Assert.Equal(StatsType.AtkSpeed, AutoplayShopping.UpgradeToBuy(gm));
        // Both stats now stand at the level one item allows, so the null below comes from that
        // limit and not from the 1499 coins.
        gm.data.user.currentAtkSpeedUpLevel = 1;
        Assert.Null(AutoplayShopping.UpgradeToBuy(gm));

        gm.data.user.currentMoney = 1500; // Pink_Bunny and Pet_Kitten cost the same: the skin first
        Assert.Equal((ItemType.Skin, "Pink_Bunny"), AutoplayShopping.ItemToBuy(gm));
        gm.UnlockSkin("Pink_Bunny", true);
        Assert.Equal((ItemType.Pet, "Pet_Kitten"), AutoplayShopping.ItemToBuy(gm));
        // Two items are owned by now, so levels 1 and 1 no longer hold an upgrade back: only the
        // 40 coins do.
        gm.data.user.currentMoney = 40;
        Assert.Null(AutoplayShopping.UpgradeToBuy(gm));
    }
}
