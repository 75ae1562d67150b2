using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>
/// Holds the run's outside services and starts them in their order: push messaging, then analytics (its check,
/// then remote configuration and the user properties), then attribution. Work the services finish on their own
/// threads comes back through <see cref="MainThread"/>, pumped here every frame. Everything else reaches the
/// services through the game's managers (<see cref="AdManager"/>, <see cref="SessionController"/>,
/// <see cref="AnalyticManager"/>, <see cref="QnVibrate"/>, <see cref="PushNotificationManager"/>,
/// <see cref="RemoteConfigManager"/>, <see cref="IAPManager"/>).
/// </summary>
public sealed class GameServices : Singleton<GameServices>
{
    private ServiceSet? _services;
    private volatile bool _firebaseInited;

    public bool Initialized { get; private set; }

    /// <summary>The services of this run; the local set until the start-up picks others.</summary>
    public ServiceSet Services => _services ??= ServiceSet.Local(Runtime.Log, Runtime.Random.Seed);

    public MainThreadQueue MainThread { get; private set; } = null!;

    /// <summary>The analytics start-up has finished (the dependency check passed).</summary>
    public bool FirebaseInited => _firebaseInited;

    /// <summary>Events may be written: analytics started and the player agreed.</summary>
    public bool AnalyticsReady => _firebaseInited && GameManager.Exists && GameManager.Instance!.AnalyticsConsented;

    /// <summary>Picks the implementations; the start-up calls it before <see cref="Init"/>.</summary>
    public void Use(ServiceSet services) => _services = services;

    protected override void Awake()
    {
        base.Awake();
        MainThread = new MainThreadQueue();
    }

    protected override void Update() => MainThread.Pump(_reportError ??= e => Runtime.Log.Error("services: " + e));

    private Action<Exception>? _reportError;

    protected override void OnApplicationQuit() => Services.Analytics.Flush();

    /// <summary>Starts the services; called by the game manager after the saved state and the notification set-up.</summary>
    public void Init()
    {
        if (Initialized) return;
        Initialized = true;
        Runtime.Log.Info("services: push-token registration on (no messaging service is connected)");
        InitFirebase();
        InitAppFlyer();
    }

    /// <summary>
    /// The analytics check is a look at the data folder, done at once, so a seeded run drops and keeps the same
    /// events every time.
    /// </summary>
    private void InitFirebase()
    {
        if (Services.Analytics.CheckDependencies(out var problem)) SetupFirebase();
        else Runtime.Log.Error("services: analytics are off for this run: " + problem);
    }

    private void SetupFirebase()
    {
        _firebaseInited = true;
        RemoteConfigManager.Instance?.StartAsync();
        SetUserProperties();
    }

    /// <summary>The player agreed just now: the user properties that were held back go out.</summary>
    public void OnConsentGiven()
    {
        if (_firebaseInited) SetUserProperties();
    }

    private void SetUserProperties()
    {
        if (!AnalyticsReady) return;
        AnalyticManager.SetFirebaseUserProperties(UserProperties.lastTimeLogin, GameManager.Instance!.DayOfYearText());
        AnalyticManager.SetFirebaseUserProperties(UserProperties.gameVersion, ConfigManager.Instance!.gameSetting.gameVersion);
    }

    private void InitAppFlyer()
    {
        var key = Services.Settings.AttributionKey;
        Runtime.Log.Info(key is null
            ? "services: attribution off (no attribution key in the settings)"
            : "services: an attribution key is set, but no attribution service exists on the desktop; attribution stays off");
    }

    /// <summary>
    /// The services of the current run. A run started without the managers (a bare scene) gets the local set,
    /// kept for that run.
    /// </summary>
    public static ServiceSet? Current
    {
        get
        {
            if (Exists) return Instance!.Services;
            var rt = Engine.Runtime.Current;
            if (rt is null) return null;
            if (rt.Singletons.Get(typeof(ServiceSet)) is ServiceSet bare) return bare;
            bare = ServiceSet.Local(rt.Log, rt.Random.Seed);
            rt.Singletons.Set(typeof(ServiceSet), bare);
            return bare;
        }
    }
}
