using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The leaderboard after a victory (panel <see cref="UiPanelType.PopupLeaderboard"/>): the player's row climbs
/// past the generated opponents from the old rank to the new one, then the tier updates and a tier reached
/// is shown as received. The points and every reward were saved before it opened; this only shows them.
/// It closes itself after its time or on Continue.
/// </summary>
public sealed class PopupLeaderboard : MetaPanel, IAutoplayPanel
{
    /// <summary>The rank-up offer appears only when the next tier is at most this many points away.</summary>
    public const int MaximumRankDiffToOfferNextTier = 10;

    /// <summary>The fixed placement of the rank-up offer's ad.</summary>
    public const string UpRankPlacement = "UpRankToNextTier";

    public TierHeader tierHeader = null!;
    public RectTransform viewport = null!, rankItemContainer = null!;
    public RankItem playerRank = null!;
    public Button continueButton = null!, addRankButton = null!;
    public Text addRankLabel = null!;
    public readonly List<RankItem> rankItems = new();

    private LeaderboardGain? _gain;
    private RankCurve? _curve;
    private Tween? _autoClose;
    private bool _animating;

    public override UiPanelType GetId() => UiPanelType.PopupLeaderboard;

    public static PopupLeaderboard? Instance => InstanceOf<PopupLeaderboard>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public LeaderboardGain? Gain => _gain;
    public bool IsAnimating => _animating;

    /// <summary>The ranks of the opponents listed, best first.</summary>
    public IEnumerable<int> ListedRanks => rankItems.Where(r => r.GameObject.ActiveSelf).Select(r => r.rank);

    public static PanelTemplate Template() => new(UiPanelType.PopupLeaderboard, PopupLeaderboardLayout.Build);

    /// <summary>Shows a gain already saved, closing by itself after <paramref name="duration"/> real seconds.</summary>
    public static PopupLeaderboard? Show(LeaderboardGain gain, float duration)
    {
        var popup = PopupKit.Open<PopupLeaderboard>(UiPanelType.PopupLeaderboard);
        popup?.OnAppear(gain, duration);
        return popup;
    }

    public void OnAppear(LeaderboardGain gain, float duration)
    {
        OnAppear();
        Init(gain);
        _autoClose?.Kill();
        _autoClose = Runtime.Tweens.DelayedCall(duration, Close, unscaled: true).SetTarget(this);
    }

    /// <summary>Lists the opponents around the climb and puts the list at the old rank; the climb starts a second later.</summary>
    public void Init(LeaderboardGain gain)
    {
        Runtime.Tweens.KillAll(this);
        _gain = gain;
        continueButton.GameObject.SetActive(false);
        addRankButton.GameObject.SetActive(false);
        var ladder = new TierLadder(Cfg.gameCfg.extraFeatureConfig.tierConfigs);
        tierHeader.ResetShown();
        tierHeader.UpdateTier(ladder, gain.OldScore);

        _curve = RankCurve.For(Cfg.gameCfg.extraFeatureConfig, gain.ScoreOffset);
        playerRank.InitByScore(gain.OldScore, _curve, true);
        int currentRank = playerRank.rank;
        int newRank = _curve.ScoreToRank(gain.NewScore);
        var ranks = LeaderboardRows.Ranks(currentRank, newRank);
        while (rankItems.Count < ranks.Count)
            rankItems.Add(RankItem.Build(rankItemContainer.Transform, "Rank" + rankItems.Count, rankItemContainer.SizeDelta.X, false));
        for (int i = 0; i < rankItems.Count; i++)
        {
            var row = rankItems[i];
            bool used = i < ranks.Count;
            row.GameObject.SetActive(used);
            if (!used) continue;
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -i * RankItem.Height);
            row.InitByRank(ranks[i], _curve, false);
        }
        ScrollTo(currentRank, 0f, 0f, null);
        _animating = true;
        Runtime.Tweens.DelayedCall(1f, () => UpdateRank(newRank), unscaled: true).SetTarget(this);
    }

    /// <summary>The climb: the player's row counts to the new rank and score while the list scrolls to that rank.</summary>
    public void UpdateRank(int newRank)
    {
        if (_gain is not { } gain) return;
        playerRank.UpdateRank(newRank, gain.NewScore, 1f, 0.3f, null);
        ScrollTo(newRank, 1f, 0.3f, OnClimbEnded);
    }

    private void OnClimbEnded()
    {
        _animating = false;
        continueButton.GameObject.SetActive(true);
        if (_gain is not { } gain) return;
        var ladder = new TierLadder(Cfg.gameCfg.extraFeatureConfig.tierConfigs);
        if (tierHeader.UpdateTier(ladder, gain.NewScore)) tierHeader.Pulse();
        // Every tier reached was paid with the points; the popup shows what they paid together.
        MenuFeedback.ShowCoins(gain.RewardCoins);
        ShowRankUpOffer();
    }

    /// <summary>Scrolls the list so the first row of <paramref name="rank"/> sits under the player's row.</summary>
    private void ScrollTo(int rank, float duration, float delay, Action? onComplete)
    {
        int index = Math.Max(0, rankItems.FindIndex(r => r.GameObject.ActiveSelf && r.rank == rank));
        float y = index * RankItem.Height - (viewport.SizeDelta.Y - RankItem.Height) / 2f;
        var target = new Vector2(0f, y);
        if (duration <= 0f)
        {
            rankItemContainer.AnchoredPosition = target;
            onComplete?.Invoke();
            return;
        }
        rankItemContainer.TweenAnchoredPosition(target, duration).SetDelay(delay).SetEase(Ease.InOutCubic).SetUnscaled().SetTarget(this)
            .OnComplete(onComplete);
    }

    private void ShowRankUpOffer()
    {
        int missing = GameManager.Exists ? Gm.PointsToNextTier : 0;
        bool offer = missing > 0 && missing <= MaximumRankDiffToOfferNextTier;
        addRankButton.GameObject.SetActive(offer);
        if (offer) addRankLabel.Content = "+" + missing + " TO NEXT TIER";
    }

    /// <summary>The rank-up offer: a rewarded ad adds exactly the points missing for the next tier, saved at once.</summary>
    public void AddRank()
    {
        if (!GameManager.Exists) return;
        int missing = Gm.PointsToNextTier;
        if (missing <= 0 || missing > MaximumRankDiffToOfferNextTier) return;
        SessionController.Instance!.ShowRewardAds(UpRankPlacement, () =>
        {
            var gain = Gm.AddLeaderboardScore(missing);
            if (!GameObject.ActiveInHierarchy)
            {
                MenuFeedback.ShowCoins(gain.RewardCoins);
                return;
            }
            Init(gain);
            _autoClose?.Kill();
            _autoClose = Runtime.Tweens.DelayedCall(5f, Close, unscaled: true).SetTarget(this);
        });
    }

    public override void RegisterEvent()
    {
        continueButton.OnClick.Add(Close);
        addRankButton.OnClick.Add(AddRank);
    }

    public override void UnregisterEvent()
    {
        continueButton.OnClick.Remove(Close);
        addRankButton.OnClick.Remove(AddRank);
    }

    public override void OnDisappear()
    {
        // Cut short, the climb still ends where it was going, so a tier reached is still shown.
        bool pending = _animating;
        _autoClose = null;
        Runtime.Tweens.KillAll(this);
        Runtime.Tweens.KillAll(playerRank, complete: true);
        base.OnDisappear();
        _animating = false;
        if (pending && _gain is { } gain) MenuFeedback.ShowCoins(gain.RewardCoins);
    }

    public Button? AutoplayChoice() => continueButton.GameObject.ActiveSelf ? continueButton : null;
}
