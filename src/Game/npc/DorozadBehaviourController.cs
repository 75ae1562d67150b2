using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// What a nextbot's states share: its perception, its agent, its model and its character, the kind of the current
/// state, and the way points of its rounds. Looked up on the same object each time it is enabled. Also runs the
/// swing of an attack (see the Attack part) and the knock-back flight (see the Knockback part).
/// </summary>
public sealed partial class DorozadBehaviourController : QnBehaviour
{
    /// <summary>Position when last enabled: the root the nextbot returns to after lingering at a wall.</summary>
    public Vector3 initialPlace;

    /// <summary>The prey being chased or attacked.</summary>
    public GameObject? refTarget;

    public NPCFieldOfView? dorozadVision;
    public NPCWallSensor? dorozadWallSensor;

    /// <summary>Kind of the current state, written by each state's enter step.</summary>
    public DorozadState dorozadState;

    public NavMeshAgent? agent;
    public DorozadModelController? dorozadModel;
    public Dorozad? dorozadController;

    /// <summary>The nextbot's looping sound, if it has one.</summary>
    public AudioSource? dorozadAmbientSound;

    /// <summary>Patrol route, in order.</summary>
    public readonly List<Transform> wayPoints = new();

    /// <summary>Index of the next way point; the list's length means a random spot next.</summary>
    public int randomMoveCount;

    public void SetEnabledSound(bool on)
    {
        if (dorozadAmbientSound is not null) dorozadAmbientSound.Enabled = on;
    }

    /// <summary>
    /// Makes the children of <paramref name="wayPointsContainer"/>, in child order, the patrol route. The route is
    /// replaced, not extended, so a level that sets it up on every load keeps one copy of each point.
    /// </summary>
    public void InitWayPoints(Transform? wayPointsContainer)
    {
        if (wayPointsContainer is null || wayPointsContainer.ChildCount == 0) return;
        wayPoints.Clear();
        wayPoints.AddRange(wayPointsContainer.Children);
    }

    /// <summary>Every way point has been visited: the next patrol goes to a random spot.</summary>
    public bool CheckIfShouldMoveFreely() => randomMoveCount >= wayPoints.Count;

    public void IncreaseRandomMoveCount() => randomMoveCount++;
    public void ResetRandomMoveCount() => randomMoveCount = 0;

    protected override void Awake()
    {
        groundCheck ??= Transform;
        if (groundLayerMask.Value == 0) groundLayerMask = LayerMask.GetMask("Ground");
        dorozadRigidbody = GetComponent<Rigidbody>() ?? GameObject.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        dorozadRigidbody.FreezeRotation = true;
        _bodyCollider = GetComponent<Collider>();
    }

    protected override void OnEnable()
    {
        randomMoveCount = 0;
        initialPlace = Transform.Position;
        dorozadVision = GetComponent<NPCFieldOfView>();
        dorozadWallSensor = GetComponent<NPCWallSensor>();
        agent = GetComponent<NavMeshAgent>();
        dorozadModel = GetComponent<DorozadModelController>();
        dorozadController = GetComponent<Dorozad>();
        SetGroundedBody();
    }

    protected override void OnDisable() => EndSwing();

    protected override void Update() => UpdateKnockback(Runtime.Clock.DeltaTime);
}
