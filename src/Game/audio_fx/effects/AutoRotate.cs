using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>Spins its object about one local axis at <see cref="speed"/> degrees per second, keeping the other two angles.</summary>
public sealed class AutoRotate : QnBehaviour
{
    private float _newValue;
    private Vector3 _euler;

    public RotateAxis axis = RotateAxis.Z;
    public float speed;

    // Read once: decomposing the rotation back into angles every frame would flip them past 90 degrees.
    protected override void Awake() => _euler = Transform.LocalEulerAngles;

    protected override void Update()
    {
        _newValue = MathUtil.Wrap360(_newValue + Runtime.Clock.DeltaTime * speed);
        var e = axis switch
        {
            RotateAxis.X => _euler with { X = _newValue },
            RotateAxis.Y => _euler with { Y = _newValue },
            _ => _euler with { Z = _newValue },
        };
        Transform.LocalRotation = MathUtil.FromEulerDegrees(e);
    }
}
