using System.Security;

namespace Dorozad.Engine;

/// <summary>Finds (and creates) the folder the game keeps its preferences in.</summary>
public static class DataDirectory
{
    public const string AppFolderName = "Dorozad";

    /// <summary>
    /// <paramref name="overrideDir"/> when given; otherwise <c>$XDG_DATA_HOME/Dorozad</c> or
    /// <c>~/.local/share/Dorozad</c> on Linux and other Unix systems, and the local application data folder
    /// on Windows and macOS. The folder is created; the full path is returned.
    /// </summary>
    /// <param name="environment">Reads environment variables; the process environment by default.</param>
    /// <exception cref="IOException">The folder cannot be found or created; the message says which and why.</exception>
    public static string Resolve(string? overrideDir, Func<string, string?>? environment = null)
    {
        string path = string.IsNullOrWhiteSpace(overrideDir) ? DefaultPath(environment ?? Environment.GetEnvironmentVariable) : overrideDir;
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException)
        {
            throw new IOException($"'{path}' cannot be created or used as a folder: {e.Message}", e);
        }
    }

    private static string DefaultPath(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (string.IsNullOrEmpty(local)) throw new IOException("The local application data folder is unknown; pass --data-dir.");
            return Path.Combine(local, AppFolderName);
        }
        // XDG: a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) throw new IOException("Neither XDG_DATA_HOME nor HOME is set; pass --data-dir.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
