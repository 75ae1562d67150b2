using System.Runtime.InteropServices;

namespace Dorozad.Desktop;

/// <summary>
/// Tells, before any window is asked for, whether one can be opened: the windowing library crashes the process
/// when there is no display, so the program checks first and stops with a clear message instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display found; run with --headless, or under a virtual X server";

    /// <summary>True when a window can be opened; otherwise false with the reason (which display, what failed).</summary>
    /// <param name="environment">Reads environment variables; the process environment by default.</param>
    public static bool Available(out string reason, Func<string, string?>? environment = null)
    {
        reason = "";
        // Windows and macOS always have their own window system.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        string? display = (environment ?? Environment.GetEnvironmentVariable)("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        return CanOpen(display, out reason);
    }

    /// <summary>Connects to the X server the way the windowing library will, and lets go at once.</summary>
    private static unsafe bool CanOpen(string display, out string reason)
    {
        reason = "";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            byte[] name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            nint connection;
            fixed (byte* p = name) connection = open(p);
            if (connection == 0)
            {
                reason = $"cannot open display {display}";
                return false;
            }
            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
