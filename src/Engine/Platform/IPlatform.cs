namespace Dorozad.Engine;

/// <summary>What the game asks of the device: screen, frame rate, sleep, network, quitting, links.</summary>
public interface IPlatform
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Frame-rate cap; 0 or less means uncapped.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Scale of the 3D render target relative to the window (1 full, 0.5 half resolution).</summary>
    float RenderScale { get; set; }

    /// <summary>Keeps the screen from sleeping while the game runs.</summary>
    bool KeepScreenAwake { get; set; }

    bool InternetReachable { get; }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    void RequestQuit();

    bool QuitRequested { get; }

    /// <summary>Opens an http(s) link in the user's browser; anything else is refused.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Rumbles the first gamepad: <paramref name="low"/> and <paramref name="high"/> are the strengths (0..1) of
    /// the heavy and the light motor, for <paramref name="seconds"/>. Nothing happens without a gamepad.
    /// </summary>
    void Rumble(float low, float high, float seconds);
}

/// <summary>
/// The platform of a run without a window: a virtual screen, nothing opened. Its window controls only
/// remember what was asked (a resize changes the virtual screen), so tests can see settings applied.
/// </summary>
public sealed class HeadlessPlatform : IPlatform, IWindowControl
{
    public HeadlessPlatform(int width = 1280, int height = 720) { ScreenWidth = width; ScreenHeight = height; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public float RenderScale { get; set; } = 1f;
    public bool KeepScreenAwake { get; set; }
    public bool InternetReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Every rumble asked for, in order; a headless run has no gamepad to play them.</summary>
    public List<(float Low, float High, float Seconds)> Rumbles { get; } = new();

    public void RequestQuit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebLink(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public void Rumble(float low, float high, float seconds) => Rumbles.Add((low, high, seconds));

    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;
    public (int Width, int Height) WindowedSize => (ScreenWidth, ScreenHeight);
    public (int X, int Y)? WindowedPosition { get; private set; }
    public (int Width, int Height) MonitorSize { get; set; } = (1920, 1080);

    /// <summary>Pixels of the last icon set, or none.</summary>
    public (int Width, int Height, byte[] Rgba)? Icon { get; private set; }

    public void Resize(int width, int height)
    {
        Fullscreen = false;
        ScreenWidth = Math.Clamp(width, 1, MonitorSize.Width);
        ScreenHeight = Math.Clamp(height, 1, MonitorSize.Height);
    }

    public void MoveTo(int x, int y) => WindowedPosition = (x, y);

    public void SetIcon(int width, int height, byte[] rgba) => Icon = (width, height, rgba);
}

/// <summary>Which links the game may hand to the system.</summary>
public static class UrlPolicy
{
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);
}
