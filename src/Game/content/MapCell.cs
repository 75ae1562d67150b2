namespace Dorozad.Content;

/// <summary>A cell of a level grid: <see cref="X"/> is the column (world +X), <see cref="Y"/> the row (world +Z), both from 0.</summary>
public readonly record struct MapCell(int X, int Y)
{
    /// <summary>The neighbouring cell one step towards <paramref name="facing"/>; may lie outside the map.</summary>
    public MapCell Step(MapFacing facing) => facing switch
    {
        MapFacing.North => new MapCell(X, Y - 1),
        MapFacing.East => new MapCell(X + 1, Y),
        MapFacing.South => new MapCell(X, Y + 1),
        _ => new MapCell(X - 1, Y),
    };

    public override string ToString() => $"{X},{Y}";
}
