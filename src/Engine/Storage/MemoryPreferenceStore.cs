namespace Dorozad.Engine;

/// <summary>
/// A store that lives only in memory; for tests and for runs that must not touch the disk. It has no files,
/// so it keeps no copies and has no backup.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    public int SaveCount { get; private set; }

    /// <summary>When set, every save fails with this reason, as a full or read-only disk would.</summary>
    public string? FailSavesWith { get; set; }

    public string? SaveProblem { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => _values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);

    public bool Save()
    {
        SaveProblem = FailSavesWith;
        if (FailSavesWith is not null) return false;
        SaveCount++;
        return true;
    }

    public string? KeepCopyAsRead(string tag) => null;
    public string? GetBackupString(string key) => null;
    public string? KeepBackupCopy(string tag) => null;
}
