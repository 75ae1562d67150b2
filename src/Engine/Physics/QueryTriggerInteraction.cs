namespace Dorozad.Engine;

/// <summary>Whether a physics query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Triggers are invisible to the query (the default).</summary>
    Ignore,
    /// <summary>Triggers are reported like any other collider.</summary>
    Collide,
}
