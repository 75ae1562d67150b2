namespace Dorozad.Engine;

/// <summary>
/// What a desktop window offers beyond <see cref="IPlatform"/>: fullscreen, its size and place on the desktop,
/// vertical sync and its icon. A platform that has a window implements it as well; the game asks with
/// <c>platform as IWindowControl</c> and leaves the window alone without one.
/// </summary>
public interface IWindowControl
{
    /// <summary>Covers the whole monitor without a frame (a borderless fullscreen window).</summary>
    bool Fullscreen { get; set; }

    /// <summary>Waits for the monitor's refresh before showing a frame.</summary>
    bool VSync { get; set; }

    /// <summary>The window's inner size in pixels while windowed (kept while fullscreen).</summary>
    (int Width, int Height) WindowedSize { get; }

    /// <summary>The window's top-left corner on the desktop while windowed; none while the desktop has not placed it.</summary>
    (int X, int Y)? WindowedPosition { get; }

    /// <summary>The size of the monitor the window is on.</summary>
    (int Width, int Height) MonitorSize { get; }

    /// <summary>Sets the windowed size (clamped to the monitor); leaves fullscreen first.</summary>
    void Resize(int width, int height);

    /// <summary>Moves the windowed window; a place off every monitor is refused by the host.</summary>
    void MoveTo(int x, int y);

    /// <summary>Sets the window's icon from <paramref name="width"/> × <paramref name="height"/> RGBA pixels, top row first.</summary>
    void SetIcon(int width, int height, byte[] rgba);
}
