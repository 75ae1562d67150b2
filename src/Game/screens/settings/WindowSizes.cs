/*
 * Filters a fixed list by the monitor's size on every call, so an index from IndexOf matches Names
 * only while the monitor stays the same.
 */
using Dorozad.Engine;

namespace Dorozad.Screens.Settings;

/// <summary>The window sizes offered: the common 16:9 ones that fit the monitor the window is on.</summary>
internal static class WindowSizes
{
    private static readonly (int W, int H)[] Common = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public static IReadOnlyList<(int W, int H)> Available()
    {
        var monitor = Runtime.Current?.Platform is IWindowControl w ? w.MonitorSize : (1920, 1080);
        var fit = Common.Where(s => s.W <= monitor.Item1 && s.H <= monitor.Item2).ToList();
        // A monitor smaller than 1280 × 720 still gets that entry, so the list is never empty.
        return fit.Count > 0 ? fit : [Common[0]];
    }

    public static IReadOnlyList<string> Names() => Available().Select(s => $"{s.W} × {s.H}").ToList();

    public static int IndexOf((int, int)? size) => size is { } s ? Available().ToList().IndexOf(s) : -1;
}
