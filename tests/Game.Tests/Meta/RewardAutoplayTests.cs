/*
 * Lets autoplay play the lobby from a prepared save and checks, in the save it left behind, that
 * the waiting rewards were taken by the time the match screen appears.
 */
using Dorozad.Core;
using Dorozad.Screens.Match;
using Dorozad.Screens.Meta;

namespace Dorozad.Tests.Meta;

public class RewardAutoplayTests
{
    [Fact]
    public void The_bot_takes_every_waiting_reward_in_the_lobby_before_it_plays()
    {
        var run = RewardRun.Start(d =>
        {
            d.user.currentKeyCollected = GameManager.MaxChestRoomKeys;
            d.user.giftTimer = 0f;
        }, autoplay: GameRole.Survivor);
        int money = run.Gm.data.user.currentMoney;

        Assert.True(run.Run.Host.RunUntil(() => PlayScreen.Instance is not null, 60 * 90), "the bot never reached a match");

        var user = run.Saved().user;
        Assert.Equal(1, user.dailyRewardClaimedCount);
        Assert.Equal(1, user.spinCounter);
        Assert.False(run.Gm.IsFreeSpinReady);
        Assert.Equal(0, user.currentKeyCollected);
        Assert.True(user.giftTimer > 0f);
        Assert.Null(run.Gm.ChestRoom);
        // The sum is 1500 and must be exceeded. Total earnings are compared because spending would
        // lower the balance.
        Assert.True(run.Gm.Ledger.Earned > 100 + 200 + 1200, $"earned {run.Gm.Ledger.Earned}, money {money} -> {user.currentMoney}");
    }
}
