namespace Dorozad.Content;

/// <summary>The exit door of one variant, set in the outer wall. <see cref="Facing"/> points out of the map; <see cref="InsideCell"/> is the floor cell in front of it.</summary>
public sealed record LevelExit(int Variant, MapCell Cell, MapFacing Facing)
{
    public MapCell InsideCell => Cell.Step(Facing.Opposite());
}
