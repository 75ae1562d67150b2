using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// A cosmetic companion that follows its <see cref="owner"/>, steered by its <see cref="PetStateMachine"/>. It has
/// no effect on the match. Walking pets go by the navigation agent; flying pets go straight to the owner.
/// </summary>
/// <remarks>
/// A flying pet's model holds its body up at about shoulder height; the pet object itself keeps to the ground
/// under it, so the model's shadow stays on the floor. Where the owner is comes from the owner's own transform.
/// </remarks>
public sealed class Pet : QnBehaviour
{
    private static readonly string[] AerialNames = { "Dove", "Parrot", "Pigeon" };

    public PetModelController? modelController;

    /// <summary>Kind of the current state, written by each state's enter step.</summary>
    public PetState state;

    /// <summary>Flies instead of walking.</summary>
    public bool isAerial;

    public NavMeshAgent? agent;

    /// <summary>The character followed; set by the match when it creates the pet.</summary>
    public Character? owner;

    /// <summary>Flying speed, metres per second.</summary>
    public float flySpeed = 7f;

    /// <summary>A flying pet stops this far from where it was sent.</summary>
    public float flyStoppingDistance = 1.2f;

    private readonly GameData.PetBehaviourConfig _defaultConfig = new();
    private Vector3 _flyTarget;
    private bool _flying;

    /// <summary>The pet tuning, read from the configuration on each use.</summary>
    public GameData.PetBehaviourConfig Config => ConfigManager.Exists ? Cfg.gameCfg.petBehaviourConfig : _defaultConfig;

    public Vector3 CurrentPosition => Transform.Position;

    /// <summary>Where the owner stands now (its own position, whatever the camera does).</summary>
    public Vector3 OwnerPosition => owner?.CurrentPosition ?? Transform.Position;

    /// <summary>Dresses the pet in <paramref name="model"/> and tells from its name whether it flies.</summary>
    public void InitPet(PetStoreInfor model)
    {
        isAerial = GetAerial(model.petModelPrefab ?? "");
        // A flier keeps off the navigation, so walkers neither steer round it nor push it about.
        if (agent is not null) agent.Enabled = !isAerial;
        modelController?.SetModel(model);
    }

    public void SetOwner(Character? newOwner) => owner = newOwner;

    /// <summary>Fliers are told by name.</summary>
    public static bool GetAerial(string petName)
    {
        foreach (var part in AerialNames) if (petName.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Makes the pet celebrate where it stands.</summary>
    public void MakeVictory() => GetComponent<PetStateMachine>()?.ChangeState(new PetStateVictory(this));

    /// <summary>Sets off for <paramref name="destination"/>: flying straight there, or along the navigation surface.</summary>
    public void GoTo(Vector3 destination)
    {
        if (isAerial)
        {
            if (agent is not null) agent.Enabled = false;
            _flyTarget = destination;
            _flying = true;
            return;
        }
        _flying = false;
        if (agent is not null)
        {
            agent.Enabled = true;
            agent.SetDestination(destination);
        }
    }

    /// <summary>Stops where it is.</summary>
    public void Hold()
    {
        _flying = false;
        NavMeshHelper.HoldPosition(agent);
    }

    /// <summary>Got where it was last sent (or was never sent anywhere).</summary>
    public bool HasArrived()
    {
        if (isAerial) return !_flying;
        return agent is not { IsActiveAndEnabled: true } walker || NavMeshHelper.IsDestinationReached(walker);
    }

    protected override void Awake()
    {
        agent ??= GetComponent<NavMeshAgent>();
        modelController ??= GetComponent<PetModelController>();
    }

    protected override void OnEnable() => _flying = false;

    protected override void Update()
    {
        if (_flying) Fly(Runtime.Clock.DeltaTime);
    }

    private void Fly(float dt)
    {
        var position = Transform.Position;
        var flat = MathUtil.Flat(_flyTarget - position);
        float distance = flat.Length();
        if (distance <= flyStoppingDistance)
        {
            _flying = false;
            return;
        }
        var step = flat / distance * MathF.Min(flySpeed * dt, distance - flyStoppingDistance);
        // Keep to the height of the ground the owner walks on.
        float y = MathUtil.MoveTowards(position.Y, _flyTarget.Y, flySpeed * dt);
        Transform.Position = new Vector3(position.X + step.X, y, position.Z + step.Z);
        Transform.Rotation = MathUtil.LookRotation(flat, Vector3.UnitY);
    }
}
