namespace Dorozad.Content;

/// <summary>A grid direction. North is up the text file (world −Z), South down it (+Z), East to the right (+X).</summary>
public enum MapFacing
{
    North = 0,
    East = 1,
    South = 2,
    West = 3,
}
