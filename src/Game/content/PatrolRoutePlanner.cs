namespace Dorozad.Content;

/// <summary>
/// Orders each nextbot's way points into a round: from its spawn to the nearest way point by walking distance, then on to
/// the nearest one not yet visited. The nextbot loops the round, so the last leg closes it.
/// </summary>
internal static class PatrolRoutePlanner
{
    public static IReadOnlyList<IReadOnlyList<MapCell>> Plan(MapGrid grid, IReadOnlyList<LevelSpawn> dorozads, IReadOnlyList<LevelWayPoint> wayPoints)
    {
        var fields = wayPoints.Select(w => LevelConnectivity.DistancesFrom(grid, w.Cell)).ToArray();
        var routes = new List<IReadOnlyList<MapCell>>(dorozads.Count);
        for (var bot = 0; bot < dorozads.Count; bot++)
        {
            var left = Enumerable.Range(0, wayPoints.Count).Where(i => wayPoints[i].IsUsedBy(bot)).ToList();
            var route = new List<MapCell>(left.Count);
            var at = dorozads[bot].Cell;
            while (left.Count > 0)
            {
                // Unreachable way points sort last; validation reports them.
                var here = at;
                var next = left.OrderBy(i => fields[i].Distance(here) is var d && d >= 0 ? d : int.MaxValue).First();
                route.Add(wayPoints[next].Cell);
                at = wayPoints[next].Cell;
                left.Remove(next);
            }
            routes.Add(route);
        }
        return routes;
    }
}
