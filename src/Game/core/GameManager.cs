using Dorozad.Engine;
using Dorozad.AudioFx;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Core;

/// <summary>
/// The application-wide controller: owns the saved state, runs start-up, switches scenes and offers the
/// operations that change money, ownership, keys, timers and counters.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public GameData data = null!;
    public bool gameInited;
    public QnGameSetting gameSetting = new();
    public LayerMask blockerLayerMask;

    private int _secondToRemindComeback;
    private bool _firstTimeSetRes = true;
    private bool _dirty;

    /// <summary>False when remote configuration switched ads off or the player bought no-ads.</summary>
    public static bool EnableAds
    {
        get
        {
            if (PendingFeatures.RemoteShouldShowAds is false) return false;
            var gm = Exists ? Instance : null;
            return !(gm?.data is { } d && d.user.purchasedNoAds);
        }
    }

    public static bool NetworkAvailable => Runtime.Current?.Platform.InternetReachable ?? false;

    public string GameVersion => string.Format("{0}.{1}.{2}", gameSetting.gameVersion, gameSetting.bundleVersion, gameSetting.buildVersion);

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
        PendingFeatures.InitAdQuality(gameSetting.androidAppKey);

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
        PendingFeatures.InitAppOpenAds();
        Evm.OnUpdateSetting.Dispatch();
        GrowSavedLists();
        if (data.user.isConsentUpdated) LoadGameplay();
        else PendingFeatures.ShowConsentPopup(LoadGameplay);
    }

    protected override void Update() => CheckGiftTimer();

    /// <summary>Coins, keys and answers changed without their own save are written at the end of the frame.</summary>
    protected override void LateUpdate()
    {
        if (_dirty) Database.SaveData();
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

    private void LoadSavedState()
    {
        data = SavedProgressLoader.Load(GameContext.Current!.Store, Runtime.Log, Now, out bool fresh);
        if (fresh) Database.SaveData();
    }

    private void GrowSavedLists()
    {
        var cfg = Cfg.gameCfg;
        var skins = data.store.skinUnlockInfors;
        var skinCfg = cfg.survivorModelConfig.survivorModelInfors;
        for (int i = skins.Count; i < skinCfg.Count; i++)
            skins.Add(new SkinUnlockInfor(skinCfg[i].survivorModelPrefab, i == 0, 0, i == 0));
        Database.SaveData();

        var pets = data.store.petUnlockInfors;
        var petCfg = cfg.petModelConfig.petModelInfors;
        for (int i = pets.Count; i < petCfg.Count; i++)
            pets.Add(new PetUnlockInfor(petCfg[i].petModelPrefab, false, 0, false));
        Database.SaveData();

        var keys = data.levelKeyData.levelKeyInfor;
        var levels = cfg.levelManagerConfig.levelList;
        for (int i = keys.Count; i < levels.Count; i++)
            keys.Add(new LevelKeyInfor(levels[i].levelPrefab, false));
        Database.SaveData();
    }

    private void LoadGameplay()
    {
        PendingFeatures.InitAdManager();
        LoadingManager.Instance!.LoadScene(SceneIndex.Gameplay, PendingFeatures.ShowMainScreen);
        gameInited = true;
    }

    private void ScheduleComebackReminder()
    {
        var pn = PushNotificationManager.Instance!;
        pn.CancelNotification(PushNotificationType.RemindComeback);
        pn.ScheduleNotification(PushNotificationType.RemindComeback, "You have received a surprise gift. Claim it now!", _secondToRemindComeback);
        Database.SaveData();
    }

    // ---- money ----

    public void AddMoney(int value)
    {
        AudioAssistant.Shot(value > 0 ? TypeSound.CollectMoney : TypeSound.SpendMoney);
        data.user.currentMoney += value;
        Evm.OnMoneyChange.Dispatch(true);
        MarkDirty();
    }

    public bool SpendMoney(int value)
    {
        bool ok = data.user.currentMoney >= value;
        if (ok)
        {
            data.user.currentMoney -= value;
            MarkDirty();
        }
        Evm.OnMoneyChange.Dispatch(ok);
        return ok;
    }

    // ---- scenes, graphics, lifecycle ----

    public void SwitchScene(SceneIndex sceneId)
    {
        if (sceneId == SceneIndex.Bonus) LoadingManager.Instance!.LoadScene(SceneIndex.Bonus, PendingFeatures.ShowPoisonScreen);
        else LoadingManager.Instance!.LoadScene(SceneIndex.Gameplay, PendingFeatures.ShowMainScreen);
    }

    /// <summary>
    /// High performance runs at 60 frames per second at full resolution, otherwise 30 at half. On the desktop
    /// the window keeps its size and only the 3D render scale changes, always relative to the window, so
    /// repeated setting changes never shrink the picture further.
    /// </summary>
    public void UpdateGraphicSetting()
    {
        var platform = Runtime.Platform;
        // The first call's extra downscale of a phone screen has no desktop counterpart: the window keeps its size.
        if (_firstTimeSetRes) _firstTimeSetRes = false;
        if (data.setting.highPerformance == 1)
        {
            platform.TargetFrameRate = 60;
            platform.RenderScale = 1f;
        }
        else
        {
            platform.TargetFrameRate = 30;
            platform.RenderScale = 0.5f;
        }
    }

    public void Logout()
    {
        if (data is null) return;
        data.user.lastTimeLogOut = Now;
        Database.SaveData();
    }

    /// <summary>Destroys the children of <paramref name="transform"/>, last to first, deactivating each first.</summary>
    public static void DestroyChildren(Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).GameObject;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
    }
}
