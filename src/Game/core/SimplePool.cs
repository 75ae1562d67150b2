/*
 * Hands out instances of a template and takes them back, so that a later spawn can reuse a parked
 * object before instantiating a new one. Spawn creates the table and the template's pool if they
 * are missing and tags each object it makes with a PoolMember; Despawn follows that tag back to
 * the queue. The table sits among the current runtime's singletons, so spawning needs a current
 * runtime.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// A small pool of template instances. The game's parts use <see cref="PoolHelper"/>; this one serves simple
/// tools. Its pools belong to the run (kept in the runtime's table), so runs never share parked objects.
/// </summary>
public static class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    /// <summary>Parked instances of one template.</summary>
    public sealed class Pool
    {
        /// <summary>
        /// The quantity only sets the queue's starting capacity; no object is made here.
        /// </summary>
        public Pool(Prefab template, int initialQty)
        {
            this.template = template;
            inactive = new Queue<GameObject>(initialQty);
        }

        public readonly Queue<GameObject> inactive;
        public readonly Prefab template;
    }

    /// <summary>Marks an object as made by a pool.</summary>
    public sealed class PoolMember : Component
    {
        public Pool myPool = null!;
    }

    private sealed class PoolTable
    {
        public readonly Dictionary<Prefab, Pool> pools = new();
    }

    /// <summary>
    /// Looked up on each access, so it follows the current runtime; null without one or before the
    /// first Init.
    /// </summary>
    private static Dictionary<Prefab, Pool>? pools => (Runtime.Current?.Singletons.Get(typeof(PoolTable)) as PoolTable)?.pools;

    /// <summary>
    /// Repeating the call keeps an existing pool and ignores the new quantity; a null template
    /// creates just the table.
    /// </summary>
    public static void Init(Prefab? template = null, int qty = DEFAULT_POOL_SIZE)
    {
        var rt = Runtime.Current!;
        if (rt.Singletons.Get(typeof(PoolTable)) is not PoolTable table)
        {
            table = new PoolTable();
            rt.Singletons.Set(typeof(PoolTable), table);
        }
        if (template is not null && !table.pools.ContainsKey(template)) table.pools[template] = new Pool(template, qty);
    }

    public static GameObject[] Preload(Prefab template, int qty)
    {
        Init(template, qty);
        var objs = new GameObject[qty];
        for (int i = 0; i < qty; i++) objs[i] = Spawn(template, Vector3.Zero, Quaternion.Identity, false);
        for (int i = 0; i < qty; i++) Despawn(objs[i]);
        return objs;
    }

    public static GameObject Spawn(Prefab template) => Spawn(template, Vector3.Zero, Quaternion.Identity, true);

    public static GameObject Spawn(Prefab template, Vector3 position, Quaternion rotation, bool isActive)
    {
        Init(template, DEFAULT_POOL_SIZE);
        var pool = pools![template];
        GameObject? obj = null;
        // With a destroyed object ahead of a live one, the first is dropped and the second reused;
        // if none is live, the queue ends empty and a new one is instantiated.
        while (pool.inactive.Count > 0 && obj is null)
        {
            var next = pool.inactive.Dequeue();
            if (!next.IsDestroyed) obj = next; // skip parked objects destroyed meanwhile
        }
        if (obj is null)
        {
            obj = template.Instantiate(position, rotation);
            obj.AddComponent<PoolMember>().myPool = pool;
        }
        // A reused object still has its last pose, so it is moved before it is activated.
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.SetActive(isActive);
        return obj;
    }

    /// <summary>Parks a pooled object; an active one only, so despawning twice never parks it twice.</summary>
    public static void Despawn(GameObject? obj)
    {
        if (obj is null) return;
        var member = obj.GetComponent<PoolMember>();
        if (member is null) { GameObject.Destroy(obj); return; }
        if (!obj.ActiveSelf) return;
        obj.SetActive(false);
        member.myPool.inactive.Enqueue(obj);
    }

    /// <summary>
    /// Counts queue entries, including objects destroyed while parked.
    /// </summary>
    public static int GetStackCount(Prefab? template) =>
        template is not null && pools is { } p && p.TryGetValue(template, out var pool) ? pool.inactive.Count : 0;

    /// <summary>
    /// Only parked instances are destroyed, not those in use; the next Spawn starts a new pool.
    /// </summary>
    public static void ClearAllPoolType(Prefab template)
    {
        var p = pools;
        if (p is null) { Runtime.Current?.Log.Info("pool null"); return; }
        if (!p.TryGetValue(template, out var pool)) { Runtime.Current?.Log.Info("not ct,eturn"); return; }
        while (pool.inactive.Count > 0) GameObject.Destroy(pool.inactive.Dequeue());
        p.Remove(template);
    }

    /// <summary>
    /// Forgets the pools without destroying any object.
    /// </summary>
    public static void ClearPool() => pools?.Clear();
}
