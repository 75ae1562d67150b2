using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Npc;

namespace Dorozad.Players;

/// <summary>
/// A character's melee trigger volume, live between <see cref="Character.InitAttack"/> and
/// <see cref="Character.EndAttack"/>. It sits on the "Trigger" layer so that it senses character bodies.
/// Holds the owner and the equipment of the running swing and decides what the player's swings do to the
/// characters whose bodies enter it: a nextbot player kills survivors; a survivor player with a sword kills a
/// nextbot, with a mace stuns it, with the grab pack throws it back.
/// </summary>
/// <remarks>
/// Each character is struck at most once per live window (the area is switched off between swings). An NPC
/// nextbot's swing is resolved by its own brain, which reads this area's box while it is live, so the area does
/// nothing for such an owner. A character outside any match (no level) has no match start to wait for.
/// </remarks>
public sealed class AttackArea : QnBehaviour
{
    /// <summary>Seconds a mace hit stuns a nextbot.</summary>
    public float maceStunTime = 3f;

    public float pushForce = 10f;

    /// <summary>Strength of the grab pack's throw, along the wielder's forward plus up (45° upwards).</summary>
    public float gPKnockbackForce = 6f;

    /// <summary>Owner preset in the template; may be empty.</summary>
    public Character? attacker;

    private readonly HashSet<Character> _struck = new();
    private Character? _attacker;
    private EquipmentType _equipmentType;

    /// <summary>The owner of the running swing.</summary>
    public Character? Attacker => _attacker;

    public EquipmentType EquipmentType => _equipmentType;

    public void SetVariables(Character attacker, EquipmentType equipmentType)
    {
        _attacker = attacker;
        _equipmentType = equipmentType;
    }

    /// <summary>
    /// What the running swing does to <paramref name="target"/>; true when it did something, after which the
    /// target is spared for the rest of this live window.
    /// </summary>
    public bool Strike(Character target)
    {
        var by = _attacker;
        if (by is null || by.IsDestroyed || !by.IsPlayer) return false;
        if (!by.IsActive || !by.IsAlive || by.IsStun) return false;
        if (ReferenceEquals(target, by) || _struck.Contains(target)) return false;
        bool struck = by.IsDorozad ? DorozadAttack(by, target) : SurvivorAttack(by, target);
        if (struck) _struck.Add(target);
        return struck;
    }

    protected override void Awake()
    {
        if (attacker is not null) _attacker = attacker;
    }

    protected override void OnEnable() => _struck.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<Character>() is { } target) Strike(target);
    }

    /// <summary>A nextbot player's swing: kills a living survivor once the match is under way.</summary>
    private static bool DorozadAttack(Character by, Character target)
    {
        if (by.CurrentLevel is { IsStarted: false }) return false;
        if (!target.IsAlive || target.IsDorozad || target is not Survivor survivor) return false;
        survivor.Kill(by.GameObject, false);
        if (survivor.IsAlive) return false;
        by.CurrentLevel?.State.SurvivorKilledByPlayer.Dispatch(survivor.IsFemale());
        return true;
    }

    /// <summary>A survivor player's swing hurts nextbots only, and only with an equipment in hand.</summary>
    private bool SurvivorAttack(Character by, Character target)
    {
        if (!by.IsEquiped || target is not Npc.Dorozad nextbot) return false;
        if (!nextbot.IsActive || !nextbot.IsAlive) return false;
        switch (_equipmentType)
        {
            case EquipmentType.Mace:
                nextbot.Stun(maceStunTime);
                nextbot.ModelController?.PlayFlickering(maceStunTime);
                MatchFeed.Message(Runtime, by.CurrentLevel, "YOU STUNNED " + nextbot.Name, true);
                return true;
            case EquipmentType.Sword:
                AudioAssistant.Shot(TypeSound.PlayerKill);
                nextbot.Kill(by.GameObject, false);
                return !nextbot.IsAlive;
            default:
                return Push(by, nextbot);
        }
    }

    /// <summary>Throws the nextbot up and away from the wielder; one already in flight is left alone.</summary>
    private bool Push(Character by, Npc.Dorozad nextbot)
    {
        if (nextbot.BehaviourController is not { } brain || brain.beingKnockback) return false;
        var t = by.Transform;
        brain.Knockback(gPKnockbackForce * (t.Forward + t.Up));
        if (!brain.beingKnockback) return false;
        MatchFeed.Message(Runtime, by.CurrentLevel, "YOU PUSHED " + nextbot.Name, true);
        return true;
    }
}
