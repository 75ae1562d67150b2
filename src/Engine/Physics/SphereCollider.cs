using System.Numerics;

namespace Dorozad.Engine;

/// <summary>A sphere in the object's local space; its radius grows with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var c = t.TransformPoint(_center);
        SetRounded(c, c, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
