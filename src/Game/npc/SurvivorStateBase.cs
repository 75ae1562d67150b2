namespace Dorozad.Npc;

/// <summary>Base of an NPC survivor's states: the behaviour controller as context (tuning is read on each use).</summary>
public abstract class SurvivorStateBase : NpcState<SurvivorBehaviourController>
{
    /// <summary>Seconds spent next to a border so far.</summary>
    protected float _borderTimer;

    protected SurvivorStateBase(SurvivorBehaviourController context) : base(context) { }
}
