using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// A navigation agent that tells its listeners once when a destination is reached, for objects that are sent
/// somewhere and must react on arrival. It can follow a moving target and switch its agent off on arrival.
/// </summary>
public sealed class QnNavAgent : QnBehaviour
{
    public NavMeshAgent? agent;

    /// <summary>Disable the agent once a destination is reached.</summary>
    public bool disableAgentWhenIdle;

    /// <summary>Re-aim at the target's position every frame.</summary>
    public bool movingTarget;

    /// <summary>Told once a destination is reached; one-shot listeners are dropped after the call.</summary>
    public Signal OnDestinationReach { get; } = new();

    private Transform? _currentTargetTrans;
    private float _initStoppingDistance;

    /// <summary>Speed the agent is moving at now.</summary>
    public float Speed => agent?.Velocity.Length() ?? 0f;

    /// <summary>
    /// Sends the agent to <paramref name="target"/> and tells <paramref name="onDestinationReach"/> once on arrival,
    /// dropping every earlier listener. With <paramref name="snapDestination"/> it stops within 0.1 m for this trip.
    /// </summary>
    public void GoTo(Transform target, Action onDestinationReach, bool snapDestination = false)
    {
        SetDestination(target);
        OnDestinationReach.RemoveAll();
        if (agent is null) return;
        agent.StoppingDistance = _initStoppingDistance;
        if (snapDestination)
        {
            agent.StoppingDistance = 0.1f;
            OnDestinationReach.AddOnce(RestoreStoppingDistance);
        }
        OnDestinationReach.AddOnce(onDestinationReach);
    }

    public void SetDestination(Transform target)
    {
        if (agent is null) return;
        agent.Enabled = true;
        _currentTargetTrans = target;
        agent.SetDestination(target.Position);
    }

    public void SetAgentEnable(bool on)
    {
        if (agent is not null) agent.Enabled = on;
    }

    protected override void Awake()
    {
        agent ??= GetComponent<NavMeshAgent>();
        _initStoppingDistance = agent?.StoppingDistance ?? 0f;
    }

    protected override void Update()
    {
        if (agent is not { IsActiveAndEnabled: true }) return;
        if (_currentTargetTrans is not null && movingTarget) agent.SetDestination(_currentTargetTrans.Position);
        if (_currentTargetTrans is null || !NavMeshHelper.IsDestinationReached(agent)) return;
        _currentTargetTrans = null;
        if (disableAgentWhenIdle) agent.Enabled = false;
        OnDestinationReach.Dispatch();
    }

    protected override void OnDestroy() => Runtime.Tweens.KillAll(this);

    private void RestoreStoppingDistance()
    {
        if (agent is not null) agent.StoppingDistance = _initStoppingDistance;
    }
}
