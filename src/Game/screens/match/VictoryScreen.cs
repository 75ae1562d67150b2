/*
 * Pays out a won match and leads on to the next level. Show creates the panel and passes the three
 * amounts through OnAppear to Init, which keeps input off until the skin bar reports that it has
 * filled. The two buttons end in Pay, either directly or through a rewarded ad, and the _claimed
 * flag lets just one payment through per showing. Pay adds the money, starts the wallet count and
 * credits the leaderboard; after PayoutSeconds the panel closes and the next level, the lobby and
 * the popup follow in that order.
 */
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.UI;
using Dorozad.Services;

namespace Dorozad.Screens.Match;

/// <summary>
/// The screen after a win (panel <see cref="UiPanelType.VictoryScreen"/>): the coins earned and the kill bonus,
/// a multiplied claim picked by a swinging indicator, the progress towards a free skin. Claiming pays, counts
/// the wallet up, loads the next level and returns to the main screen; closing grants one poison potion.
/// </summary>
public sealed class VictoryScreen : UIPanel, IAutoplayPanel
{
    /// <summary>How long the wallet counts up before the next level loads.</summary>
    public const float PayoutSeconds = 0.9f;

    public SkinProgress? skinProgressBar;
    public MultiplierBar? multipliersBar;
    public Button? claimMultiplyButton;
    public ClaimMultipliedRewardButton? claimMultiplied;
    public Button? backToMainScreenButton;
    public GameObject? victoryEffect;
    public Text? ordinaryRewardText;
    public Text? actionBonusText;
    public Text? walletText;
    public readonly List<string> unownedSkinNames = new();

    private int _bonusActionPoint;
    private int _totalRewardMoney;
    private int _totalActionBonus;
    private bool _claimed;
    /// <summary>
    /// Null until AutoplayChoice first draws; Init clears it so that each showing gets a new draw.
    /// </summary>
    private bool? _autoplayMultiplies;

    public VictoryScreen()
    {
        openSound = TypeSound.OpenPopup;
        closeSound = TypeSound.ClosePopup;
    }

    /// <summary>The screen while it is shown.</summary>
    public static VictoryScreen? Instance => InstanceOf<VictoryScreen>() is { } s && s.GameObject.ActiveInHierarchy ? s : null;

    public int TotalRewardMoney => _totalRewardMoney;
    public bool IsClaimed => _claimed;
    /// <summary>
    /// A panel without an animator or root graphic has nothing to block input with, so it counts as
    /// taking input.
    /// </summary>
    public bool TakesInput => panelAnimator?.rootGraphic?.Interactable ?? true;

    public override UiPanelType GetId() => UiPanelType.VictoryScreen;

    public static void Show(int bonusActionPoint, int totalRewardMoney, int totalActionBonus)
    {
        // With no initialized GUIManager the call returns without a screen, so nothing is paid and
        // no next level is scheduled from here.
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return;
        var screen = (VictoryScreen)GUIManager.Instance!.NewPanel(UiPanelType.VictoryScreen);
        screen.OnAppear(bonusActionPoint, totalRewardMoney, totalActionBonus);
    }

    public void OnAppear(int bonusActionPoint, int totalRewardMoney, int totalActionBonus)
    {
        base.OnAppear();
        Init(bonusActionPoint, totalRewardMoney, totalActionBonus);
    }

    private void Init(int bonusActionPoint, int totalRewardMoney, int totalActionBonus)
    {
        _bonusActionPoint = bonusActionPoint;
        _totalRewardMoney = totalRewardMoney;
        _totalActionBonus = totalActionBonus;
        _claimed = false;
        _autoplayMultiplies = null;
        // Input stays off until onFilled runs, or until the end of the setup below when there is
        // no skin bar.
        SetActiveScreen(false);
        AudioAssistant.Shot(TypeSound.Victory);

        var victory = Gm.data.victory;
        // A new skin is drawn only when the last one was received or none is selected; otherwise
        // the same skin stays on offer from one victory to the next.
        if (victory.receivedPreviousSkin || string.IsNullOrEmpty(victory.currentSelectedSkinName))
        {
            var all = Cfg.gameCfg.survivorModelConfig.survivorModelInfors.Select(s => s.survivorModelPrefab ?? "").Where(n => n.Length > 0).ToList();
            unownedSkinNames.Clear();
            unownedSkinNames.AddRange(all.Where(n => !Gm.IsSkinUnlock(n) && !n.Contains("Vexa")));
            // With no unowned skin left, the draw falls back to the full list of named models,
            // which skips both filters above. If that list is empty too, the current name is kept.
            var pool = unownedSkinNames.Count > 0 ? unownedSkinNames : all;
            Gm.ChooseOfferedSkin(pool.Count > 0 ? pool[Runtime.Random.Range(0, pool.Count)] : victory.currentSelectedSkinName ?? "");
        }

        if (actionBonusText is not null)
        {
            actionBonusText.Content = "Kill Bonus Reward: +0$";
            // An earlier count on this text would go on writing its own amounts, so it is stopped
            // before the new one starts.
            Runtime.Tweens.KillAll(actionBonusText);
            // The cast drops the fraction, so a value of 12.7 shows as +12$. With the delay of 1
            // second the count ends 1.75 seconds after Init.
            Runtime.Tweens.Value(0f, totalActionBonus, 0.75f, v => actionBonusText.Content = "Kill Bonus Reward: +" + (int)v + "$")
                .SetDelay(1f).SetTarget(actionBonusText);
        }
        if (ordinaryRewardText is not null) ordinaryRewardText.Content = "Just " + MatchText.Money(totalRewardMoney);
        if (walletText is not null) walletText.Content = Utils.ToFormatString(Gm.data.user.currentMoney);

        string skin = victory.currentSelectedSkinName ?? "";
        if (skinProgressBar is not null)
        {
            skinProgressBar.SetSkinPreview(skin);
            skinProgressBar.SetVariables(skin);
            // Set before the bar is activated below, so a fill reported on activation is not
            // missed. The _claimed check keeps a late fill from turning input back on after a
            // payment.
            skinProgressBar.onFilled = () => { if (!_claimed) SetActiveScreen(true); };
            skinProgressBar.GameObject.SetActive(true);
        }
        else SetActiveScreen(true);
        PlayVictoryEffect();
        RefreshClaimValue();
    }

    public override void RegisterEvent()
    {
        backToMainScreenButton?.OnClick.Add(ClaimBaseMoney);
        claimMultiplyButton?.OnClick.Add(OnButtonClaimMultiple);
    }

    public override void UnregisterEvent()
    {
        backToMainScreenButton?.OnClick.Remove(ClaimBaseMoney);
        claimMultiplyButton?.OnClick.Remove(OnButtonClaimMultiple);
    }

    /// <summary>
    /// The factor can change from frame to frame, so the amount on the claim button is worked out
    /// again on each run.
    /// </summary>
    protected override void Update() => RefreshClaimValue();

    private void RefreshClaimValue()
    {
        if (multipliersBar is null || claimMultiplied is null) return;
        // A coefficient of 3 and a reward of 200 put 600 on the button.
        claimMultiplied.SetRewardValue(multipliersBar.GetMutiplyCoefficient() * _totalRewardMoney);
    }

    public void PlayVictoryEffect()
    {
        if (victoryEffect is null) return;
        // Switching on an object that is already active changes nothing, so it goes off first to
        // make the effect start over.
        victoryEffect.SetActive(false);
        victoryEffect.SetActive(true);
    }

    public void ClaimBaseMoney()
    {
        if (_claimed) return;
        Pay(_totalRewardMoney);
        // The payment is made before the ad is requested, so it does not depend on how the ad
        // ends. Players still in the tutorial get no ad here.
        if (Gm.data.user.hasPlayerDoneTutorial)
            SessionController.Instance!.ShowInterAds(Cfg.gameCfg.adPlacementConfig.GetInterAdsPlacement(Cfg.gameCfg.adPlacementConfig.markInterAdsPlacement), false);
    }

    public void OnButtonClaimMultiple()
    {
        if (_claimed) return;
        // ClaimMultipliedReward reads the bar anew when the reward arrives, so the bar is marked
        // as held from the tap until onFinish.
        if (multipliersBar is not null) multipliersBar.Held = true;
        SessionController.Instance!.ShowRewardAds(Cfg.gameCfg.adPlacementConfig.GetRewardAdsPlacement(Cfg.gameCfg.adPlacementConfig.multiplyAds),
            ClaimMultipliedReward, onFinish: () => { if (multipliersBar is not null) multipliersBar.Held = false; });
    }

    /// <summary>Pays the factor under the indicator at this moment times the reward, instead of the reward.</summary>
    public void ClaimMultipliedReward()
    {
        // Checked again because the base reward may have been claimed between the tap and the ad's
        // callback.
        if (_claimed) return;
        AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        // Brings RewardValue up to this moment, as the last Update may have left an older factor
        // in it.
        RefreshClaimValue();
        Pay(claimMultiplied?.RewardValue ?? _totalRewardMoney);
    }

    private void Pay(int amount)
    {
        // Set first, so that any further claim or late onFilled during the payout wait finds the
        // reward already taken.
        _claimed = true;
        SetActiveScreen(false);
        // Read before AddMoney, since the wallet text counts from this amount up to the new
        // balance.
        long before = Gm.data.user.currentMoney;
        Gm.AddMoney(amount);
        if (walletText is not null) StartCoroutine(gui.TextAnim(walletText, before, Gm.data.user.currentMoney));
        ShowLeaderboardAndGoBackToMainScreen();
    }

    /// <summary>Seconds the leaderboard popup stays over the lobby after a victory.</summary>
    public const float LeaderboardSeconds = 5f;

    /// <summary>
    /// The leaderboard points are credited and saved with the coins; once the wallet has counted up, the next
    /// level loads, the lobby shows and the leaderboard popup climbs over it.
    /// </summary>
    private void ShowLeaderboardAndGoBackToMainScreen()
    {
        var gain = Gm.AddLeaderboardScore(Cfg.gameCfg.extraFeatureConfig.baseScoreGainEachLevel + _bonusActionPoint);
        Runtime.Log.Info("leaderboard: +" + gain.Points + ", score " + gain.NewScore);
        // The gain is already credited at this point; the closure only carries it to the popup.
        // Close comes first so that this panel is gone before the level changes, and the popup
        // comes last because it belongs over the lobby.
        Invoke(() =>
        {
            Close();
            MatchFlow.ContinueAfterVictory();
            Meta.MainScreen.Show();
            Meta.PopupLeaderboard.Show(gain, LeaderboardSeconds);
        }, PayoutSeconds);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        skinProgressBar?.GameObject.SetActive(false);
        victoryEffect?.SetActive(false);
        // Tied to the panel disappearing and not to a claim, so another way of closing it grants
        // the potion as well.
        Gm.AddPotion();
    }

    /// <summary>Once the screen takes input: collect, and now and then the multiplied claim.</summary>
    public Button? AutoplayChoice()
    {
        if (_claimed || !TakesInput) return null;
        // Drawn once and kept, so repeated calls name the same button: a draw of 0.2 picks the
        // multiplied claim, 0.6 the base reward.
        _autoplayMultiplies ??= Runtime.Random.Value < 0.35f;
        return _autoplayMultiplies.Value ? claimMultiplyButton : backToMainScreenButton;
    }
}
