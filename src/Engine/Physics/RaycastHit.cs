using System.Numerics;

namespace Dorozad.Engine;

/// <summary>What a ray, line or sphere cast struck.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The point struck on the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray (or the swept sphere's centre) travelled to the hit.</summary>
    public float Distance { get; }

    /// <summary>The collider struck; null for a default (missed) hit.</summary>
    public Collider? Collider { get; }

    public Transform? Transform => Collider?.Transform;

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
