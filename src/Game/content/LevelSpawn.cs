namespace Dorozad.Content;

/// <summary>A spawn point. <see cref="Index"/> is the variant for a player spawn, else the position in its list (reading order of the grid).</summary>
public sealed record LevelSpawn(SpawnKind Kind, int Index, MapCell Cell, MapFacing Facing)
{
    public override string ToString() => Kind == SpawnKind.Player
        ? $"player spawn of variant {Index + 1} at {Cell}"
        : $"{Kind.ToString().ToLowerInvariant()} spawn {Index + 1} at {Cell}";
}
