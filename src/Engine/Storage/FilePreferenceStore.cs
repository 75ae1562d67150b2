using System.Globalization;
using System.Security;

namespace Dorozad.Engine;

/// <summary>
/// A preference store kept in <c>preferences.json</c> in a data directory. Changes stay in memory until
/// <see cref="Save"/>, which writes the whole store atomically and keeps the previous file as a backup.
/// </summary>
/// <remarks>
/// Saving writes <c>preferences.json.tmp</c>, flushes it to the disk, then renames it over the main file,
/// whose old contents become <c>preferences.json.bak</c>; a crash at any point leaves a readable file.
/// An unreadable main file is never deleted: <see cref="Open"/> renames it
/// <c>preferences.json.corrupt-yyyyMMdd-HHmmss</c> and falls back to the backup.
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly ILogSink _log;

    private FilePreferenceStore(string directory, ILogSink log)
    {
        DirectoryPath = Path.GetFullPath(directory);
        _log = log;
    }

    public string DirectoryPath { get; }
    public string FilePath => Path.Combine(DirectoryPath, FileName);
    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";

    public PreferenceLoadOutcome LoadOutcome { get; private set; }

    /// <summary>The line logged when the store was opened: what was found and where any unreadable file went.</summary>
    public string LoadMessage { get; private set; } = "";

    /// <summary>Successful saves since opening.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Opens the store in <paramref name="directory"/>, recovering from a damaged file as described above.</summary>
    /// <param name="now">Clock for the name of a moved-aside file; the local time by default.</param>
    public static FilePreferenceStore Open(string directory, ILogSink log, Func<DateTime>? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(log);
        var store = new FilePreferenceStore(directory, log);
        store.Load(now ?? (() => DateTime.Now));
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <exception cref="ArgumentException">The value is NaN or infinite, which the file cannot hold.</exception>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"Preference '{key}' cannot hold {value}; only finite numbers can be saved.", nameof(value));
        _values[key] = value;
    }

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Writes the whole store; false, with one logged line, when the disk refused (the old file is then untouched).</summary>
    public bool Save()
    {
        string main = FilePath, temp = TempPath;
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            byte[] bytes = PreferenceFileFormat.Serialize(_values);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(main)) ReplaceKeepingBackup(temp, main, BackupPath);
            else File.Move(temp, main, overwrite: true); // first save, or the main file was moved aside at open
            SaveCount++;
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            TryDelete(temp);
            _log.Error($"preferences: could not save {main} ({e.Message}); the file on disk was left as it was.");
            return false;
        }
    }

    private static void ReplaceKeepingBackup(string temp, string main, string backup)
    {
        try
        {
            File.Replace(temp, main, backup, ignoreMetadataErrors: true);
        }
        catch (PlatformNotSupportedException)
        {
            // Copy rather than move the old file, so a main file exists at every moment.
            File.Copy(main, backup, overwrite: true);
            File.Move(temp, main, overwrite: true);
        }
    }

    private void Load(Func<DateTime> now)
    {
        string main = FilePath, backup = BackupPath;
        if (File.Exists(main))
        {
            if (TryRead(main, out string problem))
            {
                Report(PreferenceLoadOutcome.Loaded, $"preferences: loaded {_values.Count} values from {main}.");
                return;
            }
            string where = MoveAside(main, now());
            string what = $"preferences: {main} could not be read ({problem}); {where}";
            if (!File.Exists(backup))
                Report(PreferenceLoadOutcome.CorruptStartedEmpty, what + "; there is no backup, so the game starts with empty preferences.");
            else if (TryRead(backup, out string backupProblem))
                Report(PreferenceLoadOutcome.RecoveredFromBackup, what + $"; the backup {backup} was loaded instead.");
            else
                Report(PreferenceLoadOutcome.CorruptStartedEmpty,
                    what + $"; the backup could not be read either ({backupProblem}) and {MoveAside(backup, now())}; the game starts with empty preferences.");
            return;
        }

        if (!File.Exists(backup))
        {
            Report(PreferenceLoadOutcome.Fresh, $"preferences: none saved yet in {DirectoryPath}; starting fresh.");
            return;
        }
        // Only a backup: a save was interrupted between keeping the backup and renaming the new file.
        if (TryRead(backup, out string onlyBackupProblem))
            Report(PreferenceLoadOutcome.RecoveredFromBackup, $"preferences: {main} is missing; the backup {backup} was loaded instead.");
        else
            Report(PreferenceLoadOutcome.CorruptStartedEmpty,
                $"preferences: {main} is missing and the backup could not be read ({onlyBackupProblem}); {MoveAside(backup, now())}; the game starts with empty preferences.");
    }

    private bool TryRead(string path, out string problem)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (IsFileSystemError(e))
        {
            _values.Clear();
            problem = e.Message;
            return false;
        }
        if (PreferenceFileFormat.TryParse(bytes, _values, out problem)) return true;
        _values.Clear();
        return false;
    }

    /// <summary>Renames an unreadable file out of the way, never over another; says where it went.</summary>
    private static string MoveAside(string path, DateTime when)
    {
        string stem = path + ".corrupt-" + when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        try
        {
            File.Move(path, target);
            return $"it was moved to {target}";
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return $"it could not be moved aside ({e.Message}) and is still at {path}";
        }
    }

    private void Report(PreferenceLoadOutcome outcome, string message)
    {
        LoadOutcome = outcome;
        LoadMessage = message;
        switch (outcome)
        {
            case PreferenceLoadOutcome.RecoveredFromBackup: _log.Warning(message); break;
            case PreferenceLoadOutcome.CorruptStartedEmpty: _log.Error(message); break;
            default: _log.Info(message); break;
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (IsFileSystemError(e)) { }
    }

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException;
}
