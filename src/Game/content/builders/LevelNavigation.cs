using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// A level's navigation surface and the obstacles it was built from. Closing doors are left open on the built surface
/// (the routes the map was checked with go through them); a door's behaviour reports when it shuts and opens, and the
/// surface is rebuilt around that door only.
/// </summary>
public sealed class LevelNavigation
{
    private readonly List<NavObstacle> _static;
    private readonly HashSet<LevelDoorParts> _shut = new();
    private readonly List<NavObstacle> _scratch = new();

    internal LevelNavigation(NavSurface surface, List<NavObstacle> staticObstacles, IReadOnlyList<LevelDoorParts> doors)
    {
        Surface = surface;
        _static = staticObstacles;
        Doors = doors;
    }

    public NavSurface Surface { get; }

    /// <summary>Walls, props, door jambs, windows and bars: what never moves.</summary>
    public IReadOnlyList<NavObstacle> StaticObstacles => _static;

    public IReadOnlyList<LevelDoorParts> Doors { get; }

    public bool IsDoorShut(LevelDoorParts door) => _shut.Contains(door);

    /// <summary>Rebuilds the whole surface from the static obstacles and the doors that stand shut now.</summary>
    public void Rebake()
    {
        CollectObstacles();
        Surface.RebuildRegion(Surface.Bounds, _scratch);
    }

    /// <summary>Marks a closing door shut or open and rebuilds the surface around it when that changes anything.</summary>
    public void SetDoorShut(LevelDoorParts door, bool shut)
    {
        ArgumentNullException.ThrowIfNull(door);
        if (!(shut ? _shut.Add(door) : _shut.Remove(door))) return;
        CollectObstacles();
        Surface.RebuildRegion(door.ShutObstacle.Bounds, _scratch);
    }

    private void CollectObstacles()
    {
        _scratch.Clear();
        _scratch.AddRange(_static);
        foreach (var d in Doors)
            if (_shut.Contains(d)) _scratch.Add(d.ShutObstacle);
    }
}
