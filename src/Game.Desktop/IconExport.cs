using Dorozad.Engine;
using Dorozad.Window;

namespace Dorozad.Desktop;

/// <summary><c>--export-icon PATH</c>: the game's own icon as a PNG file, for the shipped build's desktop entry.</summary>
public static class IconExport
{
    public static int Run(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            PngFile.Write(full, WindowIcon.Size, WindowIcon.Size, WindowIcon.Paint());
            Console.WriteLine($"icon: {full}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Dorozad: cannot write the icon to {path}: {e.Message}");
            return 2;
        }
    }
}
