using System.Numerics;

namespace Dorozad.Engine;

/// <summary>A box in the object's local space, scaled by the transform's lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>Full size of the box in local space.</summary>
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override void RefreshShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        SetBox(t.TransformPoint(_center), t.Rotation, _size * scale);
    }
}
