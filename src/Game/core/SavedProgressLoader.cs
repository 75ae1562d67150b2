using System.Globalization;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// Reads the saved progress at start-up without ever losing it. A document that could not be read, or that
/// had members reset to their defaults, is kept as it was read before anything is saved over it; a document
/// that could not be read at all gives way to the previous save when that one is sound.
/// </summary>
internal static class SavedProgressLoader
{
    /// <summary>The tree to play with; <paramref name="saveNow"/> when it is a fresh one that nothing on disk holds yet.</summary>
    public static GameData Load(IPreferenceStore store, ILogSink log, DateTime now, out bool saveNow)
    {
        var result = Database.Load(store, now);
        saveNow = false;
        switch (result.Status)
        {
            case DatabaseLoadStatus.Loaded:
                if (result.Warnings.Count > 0) ReportReset(store, log, now, result, "saved progress", readFromBackup: false);
                return result.Data!;
            case DatabaseLoadStatus.Corrupt:
                return Recover(store, log, now, result, out saveNow);
            default:
                saveNow = true;
                return new GameData(now);
        }
    }

    private static GameData Recover(IPreferenceStore store, ILogSink log, DateTime now, DatabaseLoadResult broken, out bool saveNow)
    {
        string kept = Keep(store, "corrupt", broken.RawText, now, readFromBackup: false);
        string what = $"save: the saved progress could not be read ({broken.Error}); it is kept {kept}";
        string? previous = store.GetBackupString(Database.dataKey);
        if (previous is not null)
        {
            var backup = Database.Read(previous, now);
            if (backup.Status == DatabaseLoadStatus.Loaded)
            {
                log.Error(what + "; the previous save (the backup) is used instead.");
                if (backup.Warnings.Count > 0) ReportReset(store, log, now, backup, "previous save", readFromBackup: true);
                saveNow = false;
                return backup.Data!;
            }
            what += $"; the previous save could not be read either ({backup.Error}) and is kept {Keep(store, "corrupt", previous, now, readFromBackup: true)}";
        }
        log.Error(what + "; the game starts from a fresh save.");
        saveNow = true;
        return new GameData(now);
    }

    private static void ReportReset(IPreferenceStore store, ILogSink log, DateTime now, DatabaseLoadResult result, string which, bool readFromBackup)
    {
        foreach (var w in result.Warnings) log.Warning("save: " + w);
        string kept = Keep(store, "partial", result.RawText, now, readFromBackup);
        int n = result.Warnings.Count;
        log.Warning($"save: {n} {(n == 1 ? "member" : "members")} of the {which} could not be used and kept the default; the document as it was read is kept {kept}.");
    }

    /// <summary>Keeps the document in a file beside the store, or, when the store keeps no files, under a key of its own.</summary>
    private static string Keep(IPreferenceStore store, string tag, string? text, DateTime now, bool readFromBackup)
    {
        string? file = readFromBackup ? store.KeepBackupCopy(tag) : store.KeepCopyAsRead(tag);
        if (file is not null) return "as " + file;
        string key = Database.dataKey + "." + tag + "-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        store.SetString(key, text ?? "");
        return $"under \"{key}\" in the preferences";
    }
}
