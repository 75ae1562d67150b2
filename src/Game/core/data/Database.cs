using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// Keeps the saved state as one JSON text under the preference key "GameData". Every save rewrites the whole
/// document and flushes the store at once.
/// </summary>
public static partial class Database
{
    /// <summary>The preference key of the saved document.</summary>
    public const string dataKey = "GameData";

    /// <summary>Writes the whole tree under <see cref="dataKey"/> and flushes the store; the store's own result.</summary>
    public static bool Save(IPreferenceStore store, GameData data)
    {
        store.SetString(dataKey, GameDataJson.Write(data));
        return store.Save();
    }

    /// <summary>The saved tree, with the device's current time as the default of any date the document lacks.</summary>
    public static DatabaseLoadResult Load(IPreferenceStore store) => Load(store, DateTime.Now);

    /// <summary>
    /// The saved tree: <see cref="DatabaseLoadStatus.Missing"/> on a first start, <see cref="DatabaseLoadStatus.Corrupt"/>
    /// (with the reason) when the text is not a JSON object. Never throws, whatever the store holds.
    /// </summary>
    public static DatabaseLoadResult Load(IPreferenceStore store, DateTime now)
    {
        if (!store.HasKey(dataKey)) return new DatabaseLoadResult(DatabaseLoadStatus.Missing, null, null, null, Array.Empty<string>());
        return Read(store.GetString(dataKey, ""), now);
    }

    /// <summary>Reads one saved document's text; the text itself is kept in the result, so it can be kept aside instead of lost.</summary>
    public static DatabaseLoadResult Read(string raw, DateTime now)
    {
        var warnings = new List<string>();
        return GameDataJson.TryRead(raw, now, out var data, out var error, warnings)
            ? new DatabaseLoadResult(DatabaseLoadStatus.Loaded, data, null, raw, warnings)
            : new DatabaseLoadResult(DatabaseLoadStatus.Corrupt, null, error, raw, warnings);
    }
}
