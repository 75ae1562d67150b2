namespace Dorozad.Content;

/// <summary>A ring of <see cref="Count"/> coins around a cell centre, each worth <see cref="Value"/>.</summary>
public sealed record LevelCoinCluster(MapCell Cell, int Count, int Value);
