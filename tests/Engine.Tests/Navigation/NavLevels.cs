using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Navigation;

/// <summary>Small levels for the navigation tests, and a runtime with a surface to put agents on.</summary>
internal static class NavLevels
{
    /// <summary>The wall of <see cref="Walled"/>: x 9.5 to 10.5, z 0 to 7, so the way round is past z = 7.</summary>
    public static readonly NavObstacle Wall = NavObstacle.Box(new Vector3(10f, 1.25f, 3.5f), new Vector3(1f, 2.5f, 7f));

    /// <summary>A 20 m x 10 m floor at <paramref name="floorY"/> with one wall across most of it.</summary>
    public static NavBuildInput Walled(NavObstacle wall, float floorY = 0f) =>
        new NavBuildInput().AddFloor(NavFloor.Rect(0f, 0f, 20f, 10f, floorY)).AddObstacle(wall);

    public static NavBuildInput Walled(float floorY = 0f) => Walled(Wall with { Center = Wall.Center + new Vector3(0f, floorY, 0f) }, floorY);

    public static NavBuildInput Open(float width = 20f, float depth = 10f) => new NavBuildInput().AddFloor(NavFloor.Rect(0f, 0f, width, depth, 0f));

    /// <summary>The door of <see cref="TwoRooms"/>, closing the gap z 4 to 6 in the wall at x = 10.</summary>
    public static readonly NavObstacle Door = NavObstacle.Box(new Vector3(10f, 1f, 5f), new Vector3(0.2f, 2f, 2f));

    /// <summary>Two 10 m x 10 m rooms side by side, joined by a 2 m doorway that <paramref name="withDoor"/> closes.</summary>
    public static NavBuildInput TwoRooms(bool withDoor)
    {
        var input = new NavBuildInput().AddFloor(NavFloor.Rect(0f, 0f, 20f, 10f, 0f))
            .AddObstacle(NavObstacle.Box(new Vector3(10f, 1.25f, 2f), new Vector3(0.5f, 2.5f, 4f)))
            .AddObstacle(NavObstacle.Box(new Vector3(10f, 1.25f, 8f), new Vector3(0.5f, 2.5f, 4f)));
        if (withDoor) input.AddObstacle(Door);
        return input;
    }

    public static (Runtime Runtime, HeadlessHost Host, NavigationSystem Nav) Run(NavBuildInput level)
    {
        var runtime = new Runtime(log: new MemoryLogSink());
        var nav = NavigationSystem.Of(runtime);
        nav.Build(level);
        return (runtime, new HeadlessHost(runtime, 1f / 60f), nav);
    }

    public static NavMeshAgent Agent(Vector3 at, string name = "agent")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
