using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;

namespace Dorozad.Players;

/// <summary>
/// The trigger volume around the player (on the "Trigger" layer) that starts the automatic swings: a nextbot
/// player swings at a living survivor that comes within reach; a survivor player with a sword or mace swings at
/// a living nextbot that does.
/// </summary>
/// <remarks>
/// Only an entry starts a swing: a survivor that stays inside after a missed swing is not swung at again until
/// it leaves and comes back (the attack buttons still work).
/// </remarks>
public sealed class PlayerSuvivorSensor : QnBehaviour
{
    private Player? _player;
    private bool _readyToAttack = true;

    public Player? Player => _player;
    public bool ReadyToAttack => _readyToAttack;

    public void SetPlayer(Player player) => _player = player;

    protected override void OnEnable() => _readyToAttack = true;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = _player;
        if (player is null || !player.IsActive || !player.IsAlive) return;
        var character = other.GameObject.GetComponent<Character>();
        if (player.IsDorozad)
        {
            if (!_readyToAttack || character is not Survivor { IsAlive: true } || player.AttackController is not { } attacks) return;
            _readyToAttack = false;
            if (!attacks.StartAutoSwing(() => _readyToAttack = true)) _readyToAttack = true;
        }
        else if (player.IsEquiped && character is Npc.Dorozad { IsAlive: true } && player.CurrentEquipmentType != EquipmentType.GrabPack)
        {
            player.Attack(true);
        }
    }
}
