namespace Dorozad.Content;

/// <summary>Grid route checks over passable cells (doors count as open, holes as blocked).</summary>
public static class LevelConnectivity
{
    public static CellDistanceField DistancesFrom(MapGrid grid, MapCell origin) => new(grid, origin);

    /// <summary>Every pair of spawn point (player of each variant, survivors, nextbots) and exit (of every variant) with no route between them.</summary>
    public static IReadOnlyList<UnreachableExit> FindUnreachableExits(LevelMap map)
    {
        var result = new List<UnreachableExit>();
        foreach (var variant in map.Variants)
        {
            var field = DistancesFrom(map.Grid, variant.Exit.Cell);
            foreach (var spawn in map.AllSpawns())
            {
                if (!field.CanReach(spawn.Cell))
                    result.Add(new UnreachableExit(spawn, variant.Exit));
            }
        }
        return result;
    }
}
