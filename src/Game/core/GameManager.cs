using Dorozad.Engine;
using Dorozad.AudioFx;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Core;

/// <summary>
/// The application-wide controller: owns the saved state, runs start-up, switches scenes and offers the named
/// operations through which every change to the saved state goes (money here; ownership, progress and timers
/// in the other parts of this class). Each operation saves, or marks the state for the end-of-frame save.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    /// <summary>Text of the come-back reminder.</summary>
    public const string ComebackReminderText = "You have received a surprise gift. Claim it now!";

    public GameData data = null!;
    public bool gameInited;
    public QnGameSetting gameSetting = new();
    public LayerMask blockerLayerMask;

    private int _secondToRemindComeback;
    private bool _dirty;

    /// <summary>False when remote configuration switched ads off or the player bought no-ads.</summary>
    public static bool EnableAds
    {
        get
        {
            if (RemoteConfigManager.Exists && !RemoteConfigManager.Instance!.shouldShowAds) return false;
            var gm = Exists ? Instance : null;
            return !(gm?.data is { } d && d.user.purchasedNoAds);
        }
    }

    public static bool NetworkAvailable => Runtime.Current?.Platform.InternetReachable ?? false;

    public string GameVersion => gameSetting.GetGameVersion();

    /// <summary>Raised when the timed gift becomes ready while the lobby shows; the lobby offers it.</summary>
    public Signal GiftReady { get; } = new();

    /// <summary>Raised when enough levels have passed to ask the player for a rating.</summary>
    public Signal RatePromptDue { get; } = new();

    /// <summary>
    /// Asks the player for consent before the first game and calls the given continuation once answered; set by
    /// the start-up. Without it the gate passes and the answer is kept.
    /// </summary>
    public Action<Action>? AskConsent { get; set; }

    /// <summary>Whether the lobby proper shows (the gift is offered only then); set by the start-up.</summary>
    public Func<bool>? IsLobbyShowing { get; set; }

    /// <summary>What appears once the gameplay scene (the lobby) or the bonus scene has loaded; set by the start-up.</summary>
    public Action? ShowLobby { get; set; }
    public Action? ShowBonus { get; set; }

    private static ConfigManager Cfg => ConfigManager.Instance!;
    private static EventGlobalManager Evm => EventGlobalManager.Instance!;
    private DateTime Now => GameContext.Current?.Now() ?? DateTime.Now;

    protected override void Awake()
    {
        base.Awake();
        gameSetting = Cfg.gameSetting;

        LoadSavedState();

        _secondToRemindComeback = Cfg.gameCfg.maxOfflineRemindMinute * 60 + 1800;
        if (data.setting.requestedPn) ScheduleComebackReminder();
        else PushNotificationManager.Instance!.RequestPermission(ScheduleComebackReminder);

        GUIManager.Instance!.Init();
        GameServices.Instance!.Init();
        Evm.OnGameInited.Dispatch();
        Runtime.Platform.KeepScreenAwake = true;
        blockerLayerMask = LayerMask.GetMask("Ground", "Wall");

        Runtime.ApplicationPaused.Add(OnApplicationPause);
        Runtime.ApplicationFocus.Add(OnApplicationFocus);
    }

    protected override void OnEnable() => Evm.OnUpdateSetting.Add(UpdateGraphicSetting);

    protected override void OnDisable()
    {
        if (EventGlobalManager.Exists) EventGlobalManager.Instance!.OnUpdateSetting.Remove(UpdateGraphicSetting);
    }

    protected override void Start()
    {
        Evm.OnUpdateSetting.Dispatch();
        GrowSavedLists();
        if (data.user.isConsentUpdated) LoadGameplay();
        else if (AskConsent is { } ask) ask(LoadGameplay);
        else
        {
            // No question to ask (a build or a run without the consent popup): the gate passes as agreed.
            RecordConsent(true);
            LoadGameplay();
        }
    }

    protected override void Update() => CheckGiftTimer();

    /// <summary>Coins, keys and answers changed without their own save are written at the end of the frame.</summary>
    protected override void LateUpdate()
    {
        if (_dirty) Save();
    }

    protected override void OnDestroy()
    {
        Runtime.ApplicationPaused.Remove(OnApplicationPause);
        Runtime.ApplicationFocus.Remove(OnApplicationFocus);
        base.OnDestroy();
    }

    protected override void OnApplicationQuit() => Logout();

    private void OnApplicationPause(bool paused) { if (paused) Logout(); }
    private void OnApplicationFocus(bool focused) { if (!focused) Logout(); }

    /// <summary>
    /// Asks for a save at the end of this frame. Used by the changes that the game otherwise leaves to
    /// "the next save", so a crash or a kill right after collecting coins loses nothing.
    /// </summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Called by every save; a pending end-of-frame save is then no longer needed.</summary>
    internal void OnSaved() => _dirty = false;

    /// <summary>Writes the saved state now.</summary>
    private static void Save() => Database.SaveData();

    private void LoadSavedState()
    {
        data = SavedProgressLoader.Load(GameContext.Current!.Store, Runtime.Log, Now, out bool fresh);
        if (fresh) Database.SaveData();
    }

    /// <summary>Grows the saved skin, pet and level-key lists to the configured ones (a newer build may add some).</summary>
    private void GrowSavedLists()
    {
        var cfg = Cfg.gameCfg;
        var skins = data.store.skinUnlockInfors;
        var skinCfg = cfg.survivorModelConfig.survivorModelInfors;
        for (int i = skins.Count; i < skinCfg.Count; i++)
            skins.Add(new SkinUnlockInfor(skinCfg[i].survivorModelPrefab, i == 0, 0, i == 0));

        var pets = data.store.petUnlockInfors;
        var petCfg = cfg.petModelConfig.petModelInfors;
        for (int i = pets.Count; i < petCfg.Count; i++)
            pets.Add(new PetUnlockInfor(petCfg[i].petModelPrefab, false, 0, false));

        var keys = data.levelKeyData.levelKeyInfor;
        var levels = cfg.levelManagerConfig.levelList;
        for (int i = keys.Count; i < levels.Count; i++)
            keys.Add(new LevelKeyInfor(levels[i].levelPrefab, false));
        Save();
    }

    private void LoadGameplay()
    {
        AdManager.Instance!.Init();
        LoadingManager.Instance!.LoadScene(SceneIndex.Gameplay, ShowLobby);
        gameInited = true;
    }

    private void ScheduleComebackReminder()
    {
        var pn = PushNotificationManager.Instance!;
        pn.CancelNotification(PushNotificationType.RemindComeback);
        pn.ScheduleNotification(PushNotificationType.RemindComeback, ComebackReminderText, _secondToRemindComeback);
        Save();
    }

    // ---- money ----

    public void AddMoney(int value)
    {
        AudioAssistant.Shot(value > 0 ? TypeSound.CollectMoney : TypeSound.SpendMoney);
        data.user.currentMoney += value;
        Ledger.Note(value);
        Evm.OnMoneyChange.Dispatch(true);
        MarkDirty();
    }

    public bool SpendMoney(int value)
    {
        bool ok = data.user.currentMoney >= value;
        if (ok)
        {
            data.user.currentMoney -= value;
            Ledger.Note(-value);
            MarkDirty();
        }
        Evm.OnMoneyChange.Dispatch(ok);
        return ok;
    }

    // ---- scenes, graphics, lifecycle ----

    public void SwitchScene(SceneIndex sceneId)
    {
        if (sceneId == SceneIndex.Bonus) LoadingManager.Instance!.LoadScene(SceneIndex.Bonus, ShowBonus);
        else LoadingManager.Instance!.LoadScene(SceneIndex.Gameplay, ShowLobby);
    }

    public void UpdateGraphicSetting() => GraphicsQuality.Apply(Runtime.Platform, data.setting);

    public void Logout()
    {
        if (data is null) return;
        data.user.lastTimeLogOut = Now;
        Save();
    }
}
