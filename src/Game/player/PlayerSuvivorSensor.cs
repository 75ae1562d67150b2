using Dorozad.Core;

namespace Dorozad.Players;

/// <summary>
/// The trigger volume around the player (on the "Trigger" layer) that starts the automatic swings; the swings
/// themselves come with the attacks.
/// </summary>
public sealed class PlayerSuvivorSensor : QnBehaviour
{
    private Player? _player;
    private bool _readyToAttack = true;

    public Player? Player => _player;
    public bool ReadyToAttack => _readyToAttack;

    public void SetPlayer(Player player) => _player = player;

    protected override void OnEnable() => _readyToAttack = true;
}
