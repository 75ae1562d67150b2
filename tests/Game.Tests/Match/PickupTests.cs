/*
 * Checks what pick-ups give, by walking characters onto coins, clusters and chests with
 * MatchScene.WalkInto. Coins are judged by how far currentMoney has moved from the amount read
 * beforehand, and chests by whether PopupHalfTime opens. The last test compares the glint of the
 * coins with a line-of-sight check from the camera.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Tests.Match;

public class PickupTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    public void A_coin_pays_its_gold_once_and_only_to_the_player(int gold)
    {
        var (run, level) = MatchScene.Started(survivor: true);
        var coin = level.Pieces.CoinPickups[0];
        coin.goldAmount = gold;
        int before = run.Gm.data.user.currentMoney;

        // The survivor and the nextbot try first, while the coin is still there; once the player
        // has it, their getting nothing would prove nothing.
        MatchScene.WalkInto(run, level.Roster.AliveSurvivors[0], coin.CurrentPosition);
        MatchScene.WalkInto(run, level.Roster.Dorozads[0], coin.CurrentPosition);
        Assert.False(coin.IsCollected);
        Assert.Equal(before, run.Gm.data.user.currentMoney);

        MatchScene.WalkInto(run, level.Player!, coin.CurrentPosition);
        MatchScene.WalkAway(run, level);
        MatchScene.WalkInto(run, level.Player!, coin.CurrentPosition);
        Assert.Equal(before + gold, run.Gm.data.user.currentMoney);
        Assert.False(coin.collectModel!.ActiveSelf);
        Assert.False(coin.IsDecorEffectOn);
    }

    [Fact]
    public void Every_coin_of_a_cluster_pays_the_clusters_value()
    {
        var (run, level) = MatchScene.Started(survivor: true);
        var cluster = level.Layout.CoinClusters[0];
        var coins = cluster.Object.Transform.Children.Select(c => c.GameObject.GetComponent<Coin>()!).ToList();
        Assert.Equal(cluster.Source.Count, coins.Count);
        int before = run.Gm.data.user.currentMoney;
        foreach (var c in coins) MatchScene.WalkInto(run, level.Player!, c.CurrentPosition);
        Assert.Equal(before + cluster.Source.Count * cluster.Source.Value, run.Gm.data.user.currentMoney);
    }

    /// <summary>
    /// With running false the 4.1 s wait is skipped, so the chest is touched during the countdown:
    /// it is spent, but no offer opens.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chest_opens_the_offer_only_while_the_match_runs_and_is_used_up_either_way(bool running)
    {
        var (run, level) = MatchScene.Started(survivor: true, running: running);
        var chest = level.Pieces.ChestPickups[0];
        MatchScene.WalkInto(run, level.Player!, chest.CurrentPosition);
        Assert.True(chest.IsCollected);
        Assert.Equal(running, global::Dorozad.Screens.Match.PopupHalfTime.Instance is not null);
    }

    [Fact]
    public void The_glint_of_a_pick_up_behind_a_wall_is_not_drawn()
    {
        var (run, level) = MatchScene.Started(survivor: true);
        run.Host.RunSeconds(0.3f);
        var cam = Camera.GetMain(run.Runtime)!.Transform.Position;
        var mask = run.Gm.blockerLayerMask;
        var live = level.Pieces.CoinPickups.Where(c => !c.IsCollected).ToList();
        // There must be both a lit and an unlit glint, or the comparison below could pass without
        // a wall ever making a difference.
        Assert.Contains(live, c => c.IsDecorEffectOn);
        Assert.Contains(live, c => !c.IsDecorEffectOn);
        Assert.All(live, c => Assert.Equal(Utils.IsVisibleOnCameraWithBlocker(cam, c.DecorPosition, mask), c.IsDecorEffectOn));
    }
}
