using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// Base of the long-lived managers. <see cref="Instance"/> returns the existing manager, finds one in the
/// loaded scenes, or creates a holder object that survives scene loads. The table behind it belongs to the
/// runtime, so every run (and every test) starts without managers.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly object _lock = new();

    /// <summary>True once the application started quitting; no manager is created from then on.</summary>
    protected static bool applicationIsQuitting => Runtime.Current?.Singletons.ApplicationIsQuitting ?? false;

    public static T? Instance
    {
        get
        {
            var rt = Runtime.Current;
            if (rt is null) return null;
            var table = rt.Singletons;
            if (table.ApplicationIsQuitting)
            {
                rt.Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            if (table.Get(typeof(T)) is T alive && !alive.IsDestroyed) return alive;

            lock (_lock)
            {
                var found = rt.FindObjectsOfType<T>(includeInactive: true);
                if (found.Count > 1)
                {
                    rt.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    table.Set(typeof(T), found[0]);
                    return found[0];
                }
                if (found.Count == 1)
                {
                    table.Set(typeof(T), found[0]);
                    rt.Scenes.DontDestroyOnLoad(found[0].GameObject);
                    return found[0];
                }
                var holder = new GameObject("(singleton) " + typeof(T).Name, rt.Scenes.Persistent);
                var created = holder.AddComponent<T>();
                table.Set(typeof(T), created);
                table.NoteCreatedOnFirstUse(typeof(T));
                return created;
            }
        }
    }

    /// <summary>True when an instance exists, without creating one.</summary>
    public static bool Exists => Runtime.Current?.Singletons.Get(typeof(T)) is T t && !t.IsDestroyed;

    /// <summary>Creation hook: registers this component and keeps its object across scene loads.</summary>
    protected override void Awake()
    {
        Runtime.Singletons.Set(typeof(T), this);
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
        Runtime.ApplicationQuitting.Add(OnApplicationQuit);
    }

    /// <summary>
    /// Quit hook. The runtime raises the quitting flag itself once every hook has run, so a hook can still
    /// reach the other managers (the game manager saves from here).
    /// </summary>
    protected virtual void OnApplicationQuit() { }

    protected override void OnDestroy()
    {
        Runtime.ApplicationQuitting.Remove(OnApplicationQuit);
        if (Runtime.Singletons.Get(typeof(T)) == this) Runtime.Singletons.Set(typeof(T), null);
    }
}
