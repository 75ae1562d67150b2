using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The lobby proper: the title, coins, Play, the two stat upgrades and the meta-game zones (progress, support,
/// util) with the shop, chest room, leaderboard and daily reward buttons.
/// </summary>
public sealed class FirstScreen : QnBehaviour
{
    public Button playButton = null!;
    public Button shopButton = null!;
    public Button chestRoomButton = null!;
    public Button leaderboardButton = null!;
    public Button dailyRewardButton = null!;
    public DailyRewardButton dailyReward = null!;
    public Button bonusButton = null!;
    public CurrentProgressZone currentProgressZone = null!;
    public SupportZone supportZone = null!;
    public UtilZone utilZone = null!;
    public UpgradeStatButton upgradeSpeedButton = null!;
    public UpgradeStatButton upgradeAtkSpeedButton = null!;

    private MainScreen _owner = null!;
    private Text _playHint = null!;
    private Text _moneyText = null!;
    private GameObject _chestRoomReady = null!;
    private bool _initOnce;
    private bool _listensToMoney;

    public string LevelText => currentProgressZone.currentLevelText.Content;
    public string MoneyText => _moneyText.Content;

    public void SetVisible(bool on) => GameObject.SetActive(on);

    /// <summary>Play: on to the role selection, unless no level can be played (the hint under Play then says why).</summary>
    public void StartGame()
    {
        if (ShowIfUnplayable()) return;
        _owner.ShiftPhase(false);
    }

    private bool ShowIfUnplayable()
    {
        if (Dorozad.Match.LevelController.Instance?.Unplayable is not { } why) return false;
        _playHint.Content = "Cannot start a match: " + why + ".";
        _playHint.Color = UiPalette.Accent;
        return true;
    }

    protected override void OnEnable()
    {
        if (GameManager.Instance is null) return;
        SetActiveAllElement(true);
        _chestRoomReady.SetActive(currentProgressZone.CheckKeyFull());
        ShowIfUnplayable();
        if (!_initOnce)
        {
            _initOnce = true;
            CheckOfflineIncome();
        }
        _listensToMoney = Gm.data.user.tutLevel > 0;
        if (_listensToMoney) Evm.OnMoneyChange.Add(UpdateUpgradeButtonUI);
    }

    protected override void OnDisable()
    {
        if (!GameManager.Exists) return;
        SetActiveAllElement(false);
        if (_listensToMoney && EventGlobalManager.Exists) Evm.OnMoneyChange.Remove(UpdateUpgradeButtonUI);
        _listensToMoney = false;
    }

    /// <summary>The three zones; the upgrades only once the first tutorial level is behind the player.</summary>
    public void SetActiveAllElement(bool on)
    {
        currentProgressZone.GameObject.SetActive(on);
        supportZone.GameObject.SetActive(on);
        utilZone.GameObject.SetActive(on);
        bool upgrades = on && GameManager.Instance?.data is { user.tutLevel: > 0 };
        upgradeSpeedButton.GameObject.SetActive(upgrades);
        upgradeAtkSpeedButton.GameObject.SetActive(upgrades);
    }

    public void UpdateUpgradeButtonUI(bool _)
    {
        upgradeSpeedButton.UpdateInforOnUI();
        upgradeAtkSpeedButton.UpdateInforOnUI();
    }

    /// <summary>
    /// The bot's pick in the lobby: a reward that waits (the gift, today's calendar day, the free spin or a spin
    /// box, a full key bar for the chest room), else an affordable item in the shop, else an upgrade, else Play.
    /// A level picked on the command line is played at once, leaving the saved progress alone, and the tutorial
    /// levels are played straight through.
    /// </summary>
    private const int AutoplayBonusPotions = 3;

    public Button AutoplayChoice()
    {
        if (GameContext.Current?.StartRegularLevel is null && !MainScreen.IsTutorialPlaying && AutoplayReward() is { } reward) return reward;
        if (AutoplayShopping.ItemToBuy(Gm) is not null) return shopButton;
        if (AutoplayShopping.UpgradeToBuy(Gm) is { } stat)
        {
            var button = stat == StatsType.Speed ? upgradeSpeedButton : upgradeAtkSpeedButton;
            if (button.GameObject.ActiveInHierarchy) return button.upgradeButton;
        }
        // A few potions saved up are fed in the bonus, which the bot leaves once they are gone.
        if (Gm.PotionCount >= AutoplayBonusPotions) return bonusButton;
        return playButton;
    }

    private Button? AutoplayReward()
    {
        if (Gm.IsGiftReady) return supportZone.buttonGift;
        if (Gm.IsDailyRewardClaimable) return dailyRewardButton;
        if (Gm.IsLuckyWheelReady) return supportZone.buttonLuckyWheel;
        if (Gm.IsChestRoomReady) return chestRoomButton;
        return null;
    }

    /// <summary>
    /// Coins earned while away: the popup opens once per run, after the player was gone long enough (a clock set
    /// back pays nothing). A few seconds away earn nothing, and a popup offering 0 coins would only be in the way.
    /// </summary>
    private void CheckOfflineIncome()
    {
        int income = Gm.OfflineIncomeDue();
        if (income <= 0) return;
        Runtime.Log.Info("offline income: " + income);
        GUIManager.Instance?.AddPopupQueue(() => PopupOfflineIncome.Show(income));
    }

    /// <summary>The chest room opens with a full key bar; before that the button says how many keys are missing.</summary>
    public void OpenChestRoom()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        if (Gm.IsChestRoomReady)
        {
            ChestroomScreen.Show();
            return;
        }
        int held = Gm.data.user.currentKeyCollected;
        PopupNotification.Show($"Find {GameManager.MaxChestRoomKeys} keys in the levels to open the chest room ({held}/{GameManager.MaxChestRoomKeys})", 3f);
    }

    public void OpenLeaderboard()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        LeaderboardScreen.Show();
    }

    internal static FirstScreen Build(Transform parent, MainScreen owner)
    {
        var rect = UiBuild.Fill(parent, "FirstScreen");
        rect.GameObject.SetActive(false); // built hidden: its enable hook needs the widgets below
        var s = rect.GameObject.AddComponent<FirstScreen>();
        s._owner = owner;
        var rt = parent.GameObject.Runtime;

        var title = UiBuild.Rect(rect.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1100f, 210f));
        UiBuild.Label(title, "DOROZAD", 180f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        var tagline = UiBuild.Rect(rect.Transform, "Tagline", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1100f, 60f));
        UiBuild.Label(tagline, "Run from them - or become one.", 44f, UiPalette.TextDim);

        s.currentProgressZone = CurrentProgressZone.Build(rect.Transform);

        // Coins.
        var coins = UiBuild.Rect(rect.Transform, "Coins", new Vector2(1f, 1f), new Vector2(-56f, -48f), new Vector2(420f, 110f));
        UiBuild.Panel(coins, UiPalette.PanelDark, 40f);
        var coin = UiBuild.Rect(coins.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(80f, 80f));
        var coinImg = UiBuild.Panel(coin, Color.White);
        coinImg.Sprite = MenuPictures.Coin(rt);
        coinImg.RaycastTarget = false;
        s._moneyText = UiBuild.Label(UiBuild.Rect(coins.Transform, "Money", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(290f, 90f)), "0", 60f, UiPalette.Gold, TextAnchor.MiddleRight, bold: true);
        s._moneyText.GameObject.AddComponent<MoneyTween>().moneyText = s._moneyText;

        // Play.
        var play = UiBuild.Rect(rect.Transform, "Play", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(600f, 190f));
        s.playButton = UiBuild.Button(play, "PLAY", UiPalette.Accent, 104f, owner.StartGame);
        var hint = UiBuild.Rect(rect.Transform, "PlayHint", new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(1100f, 100f));
        s._playHint = UiBuild.Label(hint, "Pick your side for the next match", 36f, UiPalette.TextDim);

        // Stat upgrades under Play.
        s.upgradeSpeedButton = UpgradeStatButton.Build(rect.Transform, StatsType.Speed, new Vector2(0.5f, 0f), new Vector2(-180f, 40f));
        s.upgradeAtkSpeedButton = UpgradeStatButton.Build(rect.Transform, StatsType.AtkSpeed, new Vector2(0.5f, 0f), new Vector2(180f, 40f));

        // Buttons down the sides; the zones group theirs.
        var size = new Vector2(400f, 112f);
        Button Side(Transform under, string name, string label, float ax, float x, float y, Action? click = null) =>
            UiBuild.Button(UiBuild.Rect(under, name, new Vector2(ax, 0.5f), new Vector2(x, y), size), label, UiPalette.PanelLight, 44f, click);
        s.shopButton = Side(rect.Transform, "Shop", "SHOP", 0f, 56f, 120f, owner.ShowShop);
        s.chestRoomButton = Side(rect.Transform, "ChestRoom", "CHEST ROOM", 0f, 56f, -160f, s.OpenChestRoom);
        s._chestRoomReady = ReadyMarker(s.chestRoomButton);
        s.leaderboardButton = Side(rect.Transform, "Leaderboard", "LEADERBOARD", 1f, -56f, 120f, s.OpenLeaderboard);
        s.dailyRewardButton = Side(rect.Transform, "DailyReward", "DAILY REWARD", 1f, -56f, -20f);
        s.dailyReward = s.dailyRewardButton.GameObject.AddComponent<DailyRewardButton>();
        s.dailyReward.button = s.dailyRewardButton;
        s.dailyReward.notif = ReadyMarker(s.dailyRewardButton);

        var support = UiBuild.Fill(rect.Transform, "SupportZone");
        var sz = support.GameObject.AddComponent<SupportZone>();
        sz.buttonLuckyWheel = Side(support.Transform, "LuckyWheel", "LUCKY WHEEL", 0f, 56f, -20f);
        sz.buttonGift = Side(support.Transform, "Gift", "GIFT", 1f, -56f, -160f);
        sz.buttonLuckyWheelReadyNoti = ReadyMarker(sz.buttonLuckyWheel);
        sz.buttonGiftReadyNoti = ReadyMarker(sz.buttonGift);
        var badge = UiBuild.Rect(sz.buttonGift.Transform, "Timer", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(120f, 56f));
        UiBuild.Panel(badge, UiPalette.Backdrop, 20f).RaycastTarget = false;
        sz.giftTimerText = UiBuild.Label(UiBuild.Fill(badge.Transform, "Text"), "", 32f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        sz.giftTimerBadge = badge.GameObject;
        var bonus = UiBuild.Rect(support.Transform, "Bonus", new Vector2(0f, 0f), new Vector2(56f, 48f), size);
        s.bonusButton = UiBuild.Button(bonus, "POISON BONUS", UiPalette.AccentSoft, 44f, owner.SwitchPlayMode);
        sz.buttonPoisonReadyNoti = ReadyMarker(s.bonusButton);
        s.supportZone = sz;

        var util = UiBuild.Fill(rect.Transform, "UtilZone");
        var uz = util.GameObject.AddComponent<UtilZone>();
        var setting = UiBuild.Rect(util.Transform, "Setting", new Vector2(1f, 0f), new Vector2(-56f, 48f), new Vector2(340f, 112f));
        uz.buttonSetting = UiBuild.Button(setting, "SETTINGS", UiPalette.PanelLight, 40f, null, UiIcons.Gear);
        var noAds = UiBuild.Rect(util.Transform, "NoAds", new Vector2(1f, 0f), new Vector2(-56f, 180f), new Vector2(340f, 112f));
        uz.buttonNoAds = UiBuild.Button(noAds, "NO ADS", UiPalette.PanelLight, 44f);
        s.utilZone = uz;
        Settings.SettingsEntry.Build(rect.Transform);
        return s;
    }

    private static GameObject ReadyMarker(Button button)
    {
        var dot = UiBuild.Rect(button.Transform, "Ready", new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(34f, 34f));
        var img = UiBuild.Panel(dot, UiPalette.Gold, 17f);
        img.RaycastTarget = false;
        img.OutlineColor = UiPalette.Backdrop;
        img.OutlineWidth = 4f;
        return dot.GameObject;
    }
}
