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
/// <c>preferences.json.corrupt-yyyyMMdd-HHmmss</c> and falls back to the backup. Only regular files are read:
/// a folder, pipe or device in the file's place counts as unreadable and is moved aside the same way.
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly ILogSink _log;
    private readonly SaveFailureLog _failures;
    private Func<DateTime> _now = () => DateTime.Now;

    // What open read, byte for byte, so a copy of it can still be kept after the game has changed the values.
    private byte[]? _loadedBytes;
    private bool _loadedFromMain;
    private byte[]? _backupBytes;

    private FilePreferenceStore(string directory, ILogSink log)
    {
        DirectoryPath = Path.GetFullPath(directory);
        _log = log;
        _failures = new SaveFailureLog(log, FilePath);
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

    public string? SaveProblem => _failures.Problem;

    /// <summary>Opens the store in <paramref name="directory"/>, recovering from a damaged file as described above.</summary>
    /// <param name="now">Clock for the names of moved-aside files and kept copies; the local time by default.</param>
    public static FilePreferenceStore Open(string directory, ILogSink log, Func<DateTime>? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(log);
        var store = new FilePreferenceStore(directory, log);
        if (now is not null) store._now = now;
        store.Load();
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

    /// <summary>
    /// Writes the whole store; false when the disk refused (the old file is then untouched). A failure is logged
    /// once per kind, and again when saving works after it.
    /// </summary>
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
            _failures.Succeeded();
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            TryDelete(temp);
            _failures.Failed(e);
            return false;
        }
    }

    public string? KeepCopyAsRead(string tag) => _loadedBytes is null ? null : KeepCopy(_loadedBytes, tag);

    public string? GetBackupString(string key)
    {
        if (!_loadedFromMain || !Path.Exists(BackupPath)) return null;
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!TryRead(BackupPath, values, out var bytes, out _)) return null;
        _backupBytes = bytes;
        return values.TryGetValue(key, out var v) && v is string s ? s : null;
    }

    public string? KeepBackupCopy(string tag) => _backupBytes is null ? null : KeepCopy(_backupBytes, tag);

    private string? KeepCopy(byte[] bytes, string tag)
    {
        string target = FreeName(FilePath + "." + tag + "-" + Stamp());
        try
        {
            using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            return target;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            _log.Warning($"preferences: could not keep a copy as {target} ({e.Message}).");
            return null;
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

    private void Load()
    {
        string main = FilePath, backup = BackupPath;
        if (Occupied(main))
        {
            if (TryRead(main, _values, out _loadedBytes, out string problem))
            {
                _loadedFromMain = true;
                Report(PreferenceLoadOutcome.Loaded, $"preferences: loaded {_values.Count} values from {main}.");
                return;
            }
            string where = MoveAside(main);
            string what = $"preferences: {main} could not be read ({problem}); {where}";
            if (!Occupied(backup))
                Report(PreferenceLoadOutcome.CorruptStartedEmpty, what + "; there is no backup, so the game starts with empty preferences.");
            else if (TryRead(backup, _values, out _loadedBytes, out string backupProblem))
                Report(PreferenceLoadOutcome.RecoveredFromBackup, what + $"; the backup {backup} was loaded instead.");
            else
                Report(PreferenceLoadOutcome.CorruptStartedEmpty,
                    what + $"; the backup could not be read either ({backupProblem}) and {MoveAside(backup)}; the game starts with empty preferences.");
            return;
        }

        if (!Occupied(backup))
        {
            Report(PreferenceLoadOutcome.Fresh, $"preferences: none saved yet in {DirectoryPath}; starting fresh.");
            return;
        }
        // Only a backup: a save was interrupted between keeping the backup and renaming the new file.
        if (TryRead(backup, _values, out _loadedBytes, out string onlyBackupProblem))
            Report(PreferenceLoadOutcome.RecoveredFromBackup, $"preferences: {main} is missing; the backup {backup} was loaded instead.");
        else
            Report(PreferenceLoadOutcome.CorruptStartedEmpty,
                $"preferences: {main} is missing and the backup could not be read ({onlyBackupProblem}); {MoveAside(backup)}; the game starts with empty preferences.");
    }

    private static bool TryRead(string path, Dictionary<string, object> into, out byte[]? bytes, out string problem)
    {
        into.Clear();
        if (!RegularFile.TryReadAll(path, out var read, out problem))
        {
            bytes = null;
            return false;
        }
        if (PreferenceFileFormat.TryParse(read, into, out problem))
        {
            bytes = read;
            return true;
        }
        into.Clear();
        bytes = null;
        return false;
    }

    /// <summary>Renames an unreadable file (or whatever stands in its place) out of the way, never over another; says where it went.</summary>
    private string MoveAside(string path)
    {
        string target = FreeName(path + ".corrupt-" + Stamp());
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return $"it was moved to {target}";
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return $"it could not be moved aside ({e.Message}) and is still at {path}";
        }
    }

    /// <summary>Something stands at <paramref name="path"/>: a file, a folder, or a link even when it leads nowhere.</summary>
    private static bool Occupied(string path) => TextFileStore.Occupied(path);

    private string Stamp() => _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static string FreeName(string stem) => TextFileStore.FreeName(stem);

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

    internal static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException;
}
