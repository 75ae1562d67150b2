using Dorozad.Engine;
using Dorozad.UI;
using static Dorozad.UI.Sdf;

namespace Dorozad.Window;

/// <summary>
/// The game's icon, painted by its own code: a nextbot's pale face, wide-eyed and screaming, on a red tile. Shown on
/// the window and, exported once, beside the shipped build's desktop entry.
/// </summary>
public static class WindowIcon
{
    public const int Size = 128;

    private static readonly Color Tile = Color.Hex("#FF3B5C"), TileDark = Color.Hex("#8E1030");
    private static readonly Color Face = Color.Hex("#F1EEF6"), FaceDark = Color.Hex("#B7B0C8");
    private static readonly Color Ink = Color.Hex("#150F1E"), Mouth = Color.Hex("#5A0A1E");

    /// <summary>The icon as <see cref="Size"/> × <see cref="Size"/> RGBA pixels, top row first.</summary>
    public static byte[] Paint() => new IconCanvas(Size)
        .Fill(Box(64, 64, 58, 58, 24), Tile, TileDark)
        .Fill(Union(Circle(64, 58, 42), Box(64, 84, 30, 22, 14)), Face, FaceDark)
        .Fill(Circle(46, 52, 13), Ink, outline: false)
        .Fill(Circle(82, 52, 13), Ink, outline: false)
        .Fill(Circle(46, 52, 5), Face, outline: false)
        .Fill(Circle(82, 52, 5), Face, outline: false)
        .Fill(Box(64, 88, 15, 18, 13), Mouth, outline: false)
        .Fill(Union(Polygon(52, 72, 58, 72, 55, 80), Polygon(70, 72, 76, 72, 73, 80)), Face, outline: false)
        .Render();

    private static Task<byte[]>? _ahead;

    /// <summary>Starts painting the icon on a worker, for the window that opens next to take without waiting.</summary>
    public static void PaintAhead()
    {
        if (Volatile.Read(ref _ahead) is null) Interlocked.CompareExchange(ref _ahead, Task.Run(Paint), null);
    }

    /// <summary>Puts the icon on the window, when there is one.</summary>
    public static void Apply(IPlatform platform)
    {
        if (platform is not IWindowControl window) return;
        var pixels = Interlocked.Exchange(ref _ahead, null)?.GetAwaiter().GetResult() ?? Paint();
        window.SetIcon(Size, Size, pixels);
    }
}
