using System.Numerics;
using System.Runtime.CompilerServices;

namespace Dorozad.Engine;

/// <summary>
/// Named pools of objects made from templates. The game creates one set per run and holds it; nothing is
/// static. Spawning reuses a parked object or makes a new one; despawning deactivates and parks it.
/// </summary>
/// <remarks>
/// Parked objects stay where they are in the hierarchy, so one whose parent is destroyed goes with it; spawns
/// skip destroyed objects. <see cref="IPoolable"/> components anywhere in a spawned object's tree, inactive
/// ones included, get the spawn and despawn hooks.
/// </remarks>
public sealed class ObjectPools
{
    private readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);

    // Weak, so objects that were spawned and then destroyed instead of despawned are not kept alive here.
    private readonly ConditionalWeakTable<GameObject, Membership> _members = new();
    private readonly List<List<IPoolable>> _hookBuffers = new();
    private int _hookDepth;

    /// <summary>Takes an object from pool <paramref name="poolName"/> (made from <paramref name="prefab"/> if none is parked), places and activates it.</summary>
    public GameObject Spawn(string poolName, Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var pool = GetOrCreate(poolName, prefab);
        var obj = TakeParked(pool);
        if (obj is null)
        {
            obj = prefab.Instantiate(position, rotation, parent);
            _members.Add(obj, new Membership(pool));
        }
        else
        {
            _members.TryGetValue(obj, out var m);
            m!.Parked = false;
            if (obj.Transform.Parent != parent) obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.Transform.SetPositionAndRotation(position, rotation);
        }
        obj.SetActive(true);
        RunHooks(obj, spawned: true);
        return obj;
    }

    public GameObject Spawn(string poolName, Prefab prefab) => Spawn(poolName, prefab, Vector3.Zero, Quaternion.Identity);

    /// <summary>Returns a spawned object to its pool: despawn hooks, then deactivation.</summary>
    /// <exception cref="InvalidOperationException">The object is already parked, or no pool made it.</exception>
    public void Despawn(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_members.TryGetValue(obj, out var m))
            throw new InvalidOperationException($"'{obj.Name}' was not spawned from a pool, so it cannot be despawned; destroy it instead.");
        if (m.Parked)
            throw new InvalidOperationException($"'{obj.Name}' is already parked in pool '{m.Pool.Name}'; it was despawned twice.");
        if (obj.IsDestroyed)
        {
            _members.Remove(obj);
            return;
        }
        RunHooks(obj, spawned: false);
        obj.SetActive(false);
        m.Parked = true;
        m.Pool.Parked.Push(obj);
    }

    /// <summary>Makes <paramref name="count"/> more objects for the pool and parks them, without hooks.</summary>
    public void Preload(string poolName, Prefab prefab, int count)
    {
        var pool = GetOrCreate(poolName, prefab);
        for (int i = 0; i < count; i++)
        {
            var obj = prefab.Instantiate();
            obj.SetActive(false);
            _members.Add(obj, new Membership(pool) { Parked = true });
            pool.Parked.Push(obj);
        }
    }

    /// <summary>Whether a pool made this object (parked or out).</summary>
    public bool IsPooled(GameObject obj) => _members.TryGetValue(obj, out _);

    /// <summary>Objects waiting in the pool, not counting destroyed ones; 0 for an unknown pool.</summary>
    public int CountParked(string poolName)
    {
        if (!_pools.TryGetValue(poolName, out var pool)) return 0;
        int n = 0;
        foreach (var o in pool.Parked) if (!o.IsDestroyed && !o.IsPendingDestroy) n++;
        return n;
    }

    /// <summary>Destroys the parked objects of a pool. Objects that are out still return to it.</summary>
    public void Clear(string poolName)
    {
        if (!_pools.TryGetValue(poolName, out var pool)) return;
        while (pool.Parked.Count > 0)
        {
            var obj = pool.Parked.Pop();
            _members.Remove(obj);
            GameObject.Destroy(obj);
        }
    }

    public void ClearAll()
    {
        foreach (var name in _pools.Keys.ToArray()) Clear(name);
    }

    private Pool GetOrCreate(string poolName, Prefab prefab)
    {
        ArgumentException.ThrowIfNullOrEmpty(poolName);
        ArgumentNullException.ThrowIfNull(prefab);
        if (_pools.TryGetValue(poolName, out var pool))
        {
            if (pool.Prefab != prefab && pool.Prefab.Name != prefab.Name)
                throw new InvalidOperationException($"Pool '{poolName}' holds copies of '{pool.Prefab.Name}', not '{prefab.Name}'.");
            return pool;
        }
        pool = new Pool(poolName, prefab);
        _pools.Add(poolName, pool);
        return pool;
    }

    private GameObject? TakeParked(Pool pool)
    {
        while (pool.Parked.Count > 0)
        {
            var obj = pool.Parked.Pop();
            if (!obj.IsDestroyed && !obj.IsPendingDestroy) return obj;
            _members.Remove(obj);
        }
        return null;
    }

    private void RunHooks(GameObject obj, bool spawned)
    {
        // One buffer per nesting level: a hook may spawn or despawn in turn.
        if (_hookDepth == _hookBuffers.Count) _hookBuffers.Add(new List<IPoolable>());
        var hooks = _hookBuffers[_hookDepth++];
        try
        {
            obj.CollectInChildren(hooks, includeInactive: true);
            foreach (var hook in hooks)
            {
                if (spawned) hook.OnSpawned(); else hook.OnDespawned();
            }
        }
        finally
        {
            hooks.Clear();
            _hookDepth--;
        }
    }

    private sealed class Pool(string name, Prefab prefab)
    {
        public string Name { get; } = name;
        public Prefab Prefab { get; } = prefab;
        public Stack<GameObject> Parked { get; } = new();
    }

    private sealed class Membership(Pool pool)
    {
        public Pool Pool { get; } = pool;
        public bool Parked { get; set; }
    }
}
