/*
 * Tests the daily reward: when a claim is due, what it pays and what is saved. The date rule is
 * checked alone through DailyCalendar, the rest through the popup and the game manager of a run
 * whose clock the tests can move. A claim stores its payment, the claim count and the claim time,
 * and that count and time decide which day comes next and when. The tests therefore read the saved
 * data after each claim and restart from it once.
 */
using Dorozad.Core;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Meta;

public class DailyRewardTests
{
    // Whole local dates: a later day of an earlier month still comes before; a clock set back allows no claim.
    [Theory]
    [InlineData("2027-01-31 10:00", "2027-02-01 00:01", true)]
    [InlineData("2027-02-01 09:00", "2027-01-31 09:00", false)]
    [InlineData("2026-12-31 23:59", "2027-01-01 00:00", true)]
    [InlineData("2027-03-05 00:00", "2027-03-05 23:59", false)]
    [InlineData("2027-03-05 08:00", "2026-03-06 08:00", false)]
    [InlineData("0001-01-01 00:00", "2027-03-05 08:00", true)]
    public void A_claim_is_due_on_a_later_calendar_day_only(string last, string now, bool claimable) =>
        Assert.Equal(claimable, DailyCalendar.IsClaimable(DateTime.Parse(last), DateTime.Parse(now)));

    [Fact]
    public void Day_one_then_day_two_are_claimed_through_the_calendar_each_saved_with_its_payment()
    {
        var run = RewardRun.Start();
        // Amounts are compared with the money held at this point, so the test does not depend on
        // what a new profile starts with.
        int money = run.Gm.data.user.currentMoney;
        Assert.True(MainScreen.Instance!.firstScreen.dailyReward.notif.ActiveSelf);
        var popup = PopupDailyReward.Show()!;
        var day1 = popup.dailyRewardItems[0];
        Assert.Equal(DailyRewardStatus.Claimable, day1.Status);
        Assert.Same(day1.button, popup.AutoplayChoice());
        run.Press(day1.button);

        var saved = run.Saved().user;
        Assert.Equal((money + 100, 1, run.Now), (saved.currentMoney, saved.dailyRewardClaimedCount, saved.lastDailyRewardClaimTime));
        Assert.Equal(DailyRewardStatus.Claimed, day1.Status);
        Assert.True(popup.notClaimable.ActiveSelf);
        // The exact wait is 14:33:07; the label leaves the seconds out.
        Assert.Equal("Next reward in 14h 33m", popup.timer.Content); // 09:26:53 to midnight
        PopupReceiveItem.Instance!.claimButton.Press();

        // Killed right after the claim: the next start has it, and today gives nothing more.
        var again = run.Restart();
        Assert.Null(again.Gm.ClaimDailyReward());
        Assert.Equal(money + 100, again.Gm.data.user.currentMoney);

        // Seven in the morning is only about 21 and a half hours after the first claim. The reward
        // is due all the same, because the calendar day counts and not a full 24 hours.
        again.Now = GameRun.Now.Date.AddDays(1).AddHours(7);
        popup = PopupDailyReward.Show()!;
        Assert.Equal(DailyRewardStatus.Claimable, popup.dailyRewardItems[1].Status);
        again.Press(popup.dailyRewardItems[1].button);
        // Day one paid 100 and day two adds 200, which makes 300 over the starting money.
        Assert.Equal((money + 300, 2), (again.Saved().user.currentMoney, again.Saved().user.dailyRewardClaimedCount));
    }

    [Fact]
    public void Skipping_the_wait_by_ad_lets_the_next_day_be_claimed_at_once()
    {
        var run = RewardRun.Start();
        // Claims today's reward through the manager first, so the popup opens with nothing to
        // claim and the bot can only close it.
        Assert.NotNull(run.Gm.ClaimDailyReward());
        var popup = PopupDailyReward.Show()!;
        Assert.Same(popup.closeButton, popup.AutoplayChoice());
        popup.SkipDay(); // the local ad service grants at once
        Assert.True(run.Gm.IsDailyRewardClaimable);
        Assert.Equal(DailyRewardStatus.Claimable, popup.dailyRewardItems[1].Status);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 1500)]
    public void The_first_seventh_day_gives_the_skin_worn_at_once_or_its_coins_to_an_owner(bool ownsSkin, bool skinGiven, int coins)
    {
        var run = RewardRun.Start(d =>
        {
            // Six days claimed, the last one yesterday, makes the seventh item (index 6) the one
            // due now.
            d.user.dailyRewardClaimedCount = 6;
            d.user.lastDailyRewardClaimTime = GameRun.Now.AddDays(-1);
        });
        // Unlocking alone does not put the skin on. That is why the check on the worn skin below
        // can tell a skin given by the reward from one already owned.
        if (ownsSkin) run.Gm.UnlockSkin("NB_Vexa", true);
        int money = run.Gm.data.user.currentMoney;
        var popup = PopupDailyReward.Show()!;
        run.Press(popup.dailyRewardItems[6].button);
        var saved = run.Saved();
        // The flag is set in both cases, also for an owner who was paid coins instead.
        Assert.True(saved.user.receivedDailyRewardSkin);
        Assert.Equal(money + coins, saved.user.currentMoney);
        Assert.Equal(skinGiven, saved.store.skinUnlockInfors.Single(s => s.equiped).name == "NB_Vexa");
        Assert.True(saved.store.skinUnlockInfors.Single(s => s.name == "NB_Vexa").unlocked);
        // From now on the seventh day shows its coins, already claimed this week.
        Assert.Equal((0, 1500, DailyRewardStatus.NotClaimable), (popup.dailyRewardItems[6].type, popup.dailyRewardItems[6].CoinValue, popup.dailyRewardItems[0].Status));
    }
}
