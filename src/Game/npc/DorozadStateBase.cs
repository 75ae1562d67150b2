using Dorozad.Core;

namespace Dorozad.Npc;

/// <summary>Base of the nextbot's states: the behaviour controller as context and the nextbot tuning.</summary>
public abstract class DorozadStateBase : NpcState<DorozadBehaviourController>
{
    protected readonly GameData.DorozadBehaviourConfig config;

    /// <summary>Seconds spent next to a border so far.</summary>
    protected float _borderTimer;

    protected DorozadStateBase(DorozadBehaviourController context, GameData.DorozadBehaviourConfig config) : base(context)
    {
        this.config = config;
    }
}
