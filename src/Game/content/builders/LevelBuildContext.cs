using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// What the level builders share while one map is turned into objects: the map and its theme, the level root, the
/// merged meshes per material, and the collider and navigation boxes collected before they are created in bulk.
/// </summary>
internal sealed class LevelBuildContext
{
    public LevelBuildContext(LevelMap map, GameObject root)
    {
        Map = map;
        Root = root;
        Runtime = root.Runtime;
        Style = ThemeStyles.For(map.Theme);
        Seed = StableSeed.Of(map.Name);
        Cell = map.CellSize;
        Height = Style.CeilingHeight;
        Materials = new LevelMaterials(Style);
        Pieces = new PieceMeshes(this);
    }

    public LevelMap Map { get; }
    public GameObject Root { get; }
    public Runtime Runtime { get; }
    public ThemeStyle Style { get; }
    public LevelMaterials Materials { get; }
    public PieceMeshes Pieces { get; }
    public int Seed { get; }

    /// <summary>Edge of a map cell in metres.</summary>
    public float Cell { get; }

    /// <summary>Ceiling height: walls run from the floor up to here.</summary>
    public float Height { get; }

    /// <summary>How far below the floor the track bed lies.</summary>
    public float TrackDepth => 0.9f;

    /// <summary>Top of door openings; the lintel fills the wall above it.</summary>
    public float DoorHeight => 2.4f;

    /// <summary>Each side of a door opening is narrowed by a jamb this thick, across the wall line.</summary>
    public float JambWidth => Cell * 0.15f;

    public MeshBuilder Floor { get; } = new();
    public MeshBuilder Walls { get; } = new();
    public MeshBuilder Ceiling { get; } = new();

    /// <summary>Untextured lit geometry coloured per vertex: trim, frames, props.</summary>
    public MeshBuilder Props { get; } = new();

    /// <summary>Unlit geometry coloured per vertex: lamp fixtures, signs, screens.</summary>
    public MeshBuilder Glow { get; } = new();

    /// <summary>Full-height walls on layer Wall, inside the map.</summary>
    public List<WorldBox> WallBoxes { get; } = new();

    /// <summary>Walls on the map's edge, tagged Border.</summary>
    public List<WorldBox> BorderBoxes { get; } = new();

    /// <summary>Windows, bars and track guards: they stop walking but not sight, so they stay off the sight layers.</summary>
    public List<WorldBox> BlockerBoxes { get; } = new();

    /// <summary>Floors, the track beds and the ceiling, on layer Ground.</summary>
    public List<WorldBox> GroundBoxes { get; } = new();

    /// <summary>Each variant's exit door, by variant index, for the variant's parts to list.</summary>
    public Dictionary<int, GameObject> ExitDoors { get; } = new();

    public NavBuildInput Nav { get; } = new() { CellSize = 0.25f, AgentRadius = 0.4f };

    /// <summary>Obstacles that never move; the closing doors' own boxes are kept apart so they can come and go.</summary>
    public List<NavObstacle> StaticObstacles => Nav.Obstacles;

    public Vector3 CellMin(int x, int y) => new(x * Cell, 0f, y * Cell);
    public Vector3 CellCenter(int x, int y) => new((x + 0.5f) * Cell, 0f, (y + 0.5f) * Cell);
    public Vector3 CellCenter(MapCell c) => CellCenter(c.X, c.Y);

    /// <summary>A stable pseudo-random number in [0, 1) for a cell and purpose; the same map always dresses the same way.</summary>
    public float Noise(int x, int y, int salt) => TexturePainter.Hash01(x * 31 + salt, y, Seed);

    /// <summary>One of <paramref name="options"/>, picked stably for a cell.</summary>
    public T Pick<T>(IReadOnlyList<T> options, int x, int y, int salt) =>
        options[Math.Min(options.Count - 1, (int)(Noise(x, y, salt) * options.Count))];

    /// <summary>A child object at a position and rotation relative to <paramref name="parent"/>.</summary>
    public GameObject Create(string name, Transform parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        if (localRotation is { } r) obj.Transform.LocalRotation = r;
        return obj;
    }

    /// <summary>An empty container under the level root.</summary>
    public GameObject Container(string name) => Create(name, Root.Transform, Vector3.Zero);

    public static MeshRenderer Draw(GameObject obj, Mesh mesh, Material material, bool isStatic = false)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>Makes <paramref name="obj"/> a trigger volume on layer Trigger, for the behaviour that comes later to hook onto.</summary>
    public static BoxCollider Trigger(GameObject obj, Vector3 center, Vector3 size)
    {
        obj.Layer = LayerMask.Trigger;
        var c = obj.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        c.IsTrigger = true;
        return c;
    }

    /// <summary>Adds a full-height wall box for physics and navigation.</summary>
    public void AddWallBox(WorldBox box, bool border)
    {
        (border ? BorderBoxes : WallBoxes).Add(box);
        StaticObstacles.Add(NavObstacle.Box(box.Center, box.Size));
    }

    /// <summary>A box that stops walking but not sight: physics on a non-sight layer, plus a navigation obstacle.</summary>
    public void AddBlocker(WorldBox box)
    {
        BlockerBoxes.Add(box);
        StaticObstacles.Add(NavObstacle.Box(box.Center, box.Size));
    }
}
