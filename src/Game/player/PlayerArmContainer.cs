using Dorozad.Core;

namespace Dorozad.Players;

/// <summary>
/// The first-person arms inside the camera rig: which equipment they hold and whether they are see-through.
/// The arm models come later; this keeps the calls the player and the rig make.
/// </summary>
public sealed class PlayerArmContainer : QnBehaviour
{
    private PlayerModelController? _playerModelController;
    private EquipmentType _equipmentType;

    public bool IsArmInvisible { get; private set; }
    public PlayerModelController? PlayerModelController => _playerModelController;

    public void SetPlayerModelController(PlayerModelController? controller) => _playerModelController = controller;

    public void InitEquipment(EquipmentType type) => _equipmentType = type;

    public EquipmentType GetCurrentEquipmentType() => _equipmentType;

    public void MakeArmInvisible() => IsArmInvisible = true;
}
