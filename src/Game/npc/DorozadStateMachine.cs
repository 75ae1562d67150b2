using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>
/// Runs a nextbot's states (see <see cref="NpcBrain{TContext}"/>) and sets its agent's speed each frame: chase
/// speed while chasing, patrol speed otherwise (an attacking nextbot walks), times the character's speed factor.
/// </summary>
public sealed class DorozadStateMachine : NpcBrain<DorozadBehaviourController>
{
    private DorozadBehaviourController? _context;
    private GameData.DorozadBehaviourConfig _dorozadBehaviourConfig = new();

    public GameData.DorozadBehaviourConfig DorozadBehaviourConfig => _dorozadBehaviourConfig;

    /// <summary>Builds the state each enable starts in: a patrol that chooses its own destination. None leaves it idle until a state is forced.</summary>
    public Func<DorozadBehaviourController, GameData.DorozadBehaviourConfig, DorozadStateBase>? initialState =
        static (context, config) => new DorozadStatePatrol(context, config);

    protected override DorozadBehaviourController? Context => _context;

    protected override void Awake()
    {
        base.Awake();
        _context = GetComponent<DorozadBehaviourController>();
        if (Cfg is { } cfg) _dorozadBehaviourConfig = cfg.gameCfg.dorozadBehaviourConfig;
    }

    protected override NpcState<DorozadBehaviourController>? CreateInitialState(DorozadBehaviourController context) =>
        initialState?.Invoke(context, _dorozadBehaviourConfig);

    protected override void ApplySpeedRule()
    {
        if (_context is null || !AgentEnabled) return;
        float speed = _context.dorozadState == DorozadState.Chasing ? _dorozadBehaviourConfig.chaseSpeed : _dorozadBehaviourConfig.patrolSpeed;
        agent!.Speed = speed * (character?.SpeedFactor ?? 1f);
    }
}
