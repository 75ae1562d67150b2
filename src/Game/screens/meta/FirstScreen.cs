using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;
using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The lobby proper: the title, coins, the level and keys, Play, and the buttons of the meta-game zones. Zones
/// whose screens are still to come open their placeholder panels.
/// </summary>
public sealed class FirstScreen : QnBehaviour
{
    private const int KeySlots = 3;

    public Button playButton = null!;
    public Button shopButton = null!;
    public Button luckyWheelButton = null!;
    public Button chestRoomButton = null!;
    public Button leaderboardButton = null!;
    public Button dailyRewardButton = null!;
    public Button giftButton = null!;
    public Button bonusButton = null!;
    public Button settingButton = null!;
    public Button noAdsButton = null!;

    private MainScreen _owner = null!;
    private Text _levelText = null!;
    private Text _playHint = null!;
    private Text _moneyText = null!;
    private Text _giftTimerText = null!;
    private GameObject _giftTimerBadge = null!;
    private GameObject _luckyWheelReady = null!;
    private GameObject _giftReady = null!;
    private GameObject _bonusReady = null!;
    private readonly List<Image> _keySlots = new();
    private bool _initOnce;

    public string LevelText => _levelText.Content;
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
        RefreshProgress();
        RefreshMoney(true);
        ShowIfUnplayable();
        Evm.OnMoneyChange.Add(RefreshMoney);
        noAdsButton.GameObject.SetActive(!Gm.data.user.purchasedNoAds);
        if (!_initOnce)
        {
            _initOnce = true;
            CheckOfflineIncome();
        }
    }

    protected override void OnDisable()
    {
        if (EventGlobalManager.Exists) Evm.OnMoneyChange.Remove(RefreshMoney);
    }

    protected override void Update()
    {
        if (GameManager.Instance is null) return;
        var user = Gm.data.user;
        bool giftReady = user.giftTimer <= 0f;
        _giftReady.SetActive(giftReady);
        _giftTimerBadge.SetActive(!giftReady);
        if (!giftReady)
        {
            int s = (int)user.giftTimer;
            _giftTimerText.Content = string.Format("{0:00}:{1:00}", s / 60, s % 60);
        }
        _luckyWheelReady.SetActive(LuckyWheelReady(user));
        _bonusReady.SetActive(Gm.data.orvoPoison.currentPotionNumber > 0);
    }

    private bool LuckyWheelReady(UserData user)
    {
        var now = GameContext.Current?.Now() ?? DateTime.Now;
        if ((user.spinAvailableTime - now).TotalSeconds <= 0) return true;
        if (user.spinCounter <= 4) return false;
        for (int i = 0; i < user.spinCounter / 5 && i < user.spinBoxUnboxStatus.Length; i++)
            if (!user.spinBoxUnboxStatus[i]) return true;
        return false;
    }

    private void RefreshProgress()
    {
        var user = Gm.data.user;
        _levelText.Content = "LEVEL " + (user.level + user.tutLevel + 1);
        for (int i = 0; i < _keySlots.Count; i++)
            _keySlots[i].Color = i < user.currentKeyCollected ? Color.White : new Color(1f, 1f, 1f, 0.18f);
    }

    private void RefreshMoney(bool _) => _moneyText.Content = Utils.ToFormatString(Gm.data.user.currentMoney);

    /// <summary>Coins earned while away: the popup opens once per run, after the player was gone long enough.</summary>
    private void CheckOfflineIncome()
    {
        var now = GameContext.Current?.Now() ?? DateTime.Now;
        var away = now - Gm.data.user.lastTimeLogOut;
        if (away <= TimeSpan.Zero) return;
        var finance = Cfg.gameCfg.financeConfig;
        if (away.TotalMinutes < finance.minOfflineIntervalMinutes) return;
        int income = finance.OfflineIncomeByMinute((float)away.TotalMinutes);
        // A few seconds away earn nothing; a popup offering 0 coins would only be in the way.
        if (income <= 0) return;
        Runtime.Log.Info("offline income: " + income);
        GUIManager.Instance?.NewPanel(UiPanelType.PopupOfflineIncome).OnAppear();
    }

    private static void Open(UiPanelType type)
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        GUIManager.Instance?.NewPanel(type).OnAppear();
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

        // Progress zone: the level and the keys toward the chest room.
        var progress = UiBuild.Rect(rect.Transform, "ProgressZone", new Vector2(0f, 1f), new Vector2(56f, -48f), new Vector2(420f, 170f));
        UiBuild.Panel(progress, UiPalette.PanelDark, 28f);
        s._levelText = UiBuild.Label(UiBuild.Rect(progress.Transform, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(380f, 76f)), "LEVEL 1", 60f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        string key = MenuPictures.Key(rt);
        for (int i = 0; i < KeySlots; i++)
        {
            var slot = UiBuild.Rect(progress.Transform, "Key" + i, new Vector2(0.5f, 0f), new Vector2((i - 1) * 100f, 14f), new Vector2(72f, 72f));
            var img = UiBuild.Panel(slot, Color.White);
            img.Sprite = key;
            img.PreserveAspect = true;
            img.RaycastTarget = false;
            s._keySlots.Add(img);
        }

        // Coins.
        var coins = UiBuild.Rect(rect.Transform, "Coins", new Vector2(1f, 1f), new Vector2(-56f, -48f), new Vector2(420f, 110f));
        UiBuild.Panel(coins, UiPalette.PanelDark, 40f);
        var coin = UiBuild.Rect(coins.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(80f, 80f));
        var coinImg = UiBuild.Panel(coin, Color.White);
        coinImg.Sprite = MenuPictures.Coin(rt);
        coinImg.RaycastTarget = false;
        s._moneyText = UiBuild.Label(UiBuild.Rect(coins.Transform, "Money", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(290f, 90f)), "0", 60f, UiPalette.Gold, TextAnchor.MiddleRight, bold: true);

        // Play.
        var play = UiBuild.Rect(rect.Transform, "Play", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(600f, 190f));
        s.playButton = UiBuild.Button(play, "PLAY", UiPalette.Accent, 104f, owner.StartGame);
        var hint = UiBuild.Rect(rect.Transform, "PlayHint", new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(1100f, 100f));
        s._playHint = UiBuild.Label(hint, "Pick your side for the next match", 36f, UiPalette.TextDim);

        // Zones down the sides.
        var size = new Vector2(400f, 112f);
        Button Side(string name, string label, float ax, float x, float y, Action click) =>
            UiBuild.Button(UiBuild.Rect(rect.Transform, name, new Vector2(ax, 0.5f), new Vector2(x, y), size), label, UiPalette.PanelLight, 44f, click);
        s.shopButton = Side("Shop", "SHOP", 0f, 56f, 120f, owner.ShowShop);
        s.luckyWheelButton = Side("LuckyWheel", "LUCKY WHEEL", 0f, 56f, -20f, () => Open(UiPanelType.LuckyWheelScreen));
        s.chestRoomButton = Side("ChestRoom", "CHEST ROOM", 0f, 56f, -160f, () => Open(UiPanelType.ChestroomScreen));
        s.leaderboardButton = Side("Leaderboard", "LEADERBOARD", 1f, -56f, 120f, () => Open(UiPanelType.LeaderboardScreen));
        s.dailyRewardButton = Side("DailyReward", "DAILY REWARD", 1f, -56f, -20f, () => Open(UiPanelType.PopupDailyReward));
        s.giftButton = Side("Gift", "GIFT", 1f, -56f, -160f, () => Open(UiPanelType.PopupGift));
        s._luckyWheelReady = ReadyMarker(s.luckyWheelButton);
        s._giftReady = ReadyMarker(s.giftButton);

        var badge = UiBuild.Rect(s.giftButton.Transform, "Timer", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(120f, 56f));
        UiBuild.Panel(badge, UiPalette.Backdrop, 20f).RaycastTarget = false;
        s._giftTimerText = UiBuild.Label(UiBuild.Fill(badge.Transform, "Text"), "", 32f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        s._giftTimerBadge = badge.GameObject;

        // Bottom row: the bonus game on the left, settings and no-ads on the right.
        var bonus = UiBuild.Rect(rect.Transform, "Bonus", new Vector2(0f, 0f), new Vector2(56f, 48f), size);
        s.bonusButton = UiBuild.Button(bonus, "POISON BONUS", UiPalette.AccentSoft, 44f, owner.SwitchPlayMode);
        s._bonusReady = ReadyMarker(s.bonusButton);
        var setting = UiBuild.Rect(rect.Transform, "Setting", new Vector2(1f, 0f), new Vector2(-56f, 48f), new Vector2(280f, 112f));
        s.settingButton = UiBuild.Button(setting, "SETTINGS", UiPalette.PanelLight, 44f, () => Open(UiPanelType.PopupSetting));
        var noAds = UiBuild.Rect(rect.Transform, "NoAds", new Vector2(1f, 0f), new Vector2(-360f, 48f), new Vector2(240f, 112f));
        s.noAdsButton = UiBuild.Button(noAds, "NO ADS", UiPalette.PanelLight, 44f, () => Open(UiPanelType.PopupOfferNoAds));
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
