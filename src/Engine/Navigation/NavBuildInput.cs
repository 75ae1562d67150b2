namespace Dorozad.Engine;

/// <summary>
/// What a <see cref="NavSurface"/> is built from: the level's floor regions and obstacles, and the size of the
/// agent the surface is for. The level builder fills one per level.
/// </summary>
public sealed class NavBuildInput
{
    /// <summary>Floor regions, laid in order (a later region overrides an earlier one).</summary>
    public List<NavFloor> Floors { get; } = new();

    public List<NavObstacle> Obstacles { get; } = new();

    /// <summary>Edge of a grid cell in metres. Smaller is finer and slower.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Agents keep this far from obstacles and floor edges.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>An obstacle lower than this above the floor does not block.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Largest height difference an agent walks across between neighbouring cells, and the height of a curb it ignores.</summary>
    public float StepHeight { get; set; } = 0.4f;

    public NavBuildInput AddFloor(NavFloor floor) { Floors.Add(floor); return this; }
    public NavBuildInput AddObstacle(NavObstacle obstacle) { Obstacles.Add(obstacle); return this; }
}
