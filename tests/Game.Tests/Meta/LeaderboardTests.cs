/*
 * Tests the leaderboard from the points earned to the popup that shows them. AddLeaderboardScore
 * credits the score, pays for the tiers crossed and returns a gain, and PopupLeaderboard then
 * plays the climb from the old score to the new one, so data is final before the popup moves.
 * RankCurve turns scores into ranks and back, TierLadder finds tiers, and LeaderboardRows picks
 * the ranks to list; these are also tested without a popup. Time away is tested through
 * ApplyRankDecay, which raises the saved score offset.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Match;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;
using Dorozad.Tests.Screens;

namespace Dorozad.Tests.Meta;

public class LeaderboardTests
{
    /// <summary>
    /// The default game settings, loaded without a running game and only read, so the decay test
    /// can build curves from them directly.
    /// </summary>
    private static readonly ExtraFeatureConfig Design = Dorozad.Core.ConfigLoader.Load(null).GameConfig.extraFeatureConfig;

    [Fact]
    public void A_victory_credits_and_saves_the_points_at_the_claim_and_the_popup_then_climbs_to_them()
    {
        var (run, _) = MatchOnScreen.Running(survivor: true);
        int before = run.Gm.data.user.score;
        VictoryScreen.Show(3, 100, 0);
        run.Host.RunSeconds(0.6f);
        VictoryScreen.Instance!.ClaimBaseMoney();

        // Saved with the coins, before any popup: a kill now loses nothing.
        var saved = run.Saved().user;
        // The gain is 13 points: a fixed 10 and the 3 that VictoryScreen.Show was given.
        Assert.Equal(before + 10 + 3, saved.score);
        Assert.Equal(GameRun.Now, saved.lastTimeLogOut);

        // Waits out the payout, with a tenth of a second to spare; after it the lobby is back with
        // the popup over it.
        run.Host.RunSeconds(VictoryScreen.PayoutSeconds + 0.1f);
        var popup = PopupLeaderboard.Instance!;
        Assert.True(MainScreen.Instance is not null);
        // The score is already raised in the data, so the popup takes its starting point from the
        // gain and not from the player.
        Assert.Equal((before, before + 13), (popup.Gain!.OldScore, popup.Gain.NewScore));
        var curve = run.Gm.RankCurve;
        Assert.Equal(curve.ScoreToRank(before), popup.playerRank.rank);
        Assert.Null(popup.AutoplayChoice()); // Continue comes when the climb ends

        run.Host.RunSeconds(2.5f);
        Assert.Equal(curve.ScoreToRank(before + 13), popup.playerRank.rank);
        Assert.Equal(before + 13, popup.playerRank.score);
        Assert.Same(popup.continueButton, popup.AutoplayChoice());
        run.Host.RunSeconds(3f);
        Assert.Null(PopupLeaderboard.Instance); // it goes by itself
        Assert.Equal(before + 13, run.Gm.data.user.score);
    }

    [Theory]
    [InlineData(0f, 3333f)]
    [InlineData(0.5f, 10f)]
    [InlineData(float.NaN, 10f)]
    public void A_tail_that_does_not_fall_never_divides_by_zero_and_still_ranks_every_score(float a, float b)
    {
        // A slope that is zero, rising or not a number never brings the score down to zero, so
        // there is no such rank and the answer is null.
        Assert.Null(RankCurve.ZeroRank(a, b, 50f));
        // Each key is a rank and its score. The stretch from rank 100 to 1000 is level at 1000
        // points, so finding a rank from a score meets a zero slope there as well as in the tail.
        var flat = new AnimationCurve(new Keyframe(1f, 5000f), new Keyframe(100f, 1000f), new Keyframe(1000f, 1000f), new Keyframe(2000f, 0f));
        var curve = new RankCurve(flat, a, b, 200f);
        foreach (int score in new[] { -10, 0, 1, 999, 1200, 4000, 1_000_000 })
        {
            int rank = curve.ScoreToRank(score);
            Assert.InRange(rank, 1, 2000);
            Assert.True(curve.RankToScore(rank) >= 0);
        }
        // The best key holds 5000 points, so a far higher score stays at rank 1.
        Assert.Equal(1, curve.ScoreToRank(1_000_000));
    }

    [Fact]
    public void Time_away_pushes_the_field_ahead_only_past_the_free_hour()
    {
        // The second argument is the score offset. With 40 the rivals score higher at the same
        // rank, so the same 500 points place worse.
        var none = RankCurve.For(Design, 0f);
        var decayed = RankCurve.For(Design, 40f);
        Assert.True(decayed.ScoreToRank(500) > none.ScoreToRank(500)); // same score, worse rank
        Assert.True(decayed.RankToScore(5000) > none.RankToScore(5000));

        var run = RewardRun.Start(d => { d.user.score = 500; d.user.lastTimeLogOut = GameRun.Now.AddMinutes(-50); });
        // Fifty minutes away lie within the free hour, so nothing is taken.
        Assert.Equal(0, run.Gm.ApplyRankDecay());
        run.Now = GameRun.Now.AddHours(5); // an hour free, then 5 points per half hour
        // Five hours less the free one are eight half hours, and 8 x 5 = 40. The count runs from
        // GameRun.Now: from the older log-out time, 50 minutes earlier, it would come out higher.
        Assert.Equal(40, run.Gm.ApplyRankDecay());
        var saved = run.Saved().user;
        Assert.Equal((40, run.Now), (saved.totalScoreOffset, saved.lastTimeLogOut));
        run.Now = GameRun.Now; // the clock set back: nothing taken, nothing given back
        Assert.Equal(0, run.Gm.ApplyRankDecay());
        Assert.Equal(40, run.Saved().user.totalScoreOffset);
    }

    [Fact]
    public void Jumping_two_tiers_at_once_pays_both_and_the_popup_shows_the_new_tier()
    {
        // 990 + 2020 = 3010 points, which passes Silver at 1000 and Gold in one step.
        var run = RewardRun.Start(d => d.user.score = 990);
        int money = run.Gm.data.user.currentMoney;
        var gain = run.Gm.AddLeaderboardScore(2020); // past Silver (500 coins) and Gold (a gift of coins)
        Assert.Equal(new[] { "Silver", "Gold" }, gain.Rewards.Select(r => r.Tier.tierName));
        Assert.Equal(500, gain.Rewards[0].Coins);
        Assert.InRange(gain.Rewards[1].Coins, 1200, 1999);
        // Both rewards are in the saved money before the popup is shown; the popup only presents
        // them.
        Assert.Equal(money + gain.RewardCoins, run.Saved().user.currentMoney);

        var popup = PopupLeaderboard.Show(gain, 5f)!;
        // The header starts at the tier of the old score and changes during the climb.
        Assert.Equal("Bronze Tier", popup.tierHeader.tierLabel.Content);
        run.Seconds(2.6f);
        Assert.Equal("Gold Tier", popup.tierHeader.tierLabel.Content);
        Assert.Equal(gain.RewardCoins + "$", PopupReceiveItem.Instance!.ShownValue);
    }

    [Fact]
    public void A_score_below_every_tier_is_placed_unranked_with_the_lowest_tier_next()
    {
        var ladder = new TierLadder(new[] { new TierConfig { tierName = "Iron", scoreRequire = 100 }, new TierConfig { tierName = "Steel", scoreRequire = 400 } });
        Assert.Null(ladder.CurrentFor(50));
        Assert.Equal("Iron", ladder.NextFor(50)!.tierName);
        // A tier counts as crossed when the new score reaches it exactly, as 400 does here, but
        // not when the old score already stood on it, as the next line shows.
        Assert.Equal(new[] { "Iron", "Steel" }, ladder.Crossed(50, 400).Select(t => t.tierName));
        Assert.Empty(ladder.Crossed(400, 9000));

        var run = RewardRun.Start(d => d.user.score = 50);
        var tiers = ConfigManager.Instance!.gameCfg.extraFeatureConfig.tierConfigs;
        // Removing the low tiers from the running game's settings leaves 55 points below the first
        // tier, so the bar runs from 0 to the 1,000 that Silver requires.
        tiers.RemoveAll(t => t.scoreRequire < 100);
        var popup = PopupLeaderboard.Show(run.Gm.AddLeaderboardScore(5), 5f)!;
        Assert.Equal(TierHeader.UnrankedLabel, popup.tierHeader.tierLabel.Content);
        Assert.Equal("0", popup.tierHeader.tierMinScoreLabel.Content);
        Assert.Equal("1,000", popup.tierHeader.tierMaxScoreLabel.Content);
        run.Seconds(3f);
        Assert.True(popup.continueButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(100, 95)]
    [InlineData(20, 5)]
    [InlineData(100_000, 99_684)]
    [InlineData(3, 1)]
    public void The_list_holds_every_rank_of_a_small_climb_and_a_spread_of_a_large_one(int current, int next)
    {
        var ranks = LeaderboardRows.Ranks(current, next);
        Assert.Equal(ranks.OrderBy(r => r), ranks);
        Assert.Equal(ranks.Count, ranks.Distinct().Count());
        // The list reaches two ranks past either end: a climb from 100 to 95 lists 93 to 102, ten
        // ranks.
        Assert.Equal((next - 2, current + 2), (ranks[0], ranks[^1]));
        if (current - next < LeaderboardRows.FullListBelow)
            Assert.Equal(Enumerable.Range(next - 2, current - next + 5), ranks);
        else
        {
            // Five ranks around the new place, ten spread between, five around the old one. From
            // 100,000 to 99,684 the ends are 99,682 to 99,686 and 99,998 to 100,002.
            Assert.Equal(20, ranks.Count);
            Assert.All(ranks.Skip(5).Take(10), r => Assert.InRange(r, next + 3, current - 3));
        }
    }

    [Fact]
    public void The_rank_up_offer_adds_exactly_the_missing_points_and_reaches_the_next_tier()
    {
        // 985 + 7 = 992, which is 8 short of the 1000 for Silver.
        var run = RewardRun.Start(d => d.user.score = 985);
        var popup = PopupLeaderboard.Show(run.Gm.AddLeaderboardScore(7), 5f)!;
        run.Seconds(2.6f);
        Assert.True(popup.addRankButton.GameObject.ActiveSelf);
        Assert.Equal("+8 TO NEXT TIER", popup.addRankLabel.Content);
        int money = run.Gm.data.user.currentMoney;
        run.Press(popup.addRankButton);
        Assert.Equal(1000, run.Saved().user.score);
        // The bought points go through the same tier rewards as earned ones: reaching Silver pays
        // its 500 coins.
        Assert.Equal(money + 500, run.Saved().user.currentMoney);
        // The popup climbs a second time for the added points, so the new tier shows only after
        // this wait.
        run.Seconds(2.6f);
        Assert.Equal("Silver Tier", popup.tierHeader.tierLabel.Content);
    }
}
