using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>Spins its object about a local axis while enabled (a saw blade).</summary>
public sealed class TrapSpinner : Component
{
    public Vector3 axis = Vector3.UnitZ;
    public float degreesPerSecond = 720f;

    protected override void Update()
    {
        float angle = degreesPerSecond * MathF.PI / 180f * Runtime.Clock.DeltaTime;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(axis, angle));
    }
}
