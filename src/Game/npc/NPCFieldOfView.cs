using System.Collections;
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// An NPC's sight. Every 0.4 s of game time it looks for targets (prey for a nextbot, threats for a survivor) in a
/// sphere around its eyes, keeps those inside its view cone with a clear line between the eyes, and publishes them
/// in <see cref="visibleTargets"/> for the brain to read each frame.
/// </summary>
/// <remarks>
/// The role is fixed when created: the "Survivor" layer makes a survivor, any other a nextbot. A nextbot waits
/// <see cref="initDelay"/> more before its first look. Between looks the list may hold a target that has since died.
/// A look allocates nothing: the sphere search fills a buffer of 128 colliders.
/// </remarks>
public sealed class NPCFieldOfView : QnBehaviour
{
    public const float LookInterval = 0.4f;

    public float fovRadius = 5f;

    /// <summary>Full width of the view cone, degrees.</summary>
    public float fovAngle = 160f;

    /// <summary>Reach of the nextbot's range test.</summary>
    public float attackRange = 3f;

    /// <summary>Eye height above the object's origin, for the searcher and for each candidate.</summary>
    public float visionHeight = 1.6f;

    public float initDelay = 0.2f;

    /// <summary>Layers searched; none set means the other side's layer.</summary>
    public LayerMask targetMask;

    /// <summary>Layers that block sight; none set means the game's blockers ("Ground" and "Wall").</summary>
    public LayerMask obstructionMask;

    public GameObject? closestTarget;

    /// <summary>The targets seen at the last look.</summary>
    public readonly List<GameObject> visibleTargets = new();

    private readonly Collider[] _targetInRadius = new Collider[128];
    private readonly WaitForSeconds _lookWait = new(LookInterval);
    private GameRole _role;

    public float FOVRadius => fovRadius;
    public float FOVAngle => fovAngle;
    public float AttackRange => attackRange;
    public float VisionHeight => visionHeight;
    public GameRole Role => _role;

    protected override void Awake()
    {
        _role = GameObject.Layer == LayerMask.NameToLayer("Survivor") ? GameRole.Survivor : GameRole.Dorozad;
        if (targetMask.Value == 0)
            targetMask = _role == GameRole.Dorozad ? LayerMask.GetMask("Survivor") : LayerMask.GetMask("Dorozad");
        if (obstructionMask.Value == 0)
        {
            var blockers = GameManager.Exists ? GameManager.Instance?.blockerLayerMask ?? default : default;
            obstructionMask = blockers.Value != 0 ? blockers : LayerMask.GetMask("Ground", "Wall");
        }
    }

    protected override void OnEnable() => StartCoroutine(LookRoutine());

    private IEnumerator LookRoutine()
    {
        if (_role == GameRole.Dorozad) yield return new WaitForSeconds(initDelay);
        while (true)
        {
            yield return _lookWait;
            FieldOfViewCheckCanSeeSurvivor();
        }
    }

    /// <summary>One look: refills <see cref="visibleTargets"/>.</summary>
    public void FieldOfViewCheckCanSeeSurvivor()
    {
        visibleTargets.Clear();
        var physics = PhysicsWorld.Of(Runtime);
        var lift = new Vector3(0f, visionHeight, 0f);
        var eye = Transform.Position + lift;
        var forward = Transform.Forward;
        int count = physics.OverlapSphereNonAlloc(eye, fovRadius, _targetInRadius, targetMask, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            var candidate = _targetInRadius[i].GameObject;
            _targetInRadius[i] = null!;
            var targetEye = candidate.Transform.Position + lift;
            var toTarget = targetEye - eye;
            float distance = toTarget.Length();
            if (distance < 1e-5f) continue;
            var direction = toTarget / distance;
            if (MathUtil.Angle(forward, direction) >= fovAngle * 0.5f) continue;
            if (physics.Raycast(eye, direction, distance, obstructionMask)) continue;
            var target = AcceptedTarget(candidate);
            if (target is not null && !visibleTargets.Contains(target)) visibleTargets.Add(target);
        }
    }

    /// <summary>The character object the collider belongs to, when this searcher cares about it.</summary>
    private GameObject? AcceptedTarget(GameObject colliderObject)
    {
        var who = colliderObject.GetComponentInParent<Character>();
        if (who is null || !who.IsAlive || ReferenceEquals(who.GameObject, GameObject)) return null;
        if (_role == GameRole.Survivor) return who.GameObject;
        if (colliderObject.CompareTag(Character.PlayerTag) || who.IsPlayer)
            return who is Player { IsInvisible: false } ? who.GameObject : null;
        return who is Survivor ? who.GameObject : null;
    }

    /// <summary>
    /// The visible target nearest to the eyes (eye to eye); of equal distances the later in the list. Also kept in
    /// <see cref="closestTarget"/>. None when nothing is seen.
    /// </summary>
    public GameObject? GetTheClosestVisibleTarget()
    {
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        var lift = new Vector3(0f, visionHeight, 0f);
        var eye = Transform.Position + lift;
        foreach (var target in visibleTargets)
        {
            float d = Vector3.Distance(eye, target.Transform.Position + lift);
            if (best is null || d <= bestDistance)
            {
                best = target;
                bestDistance = d;
            }
        }
        closestTarget = best;
        return best;
    }
}
