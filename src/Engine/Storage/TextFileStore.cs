using System.Globalization;
using System.Text;

namespace Dorozad.Engine;

/// <summary>
/// One text file in a data folder, written atomically (a temporary file, flushed, renamed over the old one) and
/// read only when it is a regular file. A file the reader cannot use is never deleted: it is moved aside, or a
/// copy of it is kept, under the file's name with a tag and the time.
/// </summary>
public sealed class TextFileStore
{
    private readonly Func<DateTime> _now;

    public TextFileStore(string path, Func<DateTime>? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _now = now ?? (() => DateTime.Now);
    }

    public string FilePath { get; }

    /// <summary>Something stands at the file's place (a file, a folder, even a dangling link).</summary>
    public bool Exists => Occupied(FilePath);

    /// <summary>The file's text; false with a reason when something stands there that cannot be read as text.</summary>
    public bool TryRead(out string text, out string problem)
    {
        text = "";
        if (!RegularFile.TryReadAll(FilePath, out var bytes, out problem)) return false;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return false;
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return true;
    }

    /// <summary>Writes the whole file; false with the system's reason when the disk refused (the old file is untouched).</summary>
    public bool Write(string text, out string? problem)
    {
        string temp = FilePath + ".tmp";
        try
        {
            if (Path.GetDirectoryName(FilePath) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            problem = null;
            return true;
        }
        catch (Exception e) when (FilePreferenceStore.IsFileSystemError(e))
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception again) when (FilePreferenceStore.IsFileSystemError(again)) { }
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Renames whatever stands at the file's place to <c>NAME.TAG-time</c>; says where it went.</summary>
    public string MoveAside(string tag)
    {
        string target = FreeName(FilePath + "." + tag + "-" + Stamp());
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
            else File.Move(FilePath, target);
            return $"it was kept as {target}";
        }
        catch (Exception e) when (FilePreferenceStore.IsFileSystemError(e))
        {
            return $"it could not be moved aside ({e.Message}) and is still at {FilePath}";
        }
    }

    /// <summary>Keeps <paramref name="text"/> as <c>NAME.TAG-time</c> beside the file; the copy's path, or null.</summary>
    public string? KeepCopy(string text, string tag)
    {
        string target = FreeName(FilePath + "." + tag + "-" + Stamp());
        try
        {
            using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
            return target;
        }
        catch (Exception e) when (FilePreferenceStore.IsFileSystemError(e)) { return null; }
    }

    private string Stamp() => _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    internal static bool Occupied(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary><paramref name="stem"/>, or the first of stem-2, stem-3… that nothing stands at.</summary>
    internal static string FreeName(string stem)
    {
        string target = stem;
        for (int n = 2; Occupied(target); n++) target = $"{stem}-{n}";
        return target;
    }
}
