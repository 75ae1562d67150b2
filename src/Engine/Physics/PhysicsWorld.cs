using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// The physics of one <see cref="Runtime"/>: the registered colliders, rigid bodies and character controllers,
/// the layer collision matrix, the queries (PhysicsWorld.Queries.cs) and the trigger events.
/// </summary>
/// <remarks>
/// Each physics step (<see cref="FixedStep"/>, after the components' FixedUpdate): colliders catch up with their
/// transforms, Jitter2 simulates the rigid bodies (only once a <see cref="Rigidbody"/> exists), their poses are
/// written back to the transforms, and trigger enter/stay/exit are raised from the pairs overlapping now compared
/// with those of the previous step. Nothing here is static: every runtime has its own world.
/// </remarks>
public sealed partial class PhysicsWorld : IRuntimeSystem, IDisposable
{
    /// <summary>Every layer except "Ignore Raycast": the default mask of ray, line and sphere casts.</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycast);

    /// <summary>Every layer: the default mask of overlap queries.</summary>
    public const int AllLayers = ~0;

    private readonly int[] _collisionMasks = new int[32];
    private readonly List<Collider> _colliders = new();
    // Parallel to _colliders: each one's transform and the transform version its shape was built from, kept
    // side by side so that the per-query check for moved colliders is a tight scan.
    private Transform[] _syncTransforms = new Transform[64];
    private int[] _syncVersions = new int[64];
    private readonly List<Collider> _triggers = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly BroadPhaseGrid _grid = new();
    private readonly TriggerTracker _tracker = new();
    private JitterBridge? _jitter;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextId = 1;

    private PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        for (int i = 0; i < 32; i++) _collisionMasks[i] = ~0;
        // Characters steer themselves (navigation, their own movement), so by default they do not block or
        // trigger one another; volumes meant to sense characters belong on another layer, such as "Trigger".
        IgnoreLayerCollision(LayerMask.Survivor, LayerMask.Survivor);
        IgnoreLayerCollision(LayerMask.Survivor, LayerMask.Dorozad);
        IgnoreLayerCollision(LayerMask.Dorozad, LayerMask.Dorozad);
        // Trigger volumes sense what moves through them, not the level they stand in.
        IgnoreLayerCollision(LayerMask.Trigger, LayerMask.Ground);
        IgnoreLayerCollision(LayerMask.Trigger, LayerMask.Wall);
        runtime.ApplicationQuitting.Add(Dispose);
    }

    /// <summary>The physics world of <paramref name="runtime"/>, created and added as a system on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        var world = runtime.GetSystem<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld(runtime);
            runtime.AddSystem(world);
        }
        return world;
    }

    public Runtime Runtime { get; }

    /// <summary>Acceleration applied to rigid bodies that use gravity. Character controllers apply their own.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; _jitter?.SetGravity(value); }
    }

    public int ColliderCount => _colliders.Count;

    public int RigidbodyCount => _bodies.Count;

    /// <summary>Trigger pairs overlapping at the end of the last step.</summary>
    public int TriggerPairCount => _tracker.PairCount;

    /// <summary>Whether the rigid-body simulation has been started (it starts with the first rigid body).</summary>
    public bool IsSimulating => _jitter is not null;

    /// <summary>Makes colliders on the two layers pass through each other, or collide again.</summary>
    /// <remarks>Applies to rigid-body contacts, character movement and triggers alike.</remarks>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1); CheckLayer(layer2);
        if (ignore)
        {
            _collisionMasks[layer1] &= ~(1 << layer2);
            _collisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _collisionMasks[layer1] |= 1 << layer2;
            _collisionMasks[layer2] |= 1 << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1); CheckLayer(layer2);
        return (_collisionMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with.</summary>
    public LayerMask GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return new LayerMask(_collisionMasks[layer]);
    }

    internal bool LayersCollide(int a, int b) => ((uint)a < 32 && (uint)b < 32) && (_collisionMasks[a] & (1 << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
    }

    void IRuntimeSystem.FixedStep(float dt) => Step(dt);

    /// <summary>One physics step: simulate, write rigid bodies back to their transforms, then raise trigger events.</summary>
    public void Step(float dt)
    {
        SyncTransforms();
        if (_jitter is not null)
        {
            _jitter.Step(_bodies, dt);
            SyncTransforms();
        }
        _tracker.Step(this, _triggers);
    }

    /// <summary>
    /// Brings every collider whose transform or settings changed up to date. Queries and character moves call it,
    /// so they always see this frame's positions; it costs one version check per collider when nothing moved.
    /// </summary>
    public void SyncTransforms()
    {
        var transforms = _syncTransforms;
        var versions = _syncVersions;
        for (int i = 0; i < _colliders.Count; i++)
            if (transforms[i].Version != versions[i]) Refresh(_colliders[i]);
    }

    private void Refresh(Collider c)
    {
        bool rebuilt = c.ShapeDirty;
        c.RefreshShape();
        _syncVersions[c.WorldIndex] = c.Transform.Version;
        c.ShapeDirty = false;
        _grid.Update(c);
        if (_jitter is null) return;
        if (rebuilt) _jitter.Rebuild(c); else _jitter.Moved(c);
    }

    internal void Register(Collider c)
    {
        if (c.World == this) return;
        c.World?.Unregister(c);
        c.World = this;
        c.Id = _nextId++;
        c.WorldIndex = _colliders.Count;
        _colliders.Add(c);
        if (_syncTransforms.Length < _colliders.Count)
        {
            Array.Resize(ref _syncTransforms, _colliders.Count * 2);
            Array.Resize(ref _syncVersions, _colliders.Count * 2);
        }
        c.AttachedRigidbody = EnabledBodyOn(c.GameObject);
        c.RefreshShape();
        _syncTransforms[c.WorldIndex] = c.Transform;
        _syncVersions[c.WorldIndex] = c.Transform.Version;
        c.ShapeDirty = false;
        _grid.Insert(c);
        if (c.IsTrigger) _triggers.Add(c);
        _jitter?.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        int i = c.WorldIndex, last = _colliders.Count - 1;
        if (i != last)
        {
            _colliders[i] = _colliders[last];
            _colliders[i].WorldIndex = i;
            _syncTransforms[i] = _syncTransforms[last];
            _syncVersions[i] = _syncVersions[last];
        }
        _colliders.RemoveAt(last);
        _syncTransforms[last] = null!;
        _grid.Remove(c);
        _triggers.Remove(c);
        _jitter?.Remove(c);
        c.World = null;
        c.WorldIndex = -1;
        c.AttachedRigidbody = null;
    }

    /// <summary>A collider's shape or trigger flag changed: refit it now and rebuild its simulation shape.</summary>
    internal void OnColliderRebuilt(Collider c)
    {
        bool listed = _triggers.Contains(c);
        if (c.IsTrigger && !listed) _triggers.Add(c);
        else if (!c.IsTrigger && listed) _triggers.Remove(c);
        c.ShapeDirty = true;
        Refresh(c);
    }

    internal void Register(Rigidbody body)
    {
        if (body.World == this) return;
        body.World = this;
        _bodies.Add(body);
        _jitter ??= StartSimulation();
        _jitter.Add(body);
        RebindColliders(body.GameObject);
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.World != this) return;
        _bodies.Remove(body);
        _jitter?.Remove(body);
        body.World = null;
        RebindColliders(body.GameObject);
    }

    /// <summary>A rigid body on the object appeared or went: its colliders move between it and static bodies.</summary>
    private void RebindColliders(GameObject owner)
    {
        var rb = EnabledBodyOn(owner);
        foreach (var comp in owner.Components)
        {
            if (comp is not Collider c || c.World != this || c.AttachedRigidbody == rb) continue;
            c.AttachedRigidbody = rb;
            _jitter?.Rebuild(c);
        }
    }

    private Rigidbody? EnabledBodyOn(GameObject owner)
    {
        var rb = owner.GetComponent<Rigidbody>();
        return rb is not null && rb.World == this ? rb : null;
    }

    private JitterBridge StartSimulation()
    {
        var bridge = new JitterBridge(this, _gravity);
        foreach (var c in _colliders) bridge.Add(c);
        return bridge;
    }

    /// <summary>Frees the simulation's native memory; the world keeps answering queries afterwards.</summary>
    public void Dispose()
    {
        _jitter?.Dispose();
        _jitter = null;
        foreach (var b in _bodies) b.DetachFromSimulation();
        foreach (var c in _colliders) c.JitterLink = null;
    }

    /// <summary>Adds the colliders that can block <paramref name="mover"/> and whose bounds overlap the box.</summary>
    internal void CollectBlockers(CharacterController mover, in Aabb box, List<Collider> results)
    {
        results.Clear();
        _grid.Query(box, results);
        int layer = mover.GameObject.Layer;
        int w = 0;
        for (int i = 0; i < results.Count; i++)
        {
            var c = results[i];
            if (c == mover || c.IsTrigger || c.IsDynamic) continue;
            if (c is CharacterController { DetectCollisions: false }) continue;
            if (!LayersCollide(layer, c.GameObject.Layer)) continue;
            if (IsInHierarchyOf(c.Transform, mover.Transform)) continue;
            results[w++] = c;
        }
        results.RemoveRange(w, results.Count - w);
    }

    internal void QueryBounds(in Aabb box, List<Collider> results) => _grid.Query(box, results);

    private static bool IsInHierarchyOf(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
