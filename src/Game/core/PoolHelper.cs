using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>Spawns and returns pooled objects through the run's <see cref="ObjectPools"/>.</summary>
public static class PoolHelper
{
    /// <summary>The run's pools, created on first use and kept in the runtime's table.</summary>
    public static ObjectPools Pools
    {
        get
        {
            var rt = Runtime.Current!;
            if (rt.Singletons.Get(typeof(ObjectPools)) is ObjectPools p) return p;
            var pools = new ObjectPools();
            rt.Singletons.Set(typeof(ObjectPools), pools);
            return pools;
        }
    }

    public static GameObject Spawn(Prefab obj, Pool pool) => Spawn(obj, Vector3.Zero, Quaternion.Identity, null, pool);

    public static GameObject Spawn(Prefab obj, Transform parent, Pool pool) => Spawn(obj, Vector3.Zero, Quaternion.Identity, parent, pool);

    public static GameObject Spawn(Prefab template, Vector3 position, Quaternion rotation, Pool pool) => Spawn(template, position, rotation, null, pool);

    public static GameObject Spawn(Prefab template, Vector3 position, Quaternion rotation, Transform? parent, Pool pool) =>
        Pools.Spawn(PoolName(template.Name, pool), template, position, rotation, parent);

    /// <summary>Returns <paramref name="obj"/> to its pool; objects no pool made are destroyed instead.</summary>
    public static void Despawn(GameObject obj, Pool pool = Pool.None)
    {
        var pools = Pools;
        if (pools.IsPooled(obj)) pools.Despawn(obj);
        else GameObject.Destroy(obj);
    }

    /// <summary>For <see cref="Pool.None"/> the pool is named after the object, without its clone suffix.</summary>
    public static string PoolName(string objectName, Pool pool)
    {
        if (pool != Pool.None) return pool.ToString();
        int i = objectName.IndexOf('(');
        return i > 0 ? objectName[..i] : objectName;
    }
}
