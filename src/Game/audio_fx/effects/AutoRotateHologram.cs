using System.Numerics;
using Dorozad.Core;

namespace Dorozad.AudioFx;

/// <summary>Turns its object by <see cref="Speed"/> degrees per second about each enabled axis.</summary>
public sealed class AutoRotateHologram : QnBehaviour
{
    public float Speed = 5f;
    public bool RotateOnX = true;
    public bool RotateOnY = true;
    public bool RotateOnZ = true;

    protected override void Update()
    {
        float step = Speed * Runtime.Clock.DeltaTime;
        if (RotateOnX) Transform.Rotate(Vector3.UnitX, step);
        if (RotateOnY) Transform.Rotate(Vector3.UnitY, step);
        if (RotateOnZ) Transform.Rotate(Vector3.UnitZ, step);
    }
}
