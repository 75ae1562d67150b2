using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Bonus;

/// <summary>
/// The empty bottle a victim drops as he dies: it falls, bounces on the stage floor and rolls to a stop, and
/// destroys itself <see cref="Lifetime"/> seconds after it was made.
/// </summary>
public sealed class PoisonPotion : QnBehaviour
{
    public const float Lifetime = 5f;

    private const float Gravity = 9.8f;
    private const float Bounce = 0.35f;
    private const float Friction = 4f;

    /// <summary>Height of the floor it lands on, in world space.</summary>
    public float floorY;

    /// <summary>Distance from the bottle's origin to its side, so it rests on the floor rather than in it.</summary>
    public float radius = 0.06f;

    public Vector3 velocity;
    private Vector3 _spin;
    private bool _resting;

    protected override void Start()
    {
        // A small push away from the paw and a tumble, different for every drop.
        var r = Runtime.Random;
        velocity += new Vector3(r.Range(-0.4f, 0.4f), 0.8f, r.Range(-0.7f, -0.3f));
        _spin = new Vector3(r.Range(-400f, 400f), r.Range(-200f, 200f), r.Range(-400f, 400f));
        Invoke(() => GameObject.Destroy(GameObject), Lifetime);
    }

    protected override void Update() => Step(Runtime.Clock.DeltaTime);

    /// <summary>Advances the fall by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (_resting || dt <= 0f) return;
        velocity.Y -= Gravity * dt;
        var t = Transform;
        var p = t.Position + velocity * dt;
        t.Rotation = Quaternion.Normalize(t.Rotation * MathUtil.FromEulerDegrees(_spin * dt));
        float ground = floorY + radius;
        if (p.Y < ground)
        {
            p.Y = ground;
            if (velocity.Y < -0.6f)
            {
                velocity = new Vector3(velocity.X * 0.6f, -velocity.Y * Bounce, velocity.Z * 0.6f);
                _spin *= 0.5f;
            }
            else
            {
                // Rolling on its side along the boards until friction stops it.
                float keep = MathF.Exp(-Friction * dt);
                velocity = new Vector3(velocity.X * keep, 0f, velocity.Z * keep);
                _spin = new Vector3(_spin.X * keep, 0f, _spin.Z * keep);
                if (velocity.LengthSquared() < 0.0004f) _resting = true;
            }
        }
        t.Position = p;
    }

    public bool IsResting => _resting;
}
