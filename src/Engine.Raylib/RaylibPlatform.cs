using System.Diagnostics;
using System.Net.NetworkInformation;
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// The desktop window as the game's platform: its size, frame cap, network state, quitting and links, and the
/// window's own controls (fullscreen as a borderless window over the monitor, size, place, vertical sync, icon).
/// </summary>
public sealed unsafe class RaylibPlatform : IPlatform, IWindowControl
{
    private const double NetworkCheckSeconds = 5.0;

    private readonly ILogSink _log;
    private readonly Stopwatch _sinceNetworkCheck = new();
    private int _targetFrameRate;
    private int _lastWidth, _lastHeight;
    private bool _internet;
    private float _renderScale = 1f;
    private (int Width, int Height) _windowedSize;
    private (int X, int Y) _windowedPosition;

    internal RaylibPlatform(ILogSink log, int width, int height)
    {
        _log = log;
        _lastWidth = width;
        _lastHeight = height;
        _windowedSize = (width, height);
    }

    // A minimised window reports 0x0; the game keeps laying out for the last real size.
    public int ScreenWidth { get { int w = GetScreenWidth(); if (w > 0) _lastWidth = w; return _lastWidth; } }
    public int ScreenHeight { get { int h = GetScreenHeight(); if (h > 0) _lastHeight = h; return _lastHeight; } }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set { _targetFrameRate = value; SetTargetFPS(value > 0 && !Uncapped ? value : 0); }
    }

    /// <summary>Set while measuring frame costs: the cap the game asks for is remembered but not applied.</summary>
    internal bool Uncapped { get; set; }

    /// <summary>Scale of the 3D pass's render target; the renderer reads it each frame.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>Desktops do not dim a window that is drawing, so there is nothing to do.</summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>Whether any network interface is up; checked at most every few seconds.</summary>
    public bool InternetReachable
    {
        get
        {
            if (!_sinceNetworkCheck.IsRunning || _sinceNetworkCheck.Elapsed.TotalSeconds >= NetworkCheckSeconds)
            {
                try { _internet = NetworkInterface.GetIsNetworkAvailable(); }
                catch (NetworkInformationException) { _internet = false; }
                _sinceNetworkCheck.Restart();
            }
            return _internet;
        }
    }

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Both motors of the first gamepad, through Raylib; a missing gamepad or a bad value does nothing.</summary>
    public void Rumble(float low, float high, float seconds)
    {
        if (!float.IsFinite(low) || !float.IsFinite(high) || !float.IsFinite(seconds) || seconds <= 0f) return;
        if (!IsGamepadAvailable(0)) return;
        SetGamepadVibration(0, Math.Clamp(low, 0f, 1f), Math.Clamp(high, 0f, 1f), MathF.Min(seconds, 2f));
    }

    /// <summary>Hands an http(s) link to the desktop's opener (xdg-open, open on macOS, explorer on Windows); anything else is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebLink(url)) return false;
        try
        {
            string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
            // The link is one argument, never part of a shell command line, and goes in its escaped form.
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(new Uri(url).AbsoluteUri);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e)
        {
            _log.Warning($"could not open a link: {e.Message}");
            return false;
        }
    }

    public bool Fullscreen
    {
        get => IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            if (value) NoteWindowed();
            ToggleBorderlessWindowed();
        }
    }

    public bool VSync
    {
        get => IsWindowState(ConfigFlags.VSyncHint);
        set { if (value) SetWindowState(ConfigFlags.VSyncHint); else ClearWindowState(ConfigFlags.VSyncHint); }
    }

    public (int Width, int Height) WindowedSize { get { NoteWindowed(); return _windowedSize; } }

    public (int X, int Y)? WindowedPosition { get { NoteWindowed(); return _windowedPosition; } }

    public (int Width, int Height) MonitorSize
    {
        get
        {
            int m = GetCurrentMonitor();
            int w = GetMonitorWidth(m), h = GetMonitorHeight(m);
            return w > 0 && h > 0 ? (w, h) : (ScreenWidth, ScreenHeight);
        }
    }

    public void Resize(int width, int height)
    {
        Fullscreen = false;
        var monitor = MonitorSize;
        SetWindowSize(Math.Clamp(width, 320, Math.Max(320, monitor.Width)), Math.Clamp(height, 180, Math.Max(180, monitor.Height)));
    }

    public void MoveTo(int x, int y)
    {
        // A place remembered from a monitor that is gone would put the window where nobody can reach it.
        for (int m = 0; m < GetMonitorCount(); m++)
        {
            var at = GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + GetMonitorWidth(m) - 40 && y < at.Y + GetMonitorHeight(m) - 40)
            {
                SetWindowPosition(x, y);
                return;
            }
        }
    }

    public void SetIcon(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return;
        fixed (byte* pixels = rgba)
        {
            // The window copies the pixels, so they only need to live for the call.
            var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            SetWindowIcon(image);
        }
    }

    private void NoteWindowed()
    {
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowMinimized()) return;
        _windowedSize = (ScreenWidth, ScreenHeight);
        var p = GetWindowPosition();
        _windowedPosition = ((int)p.X, (int)p.Y);
    }
}
