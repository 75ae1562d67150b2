namespace Dorozad.Engine;

/// <summary>
/// Base of the shapes attached to objects for the physics world. A trigger collider reports contacts
/// through the trigger callbacks instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps through OnTriggerEnter/Stay/Exit instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}
