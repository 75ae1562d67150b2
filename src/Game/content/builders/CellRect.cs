namespace Dorozad.Content;

/// <summary>A block of grid cells, columns <see cref="X"/>..X+W-1 and rows <see cref="Y"/>..Y+H-1.</summary>
internal readonly record struct CellRect(int X, int Y, int W, int H)
{
    public int Right => X + W;
    public int Bottom => Y + H;
}
