/*
 * Tests the two payments that depend on time: income for the hours away and the gift with its
 * countdown. Offline income is worked out from the saved log-out time, and claiming it moves that
 * time to now, which is what stops a second payment. The gift draws its amount when it is ready,
 * holds it until it is claimed and then starts its countdown again. Both are driven through their
 * popups and checked in the saved data.
 */
using Dorozad.Core;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Meta;

public class OfflineAndGiftTests
{
    [Fact]
    public void Hours_away_are_paid_once_through_the_popup_with_the_rank_decay_of_the_absence()
    {
        var run = RewardRun.Start(d => d.user.lastTimeLogOut = GameRun.Now.AddHours(-5));
        var popup = PopupOfflineIncome.Instance!;
        Assert.Equal(600, popup.OfferedValue);
        Assert.Equal("JUST 600$", popup.giftClaimText.Content);
        int money = run.Gm.data.user.currentMoney;
        run.Press(popup.claimButton);
        var saved = run.Saved().user;
        // One claim saves the coins, the new log-out time and the decay together. Five hours less
        // a free one, at 5 points per half hour, give 40.
        Assert.Equal((money + 600, GameRun.Now, 40), (saved.currentMoney, saved.lastTimeLogOut, saved.totalScoreOffset));
        // The amount passed in does not matter: no time away is left, so even a doubled claim pays
        // nothing.
        Assert.Equal(0, run.Gm.ClaimOfflineIncome(600, doubled: true));

        // Killed right after: the next start finds no time away to pay.
        var again = run.Restart();
        Assert.Null(PopupOfflineIncome.Instance);
        Assert.Equal(money + 600, again.Gm.data.user.currentMoney);
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_and_brings_the_saved_log_out_time_back_to_now()
    {
        var run = RewardRun.Start(d => d.user.lastTimeLogOut = GameRun.Now.AddDays(3));
        Assert.Null(PopupOfflineIncome.Instance);
        Assert.Equal(GameRun.Now, run.Saved().user.lastTimeLogOut);
        run.Now = GameRun.Now.AddHours(2); // two real hours later the time away counts again, from now
        // Had the saved time stayed three days ahead, these two hours would still lie before it
        // and pay nothing.
        Assert.Equal(OfflineIncome(120), run.Gm.OfflineIncomeDue());
    }

    /// <summary>
    /// Takes the expected amount from the game's own settings, so the test follows them when they
    /// change.
    /// </summary>
    private static int OfflineIncome(float minutes) => ConfigManager.Instance!.gameCfg.financeConfig.OfflineIncomeByMinute(minutes);

    [Fact]
    public void The_gift_opens_by_itself_when_ready_keeps_its_amount_until_claimed_and_pays_once()
    {
        var run = RewardRun.Start(d => d.user.giftTimer = 3f);
        var gift = PopupGift.Show()!;
        Assert.False(gift.ShowsReward);
        Assert.Equal("00:02", gift.giftTimerText.Content);
        run.Press(gift.buttonClose);

        run.Seconds(3.5f); // runs out in the lobby: offered at once
        gift = PopupGift.Instance!;
        Assert.True(gift.ShowsReward);
        int offer = run.Gm.GiftOffer;
        Assert.InRange(offer, 1200, 1999);
        run.Press(gift.buttonClose);
        // Closing the popup must not draw a new amount, or a player could close and reopen it for
        // a better one.
        Assert.Equal(offer, run.Gm.GiftOffer);
        gift = PopupGift.Show()!;
        Assert.Equal("$ " + Dorozad.Core.Utils.ToFormatString(offer), gift.giftValueText.Content);

        int money = run.Gm.data.user.currentMoney;
        run.Press(gift.claimX2Button); // the local ad service grants at once
        var saved = run.Saved().user;
        Assert.Equal(money + 2 * offer, saved.currentMoney);
        // The countdown is back at ten minutes, so the single claim that follows finds no gift
        // ready and returns 0.
        Assert.Equal(600f, saved.giftTimer);
        Assert.Equal(0, run.Gm.ClaimGift(doubled: false));
        Assert.Equal(2 * offer + "$", PopupReceiveItem.Instance!.ShownValue);
    }
}
