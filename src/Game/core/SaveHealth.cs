using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// Whether progress can be saved right now, as the last save found it. One per run; every save reports to it,
/// and <see cref="EventGlobalManager.OnSaveHealthChange"/> fires when saving starts failing, fails another way,
/// or works again.
/// </summary>
public sealed class SaveHealth
{
    /// <summary>False while saves are refused (a full or read-only disk); the progress then lives only in memory.</summary>
    public bool CanSave { get; private set; } = true;

    /// <summary>Why the last save failed, in the system's words; none while saving works.</summary>
    public string? Problem { get; private set; }

    /// <summary>The run's save health, created on first use.</summary>
    public static SaveHealth For(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(SaveHealth)) is SaveHealth h) return h;
        h = new SaveHealth();
        runtime.Singletons.Set(typeof(SaveHealth), h);
        return h;
    }

    /// <summary>Records one save's result; raises the change signal only when the state differs from before.</summary>
    public void Report(bool saved, string? problem)
    {
        string? now = saved ? null : problem ?? "the save was refused";
        if (saved == CanSave && now == Problem) return;
        CanSave = saved;
        Problem = now;
        if (EventGlobalManager.Exists) EventGlobalManager.Instance!.OnSaveHealthChange.Dispatch(saved);
    }
}
