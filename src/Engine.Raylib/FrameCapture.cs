using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>Saves what has been drawn so far this frame as a PNG; for tools that look at several views in one run.</summary>
public static class FrameCapture
{
    /// <summary>Call between the frame's drawing and its swap. False, with the reason, when the file cannot be written.</summary>
    public static bool Save(string path, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            var image = LoadImageFromScreen();
            bool ok = ExportImage(image, full);
            UnloadImage(image);
            if (!ok) error = $"could not write {full}";
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
