namespace Dorozad.Content;

/// <summary>A hanging exit sign over a floor cell. <see cref="Facing"/> is the arrow: the first step of the shortest safe route to the variant's exit.</summary>
public sealed record LevelExitSign(int Variant, MapCell Cell, MapFacing Facing);
