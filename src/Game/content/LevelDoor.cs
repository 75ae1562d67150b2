namespace Dorozad.Content;

/// <summary>A door in a wall. <see cref="Facing"/> is the way through it (North/South or East/West are the same passage); the leaves slide across it.</summary>
public sealed record LevelDoor(MapCell Cell, bool IsClosing, MapFacing Facing);
