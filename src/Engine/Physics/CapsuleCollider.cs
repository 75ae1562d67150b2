using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A capsule along the object's local Y axis. <see cref="Height"/> is the full length including both caps; the
/// radius scales with the larger of the X and Z scales, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        float r = _radius * MathF.Max(s.X, s.Z);
        float halfSegment = MathF.Max(0f, _height * s.Y * 0.5f - r);
        var c = t.TransformPoint(_center);
        var up = t.Up * halfSegment;
        SetRounded(c - up, c + up, r);
    }
}
