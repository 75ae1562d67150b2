using System.Collections;
using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

// One swing of the nextbot and what it hits.
public sealed partial class DorozadBehaviourController
{
    /// <summary>Seconds from the start of the swing to its live window, and the window's length.</summary>
    public const float SwingWindup = 0.25f;
    public const float SwingWindow = 0.25f;

    /// <summary>
    /// Flat distance at which the live window catches the prey the nextbot is after: the front of its attack area
    /// plus a body's girth, so that prey it has reached is caught even when the swing's box, turned with the
    /// walk, misses it.
    /// </summary>
    public const float CatchReach = 1.9f;

    /// <summary>Flat distance at which the nextbot runs into prey it has not seen (behind it, or invisible): bodies touching.</summary>
    public const float TouchReach = 1.1f;

    /// <summary>How much higher or lower than the nextbot's feet prey can be and still be within its reach.</summary>
    private const float ReachHeight = 1.2f;

    private readonly Collider[] _struck = new Collider[16];
    private Routine? _swing;
    private bool _swingLive;

    /// <summary>Starts one swing; <paramref name="onDone"/> runs when it is over. A running swing is cut short first.</summary>
    public void StartSwing(Action onDone)
    {
        EndSwing();
        if (!IsActiveAndEnabled) return;
        _swing = StartCoroutine(Swing(onDone));
    }

    /// <summary>Stops a running swing and closes its live window.</summary>
    public void EndSwing()
    {
        if (_swing is not null) StopCoroutine(_swing);
        _swing = null;
        if (_swingLive) dorozadController?.EndAttack();
        _swingLive = false;
    }

    private IEnumerator Swing(Action onDone)
    {
        dorozadModel?.PlayAnimation("Attack");
        yield return new WaitForSeconds(SwingWindup);
        dorozadController?.InitAttack(EquipmentType.Sword);
        _swingLive = true;
        float closes = Runtime.Clock.Time + SwingWindow;
        while (true)
        {
            StrikeWhatIsInReach();
            if (Runtime.Clock.Time + 1e-6f >= closes) break;
            yield return null;
        }
        dorozadController?.EndAttack();
        _swingLive = false;
        _swing = null;
        onDone();
    }

    /// <summary>
    /// Kills the prey touching the live attack area and the chased prey within <see cref="CatchReach"/> (for a
    /// body without an area, the chased prey within the reach of its range test). A stunned, dead or inactive
    /// nextbot hurts nobody, and nobody is hurt before the match has started.
    /// </summary>
    private void StrikeWhatIsInReach()
    {
        var self = dorozadController;
        if (self is null || !self.IsActive || !self.IsAlive || self.IsStun) return;
        if (self.CurrentLevel is { IsStarted: false }) return;
        var area = self.attackArea;
        if (area?.GetComponent<BoxCollider>() is not { } box)
        {
            if (refTarget?.GetComponent<Character>() is { } prey && Vector3.Distance(prey.CurrentPosition, Transform.Position) <= (dorozadVision?.attackRange ?? 0f))
                Strike(prey);
            return;
        }
        if (refTarget?.GetComponent<Character>() is { IsAlive: true } target && InReach(target, CatchReach)) Strike(target);
        var t = area.Transform;
        var half = box.Size * 0.5f * t.LossyScale;
        var mask = dorozadVision?.targetMask ?? LayerMask.GetMask("Survivor");
        int count = PhysicsWorld.Of(Runtime).OverlapBoxNonAlloc(t.TransformPoint(box.Center), half, _struck, t.Rotation, mask);
        for (int i = 0; i < count; i++)
        {
            var who = _struck[i].GameObject.GetComponentInParent<Character>();
            _struck[i] = null!;
            if (who is not null) Strike(who);
        }
    }

    /// <summary>
    /// Living, active prey (a survivor, or the player on the survivors' side, seen or not) whose body touches the
    /// nextbot's; none when nothing does.
    /// </summary>
    public Character? PreyInTouch()
    {
        var mask = dorozadVision?.targetMask ?? LayerMask.GetMask("Survivor");
        var centre = Transform.Position + new Vector3(0f, 0.9f, 0f);
        int count = PhysicsWorld.Of(Runtime).OverlapSphereNonAlloc(centre, TouchReach, _struck, mask, QueryTriggerInteraction.Collide);
        Character? found = null;
        for (int i = 0; i < count; i++)
        {
            var who = _struck[i].GameObject.GetComponentInParent<Character>();
            _struck[i] = null!;
            if (found is null && who is { IsActive: true, IsAlive: true, IsDorozad: false } && !ReferenceEquals(who, dorozadController) && InReach(who, TouchReach)) found = who;
        }
        return found;
    }

    /// <summary>Whether <paramref name="prey"/> stands within <paramref name="reach"/> of the nextbot, level with it and with no wall between.</summary>
    public bool InReach(Character prey, float reach)
    {
        var from = Transform.Position;
        var to = prey.CurrentPosition;
        if (MathF.Abs(to.Y - from.Y) > ReachHeight || MathUtil.FlatDistance(from, to) > reach) return false;
        var lift = new Vector3(0f, 1f, 0f);
        var blockers = dorozadVision?.obstructionMask ?? LayerMask.GetMask("Ground", "Wall");
        return !PhysicsWorld.Of(Runtime).Linecast(from + lift, to + lift, blockers);
    }

    private void Strike(Character prey)
    {
        if (!prey.IsAlive || prey.IsDorozad || ReferenceEquals(prey, dorozadController)) return;
        prey.Kill(GameObject, false);
        if (prey.IsAlive) return;
        if (prey is Player player)
        {
            // Stand and face the camera that shows the player's end.
            if (agent is not null) agent.Enabled = false;
            var toCamera = MathUtil.Flat(player.PlayerDefeatCameraPosition - Transform.Position);
            if (toCamera.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(toCamera, Vector3.UnitY);
        }
        else AudioAssistant.Shot(TypeSound.SurvivorDie);
    }
}
