using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.UI;
using Dorozad.Services;

namespace Dorozad.Screens.Match;

/// <summary>
/// The screen after a loss (panel <see cref="UiPanelType.DefeatScreen"/>): why, a revive offered for a few
/// seconds together with a buff it grants, and otherwise (the restart button, or the offer running out) the
/// kill bonus paid, the same level reloaded and the main screen.
/// </summary>
public sealed class DefeatScreen : UIPanel, IAutoplayPanel
{
    /// <summary>Seconds added to the match when a revive would otherwise have no time to play in.</summary>
    public const float ReviveTimeBonus = MatchRules.ReviveSeconds;

    public DefeatBuffContainer? buffContainer;
    public DefeatReason? defeatReason;
    public Button? restartButton;
    public RestartButtonVisual? restartVisual;
    public Button? reviveButton;
    public ReviveButtonVisual? reviveVisual;
    public Text? buffNameText;
    public Text? killBonusText;

    private bool _dead;
    private BuffType _chosenBuff;
    private int _totalActionBonus;
    private bool _leaving;
    private Level? _autoplayRevivedIn;

    public static DefeatScreen? Instance => InstanceOf<DefeatScreen>() is { } s && s.GameObject.ActiveInHierarchy ? s : null;

    public BuffType ChosenBuff => _chosenBuff;

    public override UiPanelType GetId() => UiPanelType.DefeatScreen;

    public static void Show(bool dead, int totalActionBonus)
    {
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return;
        var screen = (DefeatScreen)GUIManager.Instance!.NewPanel(UiPanelType.DefeatScreen);
        screen.OnAppear(dead, totalActionBonus);
    }

    public void OnAppear(bool dead, int totalActionBonus)
    {
        base.OnAppear();
        _dead = dead;
        _totalActionBonus = totalActionBonus;
        Init();
    }

    private void Init()
    {
        _leaving = false;
        AudioAssistant.Shot(TypeSound.Defeated);
        defeatReason?.SetLoseReason(_dead);
        defeatReason?.GameObject.SetActive(true);
        buffContainer?.GameObject.SetActive(true);
        _chosenBuff = buffContainer?.ShowRandomBuff() ?? BuffType.SpeedUp;
        if (buffNameText is not null) buffNameText.Content = MatchText.BuffName(_chosenBuff);
        if (killBonusText is not null)
            killBonusText.Content = _totalActionBonus > 0 ? "Kill bonus kept: +" + MatchText.Money(_totalActionBonus) : "";
        // Fresh clocks for this showing: the visuals reset themselves when enabled.
        reviveVisual?.GameObject.SetActive(false);
        reviveVisual?.GameObject.SetActive(true);
        restartVisual?.GameObject.SetActive(false);
        restartVisual?.GameObject.SetActive(true);
    }

    public override void RegisterEvent()
    {
        reviveButton?.OnClick.Add(OnButtonRevivePressed);
        restartButton?.OnClick.Add(BackToMainScreen);
    }

    public override void UnregisterEvent()
    {
        reviveButton?.OnClick.RemoveAll();
        restartButton?.OnClick.Remove(BackToMainScreen);
    }

    protected override void Update()
    {
        // The offer waits while its ad plays: a reward that comes after the clock ran out would be lost.
        if (_leaving || reviveVisual is null || (AdManager.Exists && AdManager.Instance!.IsWatchingFullscreenAds)) return;
        if (reviveVisual.RunReviveOfferTimer() <= 0f) BackToMainScreen();
    }

    /// <summary>Gives up: the kill bonus is paid even on a loss, then the same level again.</summary>
    public void BackToMainScreen()
    {
        if (_leaving) return;
        _leaving = true;
        if (_totalActionBonus > 0) Gm.AddMoney(_totalActionBonus);
        var ads = Cfg.gameCfg.adPlacementConfig;
        SessionController.Instance!.ShowInterAds(ads.GetInterAdsPlacement(ads.markInterAdsPlacement), false);
        Close();
        MatchFlow.ContinueAfterDefeat();
        Meta.MainScreen.Show();
    }

    public void OnButtonRevivePressed()
    {
        if (_leaving) return;
        var ads = Cfg.gameCfg.adPlacementConfig;
        SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.reviveAds), RevivePlayer);
    }

    /// <summary>Back into the match: extra time when there would be none to play in, the HUD, the offered buff.</summary>
    public void RevivePlayer()
    {
        if (_leaving) return;
        var level = LevelController.Instance?.CurrentLevel;
        if (level is null) return;
        _leaving = true;
        AudioAssistant.Shot(TypeSound.Button);
        if (!level.IsPlayerSurvivor() || (level.LevelTimer <= 0f && level.HaveToFindObjective))
        {
            level.RevivePlayer(ReviveTimeBonus);
            PlayScreen.HideTimeUpTimer();
        }
        else level.RevivePlayer(0f);
        PlayScreen.Show(false);
        PlayScreen.ChangeCoroutineState(true);
        BuffController.Instance?.AddBuff(_chosenBuff);
        AnalyticManager.LogEvent("ReviveOnDefeat", "id", _chosenBuff.ToString());
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        defeatReason?.GameObject.SetActive(false);
        buffContainer?.GameObject.SetActive(false);
    }

    /// <summary>A revive the first time in a level, else giving up once the button has appeared.</summary>
    public Button? AutoplayChoice()
    {
        if (_leaving) return null;
        var level = LevelController.Instance?.CurrentLevel;
        if (level is not null && _autoplayRevivedIn != level)
        {
            _autoplayRevivedIn = level;
            return reviveButton;
        }
        return restartVisual?.IsReady == true ? restartButton : null;
    }
}
