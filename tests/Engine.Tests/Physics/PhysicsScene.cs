using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.Physics;

/// <summary>A fresh runtime with a stepped host and helpers that build boxes, meshes and characters.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(float frameSeconds = 1f / 60f)
    {
        Runtime = new Runtime(log: new MemoryLogSink());
        Host = new HeadlessHost(Runtime, frameSeconds);
        World = PhysicsWorld.Of(Runtime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }

    public BoxCollider Box(Vector3 center, Vector3 size, int layer = LayerMask.Wall, string name = "box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A floor whose top face is at y = 0.</summary>
    public BoxCollider Floor(float size = 60f) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), LayerMask.Ground, "floor");

    /// <summary>One mesh collider made of the given boxes merged, as a level builder would make it.</summary>
    public MeshCollider MergedBoxes(int layer, params (Vector3 Center, Vector3 Size)[] boxes)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (c, s) in boxes)
        {
            int b = vertices.Count;
            var h = s * 0.5f;
            for (int i = 0; i < 8; i++)
                vertices.Add(c + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
            int[] faces = { 0, 2, 3, 1, 4, 5, 7, 6, 0, 1, 5, 4, 2, 6, 7, 3, 0, 4, 6, 2, 1, 3, 7, 5 };
            for (int f = 0; f < 24; f += 4)
            {
                indices.AddRange(new[] { b + faces[f], b + faces[f + 1], b + faces[f + 2] });
                indices.AddRange(new[] { b + faces[f], b + faces[f + 2], b + faces[f + 3] });
            }
        }
        var go = new GameObject("level mesh") { Layer = layer };
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices.ToArray(), indices.ToArray());
        return mesh;
    }

    /// <summary>A character whose transform position is at its feet (capsule radius 0.5, height 2).</summary>
    public CharacterController Character(Vector3 feet, int layer = LayerMask.Survivor, string name = "character")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Center = new Vector3(0f, 1f, 0f);
        return cc;
    }

    public void Frames(int count) => Host.Run(count);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);
}

/// <summary>Drives a character each frame like the player's movement: gravity plus a horizontal velocity.</summary>
internal sealed class Walker : Component
{
    public Vector3 Velocity;
    public bool Gravity = true;
    public float MaxAdvance; // furthest the character got along Velocity's direction
    private float _fall;

    protected override void Update()
    {
        var cc = GetComponent<CharacterController>()!;
        float dt = Runtime.Clock.DeltaTime;
        if (Gravity)
        {
            if (cc.IsGrounded && _fall < 0f) _fall = -2f;
            _fall += 2f * -9.81f * dt;
            cc.Move(new Vector3(0f, _fall * dt, 0f));
        }
        cc.Move(Velocity * dt);
        var dir = MathUtil.NormalizeOrZero(Velocity);
        MaxAdvance = MathF.Max(MaxAdvance, Vector3.Dot(Transform.Position, dir));
    }
}

/// <summary>Records trigger callbacks as "enter:name", "stay:name", "exit:name".</summary>
internal class TriggerLog : Component
{
    public readonly List<string> Calls = new();
    protected override void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Name);
    protected override void OnTriggerStay(Collider other) => Calls.Add("stay:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);
    public int Count(string call) => Calls.Count(c => c == call);
}

/// <summary>A log whose callbacks are its base's: trigger calls must reach inherited overrides too.</summary>
internal sealed class InheritedTriggerLog : TriggerLog { }
