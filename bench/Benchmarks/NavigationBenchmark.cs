using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorozad.Engine;

namespace Dorozad.Bench;

/// <summary>
/// The walkable surface is built while a level loads and a region of it again whenever a door moves; agents
/// re-plan across the whole map. An 80 m x 80 m level of 8 x 8 rooms joined by doorways, furnished with
/// turned boxes: about 300 obstacles.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    private NavBuildInput _level = null!;
    private NavSurface _surface = null!;
    private readonly NavPath _path = new();
    private NavObstacle _door;
    private const int Starts = 600;
    private readonly Vector3[] _starts = new Vector3[Starts];

    /// <summary>Cells the fresh searches expand on average, printed at set-up.</summary>
    public double ExpandedPerSearch { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = BuildLevel();
        _surface = new NavSurface(_level);
        _door = NavObstacle.Box(new Vector3(40f, 1f, 45f), new Vector3(0.2f, 2f, 2f));
        _surface.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(79f, 0f, 79f), NavAreas.AllAreas, _path);
        if (_path.Status != NavPathStatus.Complete) throw new InvalidOperationException("The benchmark level has no way across.");
        var random = new Random(3);
        long expanded = 0;
        for (int i = 0; i < Starts; i++)
        {
            _starts[i] = new Vector3(0.5f + (float)random.NextDouble() * 79f, 0f, 0.5f + (float)random.NextDouble() * 40f);
            _surface.CalculatePath(_starts[i], new Vector3(79f, 0f, 79f), NavAreas.AllAreas, _path);
            expanded += _surface.LastPathExpandedCells;
        }
        ExpandedPerSearch = expanded / (double)Starts;
        Console.WriteLine($"// fresh searches expand {ExpandedPerSearch:0} cells on average");
    }

    [Benchmark]
    public NavSurface BuildSurface() => new(_level);

    [Benchmark]
    public int PathCornerToCorner()
    {
        _surface.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(79f, 0f, 79f), NavAreas.AllAreas, _path);
        return _path.Corners.Count;
    }

    /// <summary>
    /// One search through the rooms from each of 600 starting points in turn, more than the surface remembers, so
    /// every call searches afresh; divide by <see cref="ExpandedPerSearch"/> for the cost of one expanded cell.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Starts)]
    public int FreshSearchesAcrossTheLevel()
    {
        int corners = 0;
        for (int i = 0; i < Starts; i++)
        {
            _surface.CalculatePath(_starts[i], new Vector3(79f, 0f, 79f), NavAreas.AllAreas, _path);
            corners += _path.Corners.Count;
        }
        return corners;
    }

    [Benchmark]
    public int RebuildAroundADoor()
    {
        _surface.RebuildRegion(_door.Bounds, _level.Obstacles);
        return _surface.Version;
    }

    private static NavBuildInput BuildLevel()
    {
        const float room = 10f, size = 80f, thick = 0.3f, height = 2.5f;
        var input = new NavBuildInput().AddFloor(NavFloor.Rect(0f, 0f, size, size, 0f));
        var random = new Random(7);

        // Outer walls.
        input.AddObstacle(NavObstacle.Box(new Vector3(size / 2, height / 2, -thick / 2), new Vector3(size, height, thick)));
        input.AddObstacle(NavObstacle.Box(new Vector3(size / 2, height / 2, size + thick / 2), new Vector3(size, height, thick)));
        input.AddObstacle(NavObstacle.Box(new Vector3(-thick / 2, height / 2, size / 2), new Vector3(thick, height, size)));
        input.AddObstacle(NavObstacle.Box(new Vector3(size + thick / 2, height / 2, size / 2), new Vector3(thick, height, size)));

        // Inner walls on the 10 m lines, each room side split by a 2 m doorway in its middle.
        for (int line = 1; line < 8; line++)
            for (int seg = 0; seg < 8; seg++)
            {
                float at = line * room, from = seg * room;
                foreach (float piece in new[] { from + 2f, from + 8f })
                {
                    input.AddObstacle(NavObstacle.Box(new Vector3(at, height / 2, piece), new Vector3(thick, height, 4f)));
                    input.AddObstacle(NavObstacle.Box(new Vector3(piece, height / 2, at), new Vector3(4f, height, thick)));
                }
            }

        // Furniture: a turned box or two near the middle of each room, clear of the doorways.
        for (int rz = 0; rz < 8; rz++)
            for (int rx = 0; rx < 8 && input.Obstacles.Count < 300; rx++)
            {
                var centre = new Vector3(rx * room + 5f + random.Next(-2, 3), 0.5f, rz * room + 5f + random.Next(-2, 3));
                var extent = new Vector3(0.6f + (float)random.NextDouble() * 1.4f, 1f, 0.6f + (float)random.NextDouble() * 1.4f);
                input.AddObstacle(NavObstacle.Box(centre, extent, random.Next(0, 180)));
            }
        return input;
    }
}
