namespace Dorozad.Content;

/// <summary>A single coin; <see cref="Value"/> is the gold it gives.</summary>
public sealed record LevelCoin(MapCell Cell, int Value);
