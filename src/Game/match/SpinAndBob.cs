using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>Turns a pick-up's model about the vertical axis and lifts it gently up and down, so it catches the eye.</summary>
public sealed class SpinAndBob : Component
{
    /// <summary>Degrees per second about the vertical axis.</summary>
    public float spinSpeed = 90f;

    /// <summary>Height of the bob above and below the rest position, metres.</summary>
    public float bobHeight = 0.07f;

    /// <summary>Bobs per second.</summary>
    public float bobFrequency = 0.8f;

    private Vector3 _rest;
    private Quaternion _restRotation;
    private float _phase;
    private float _time;

    protected override void Awake()
    {
        _rest = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        // Neighbours out of step with each other: the phase comes from where the piece stands.
        var p = Transform.Position;
        _phase = MathF.Abs(MathF.Sin(p.X * 12.9898f + p.Z * 78.233f)) * MathF.Tau;
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = _rest;
        Transform.LocalRotation = _restRotation;
    }

    protected override void Update()
    {
        _time += Runtime.Clock.DeltaTime;
        float angle = (_time * spinSpeed + _phase * 57.3f) * MathUtil.Deg2Rad;
        Transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(_time * bobFrequency * MathF.Tau + _phase) * bobHeight, 0f);
    }
}
