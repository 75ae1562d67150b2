using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>
/// Holds the run's outside services and starts them. The start-up hands it the implementations; everything else
/// reaches them through the game's own managers (<see cref="SessionController"/>, <see cref="AnalyticManager"/>,
/// <see cref="QnVibrate"/>, <see cref="PushNotificationManager"/>, <see cref="RemoteConfigManager"/>).
/// </summary>
public sealed class GameServices : Singleton<GameServices>
{
    private ServiceSet? _services;

    public bool Initialized { get; private set; }

    /// <summary>The services of this run; the local set until the start-up picks others.</summary>
    public ServiceSet Services => _services ??= ServiceSet.Local(Runtime.Log);

    /// <summary>Picks the implementations; the start-up calls it before <see cref="Init"/>.</summary>
    public void Use(ServiceSet services) => _services = services;

    /// <summary>Starts the services; called by the game manager after the saved state and the notification set-up.</summary>
    public void Init()
    {
        RemoteConfigManager.Instance?.ApplyFetchedValues();
        Initialized = true;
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
            bare = ServiceSet.Local(rt.Log);
            rt.Singletons.Set(typeof(ServiceSet), bare);
            return bare;
        }
    }
}
