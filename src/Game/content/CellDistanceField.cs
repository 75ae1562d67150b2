namespace Dorozad.Content;

/// <summary>Step counts from one origin cell over passable cells (4-neighbour breadth-first search).</summary>
public sealed class CellDistanceField
{
    private readonly MapGrid _grid;
    private readonly int[] _distance;

    internal CellDistanceField(MapGrid grid, MapCell origin)
    {
        _grid = grid;
        Origin = origin;
        _distance = new int[grid.Width * grid.Height];
        Array.Fill(_distance, -1);
        if (!grid.IsPassable(origin))
            return;

        var queue = new Queue<MapCell>();
        _distance[grid.Index(origin)] = 0;
        queue.Enqueue(origin);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            var next = _distance[grid.Index(cell)] + 1;
            foreach (var facing in MapFacingExtensions.All)
            {
                var neighbour = cell.Step(facing);
                if (!grid.IsPassable(neighbour) || _distance[grid.Index(neighbour)] >= 0)
                    continue;
                _distance[grid.Index(neighbour)] = next;
                queue.Enqueue(neighbour);
            }
        }
    }

    public MapCell Origin { get; }

    /// <summary>Steps from the origin, or −1 when the cell cannot be reached (or is outside the map).</summary>
    public int Distance(MapCell cell) => _grid.Contains(cell) ? _distance[_grid.Index(cell)] : -1;

    public bool CanReach(MapCell cell) => Distance(cell) >= 0;

    /// <summary>
    /// The first step from <paramref name="cell"/> along a shortest route back to the origin. Among equally short steps the
    /// one heading most directly at the origin wins, so exit-sign arrows point the way a person would read them.
    /// </summary>
    public MapFacing? StepTowardOrigin(MapCell cell)
    {
        var here = Distance(cell);
        if (here <= 0)
            return null;
        MapFacing? best = null;
        var bestScore = int.MinValue;
        foreach (var facing in MapFacingExtensions.All)
        {
            var next = cell.Step(facing);
            if (Distance(next) != here - 1)
                continue;
            var score = (next.X - cell.X) * (Origin.X - cell.X) + (next.Y - cell.Y) * (Origin.Y - cell.Y);
            if (score > bestScore)
            {
                best = facing;
                bestScore = score;
            }
        }
        return best;
    }
}
