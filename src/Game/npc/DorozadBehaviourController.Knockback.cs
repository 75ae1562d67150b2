using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Npc;

// The knock-back flight: off the navigation, thrown by the physics, and back onto the navigation on landing.
public sealed partial class DorozadBehaviourController
{
    /// <summary>Ground for the landing test.</summary>
    public LayerMask groundLayerMask;

    /// <summary>Kinematic except during a knock-back.</summary>
    public Rigidbody? dorozadRigidbody;

    /// <summary>Centre of the landing test sphere; the nextbot's feet unless the template sets one.</summary>
    public Transform? groundCheck;

    public float groundRadius = 0.5f;

    /// <summary>Result of the last landing test.</summary>
    public bool grounded;

    /// <summary>True while flying from a knock-back.</summary>
    public bool beingKnockback;

    /// <summary>Test for landing from the first frame of the flight on, instead of after <see cref="delay"/>.</summary>
    public bool debug;

    /// <summary>Seconds of flight before the landing tests start, so that the push can lift the body first.</summary>
    public float delay = 0.1f;

    /// <summary>
    /// Longest flight, seconds: a body that never lands (caught on a ledge, sliding, fallen through a gap) is put
    /// back on the navigation surface after this.
    /// </summary>
    public float maxKnockbackDuration = 3f;

    /// <summary>How far from the body the surface is looked for when the flight ends.</summary>
    public float recoverSearchRadius = 30f;

    private Collider? _bodyCollider;
    private float _flightTime;

    /// <summary>
    /// Throws the nextbot by the impulse <paramref name="pushDirection"/>: it leaves its navigation, flies under
    /// gravity, and walks on from where it lands. Ignored while already flying.
    /// </summary>
    public void Knockback(Vector3 pushDirection)
    {
        if (beingKnockback || !IsActiveAndEnabled || dorozadRigidbody is null) return;
        if (_bodyCollider is not null) _bodyCollider.IsTrigger = false;
        if (agent is not null) agent.Enabled = false;
        dorozadRigidbody.IsKinematic = false;
        dorozadRigidbody.UseGravity = true;
        dorozadRigidbody.Velocity = Vector3.Zero;
        beingKnockback = true;
        grounded = false;
        _flightTime = 0f;
        dorozadRigidbody.AddForce(pushDirection, ForceMode.Impulse);
    }

    /// <summary>The landing test: is there ground within <see cref="groundRadius"/> of <see cref="groundCheck"/>.</summary>
    public bool CheckGrounded()
    {
        var centre = (groundCheck ?? Transform).Position;
        grounded = PhysicsWorld.Of(Runtime).CheckSphere(centre, groundRadius, groundLayerMask);
        return grounded;
    }

    private void UpdateKnockback(float dt)
    {
        if (!beingKnockback) return;
        _flightTime += dt;
        if (!debug && _flightTime < delay) return;
        if (CheckGrounded() || _flightTime >= maxKnockbackDuration) Land();
    }

    /// <summary>Ends the flight: the body back on the nearest point of the surface, upright, walking again.</summary>
    private void Land()
    {
        // The flight keeps the route: the nextbot walks on to where it was going.
        var destination = agent?.Destination ?? Vector3.Zero;
        bool hadRoute = agent is { HasPath: true } || agent is { PathPending: true };
        SetGroundedBody();
        if (agent is null) return;
        var nav = NavigationSystem.Of(Runtime);
        if (!nav.SamplePosition(Transform.Position, recoverSearchRadius, agent.AreaMask, out var hit)
            && !nav.SamplePosition(initialPlace, recoverSearchRadius, agent.AreaMask, out hit)) return;
        var yaw = MathUtil.YawOf(MathUtil.Flat(Transform.Forward));
        Transform.SetPositionAndRotation(hit.Position + new Vector3(0f, agent.BaseOffset, 0f), MathUtil.YawRotation(yaw));
        agent.Warp(hit.Position);
        if (hadRoute) agent.SetDestination(destination);
    }

    /// <summary>The walking body: a kinematic trigger without gravity, moved by its agent.</summary>
    private void SetGroundedBody()
    {
        beingKnockback = false;
        _flightTime = 0f;
        if (_bodyCollider is not null) _bodyCollider.IsTrigger = true;
        if (dorozadRigidbody is not null)
        {
            dorozadRigidbody.IsKinematic = true;
            dorozadRigidbody.UseGravity = false;
        }
        if (agent is not null) agent.Enabled = true;
    }
}
