namespace Dorozad.Content;

/// <summary>A patrol way point. <see cref="Dorozads"/> lists the nextbots (0-based spawn indices) that use it; empty means all of them.</summary>
public sealed record LevelWayPoint(MapCell Cell, IReadOnlyList<int> Dorozads)
{
    public bool IsUsedBy(int dorozad) => Dorozads.Count == 0 || Dorozads.Contains(dorozad);
}
