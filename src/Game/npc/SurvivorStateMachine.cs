using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>
/// Runs an NPC survivor's states (see <see cref="NpcBrain{TContext}"/>) and sets its agent's speed each frame: run
/// speed while running, wander speed otherwise, times the character's speed factor.
/// </summary>
public sealed class SurvivorStateMachine : NpcBrain<SurvivorBehaviourController>
{
    private SurvivorBehaviourController? _context;

    /// <summary>
    /// Builds the state each enable starts in: a wander that chooses its own destination, or, until the player has
    /// finished the tutorial, the cowering scare. None leaves it idle until a state is forced.
    /// </summary>
    public Func<SurvivorBehaviourController, SurvivorStateBase>? initialState = static context =>
        context.IsTutorialDone ? new SurvivorStateWander(context) : new SurvivorStateScare(context);

    protected override SurvivorBehaviourController? Context => _context;

    protected override void Awake()
    {
        base.Awake();
        _context = GetComponent<SurvivorBehaviourController>();
    }

    protected override NpcState<SurvivorBehaviourController>? CreateInitialState(SurvivorBehaviourController context) =>
        initialState?.Invoke(context);

    protected override void ApplySpeedRule()
    {
        if (_context is null || agent is null) return;
        var cfg = Cfg?.gameCfg.survivorBehaviourConfig;
        if (cfg is null) return;
        float speed = _context.survivorState == SurvivorState.Running ? cfg.runSpeed : cfg.wanderSpeed;
        agent.Speed = speed * (character?.SpeedFactor ?? 1f);
    }
}
