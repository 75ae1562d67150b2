using Dorozad.Engine;

namespace Dorozad.Core;

// The save entry points the game calls: they go through the game manager's state and the run's store.
public static partial class Database
{
    /// <summary>Writes the whole saved state to the preference store and flushes it.</summary>
    public static void SaveData()
    {
        var gm = GameManager.Instance;
        var store = GameContext.Current?.Store;
        if (gm?.data is null || store is null) return;
        bool saved = Save(store, gm.data);
        if (Runtime.Current is { } runtime) SaveHealth.For(runtime).Report(saved, store.SaveProblem);
        gm.OnSaved();
    }

    /// <summary>The saved state, or nothing when none has been saved (or it could not be read).</summary>
    public static GameData? LoadData()
    {
        var store = GameContext.Current?.Store;
        if (store is null) return null;
        var result = Load(store);
        return result.Status == DatabaseLoadStatus.Loaded ? result.Data : null;
    }
}
