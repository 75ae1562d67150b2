using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorozad.Engine;

namespace Dorozad.Bench;

/// <summary>
/// A match's physics load: a level of about 400 static boxes, a full roster of 17 character controllers
/// (player, 4 nextbots, 6 survivors, 6 pets) moving every step, and the perception of 50 NPCs (a sphere search
/// and a line of sight each).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int GridCells = 20;    // 20 × 20 cells of 3 m
    private const float Cell = 3f;
    private const float Dt = GameClock.FixedDeltaTime;

    private Runtime _runtime = null!;
    private PhysicsWorld _world = null!;
    private CharacterController[] _roster = null!;
    private Vector3[] _headings = null!;
    private float[] _fall = null!;
    private Vector3[] _eyes = null!;
    private readonly Collider[] _found = new Collider[128];
    private Random _random = null!;
    private int _blockers;
    private int _targets;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(log: new MemoryLogSink(), seed: 7);
        _world = PhysicsWorld.Of(_runtime);
        _random = new Random(7);
        _blockers = LayerMask.GetMask("Ground", "Wall");
        _targets = LayerMask.GetMask("Survivor", "Dorozad");
        float extent = GridCells * Cell;

        Box(new Vector3(extent * 0.5f, -0.5f, extent * 0.5f), new Vector3(extent, 1f, extent), LayerMask.Ground);
        int walls = 0;
        for (int x = 0; x < GridCells && walls < 399; x++)
            for (int z = 0; z < GridCells && walls < 399; z++)
            {
                // A maze-like scatter of wall pieces, leaving the middle of every cell free to stand in.
                bool alongX = ((x * 7 + z * 3) % 5) < 3;
                var c = new Vector3(x * Cell + (alongX ? Cell * 0.5f : 0f), 1.5f, z * Cell + (alongX ? 0f : Cell * 0.5f));
                Box(c, alongX ? new Vector3(Cell, 3f, 0.2f) : new Vector3(0.2f, 3f, Cell), LayerMask.Wall);
                walls++;
            }

        var roles = new (int Count, int Layer, float Radius, float Speed)[]
        {
            (1, LayerMask.Survivor, 0.4f, 8f),   // player, sprinting
            (4, LayerMask.Dorozad, 0.6f, 7f),    // nextbots
            (6, LayerMask.Survivor, 0.4f, 5.5f), // survivors
            (6, LayerMask.Survivor, 0.25f, 5f),  // pets
        };
        var roster = new List<CharacterController>();
        var headings = new List<Vector3>();
        foreach (var (count, layer, radius, speed) in roles)
            for (int i = 0; i < count; i++)
            {
                int n = roster.Count;
                var go = new GameObject("character " + n) { Layer = layer };
                go.Transform.Position = new Vector3((n % 5 * 4 + 1.5f) * Cell * 0.5f, 0f, (n / 5 * 4 + 1.5f) * Cell * 0.5f);
                var cc = go.AddComponent<CharacterController>();
                cc.Radius = radius;
                cc.Height = 1.8f;
                cc.Center = new Vector3(0f, 0.9f, 0f);
                roster.Add(cc);
                headings.Add(RandomHeading() * speed);
            }
        _roster = roster.ToArray();
        _headings = headings.ToArray();
        _fall = new float[_roster.Length];
        _eyes = new Vector3[50];
        for (int i = 0; i < _eyes.Length; i++)
            _eyes[i] = new Vector3((float)_random.NextDouble() * extent, 1.6f, (float)_random.NextDouble() * extent);

        for (int i = 0; i < 50; i++) Step(); // settle everyone on the floor and warm the pools
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One physics step: every character applies gravity and walks, then the world steps (triggers included).</summary>
    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < _roster.Length; i++)
        {
            var cc = _roster[i];
            if (cc.IsGrounded && _fall[i] < 0f) _fall[i] = -2f;
            _fall[i] += 2f * -9.81f * Dt;
            cc.Move(new Vector3(0f, _fall[i] * Dt, 0f));
            var p = cc.Transform.Position;
            bool leaving = p.X < 1f || p.Z < 1f || p.X > GridCells * Cell - 1f || p.Z > GridCells * Cell - 1f;
            if (leaving) _headings[i] = Vector3.Normalize(new Vector3(GridCells * Cell * 0.5f - p.X, 0f, GridCells * Cell * 0.5f - p.Z)) * _headings[i].Length();
            if ((cc.Move(_headings[i] * Dt) & CollisionFlags.Sides) != 0)
                _headings[i] = RandomHeading() * _headings[i].Length();
        }
        _world.Step(Dt);
    }

    /// <summary>50 looks: a 5 m sphere search around each eye, then a line of sight to each target found.</summary>
    [Benchmark]
    public int Perception()
    {
        int seen = 0;
        for (int i = 0; i < _eyes.Length; i++)
        {
            var eye = _eyes[i];
            int n = _world.OverlapSphereNonAlloc(eye, 5f, _found, _targets);
            var target = n > 0 ? _found[0].Transform.Position + new Vector3(0f, 1.6f, 0f) : eye + new Vector3(4f, 0f, 3f);
            if (!_world.Linecast(eye, target, _blockers)) seen++;
        }
        return seen;
    }

    private BoxCollider Box(Vector3 center, Vector3 size, int layer)
    {
        var go = new GameObject("level box") { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private Vector3 RandomHeading()
    {
        float a = (float)(_random.NextDouble() * Math.PI * 2.0);
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }
}
