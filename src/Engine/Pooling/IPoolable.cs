namespace Dorozad.Engine;

/// <summary>A component that wants to know when its object is taken from a pool and returned to it.</summary>
public interface IPoolable
{
    /// <summary>Called after the object has been placed and activated by a spawn; reset per-use state here.</summary>
    void OnSpawned();

    /// <summary>Called while the object is still active, just before a despawn deactivates and parks it.</summary>
    void OnDespawned();
}
