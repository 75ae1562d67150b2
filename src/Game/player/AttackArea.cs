using Dorozad.Core;

namespace Dorozad.Players;

/// <summary>
/// A character's melee trigger volume, live between <see cref="Character.InitAttack"/> and
/// <see cref="Character.EndAttack"/>. It sits on the "Trigger" layer so that it senses character bodies.
/// Holds the owner and the equipment of the running swing; what a hit does comes with the attacks.
/// </summary>
public sealed class AttackArea : QnBehaviour
{
    /// <summary>Seconds a mace hit stuns a nextbot.</summary>
    public float maceStunTime = 3f;

    public float pushForce = 10f;

    /// <summary>Owner preset in the template; may be empty.</summary>
    public Character? attacker;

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

    protected override void Awake()
    {
        if (attacker is not null) _attacker = attacker;
    }
}
