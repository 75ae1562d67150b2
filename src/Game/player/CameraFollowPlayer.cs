using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// Root of the player's first-person camera rig: follows the player's eye anchor each frame (position only; the
/// view controller turns the view) and carries the view controller and the arm container.
/// </summary>
/// <remarks>
/// The rig is created inactive: <see cref="SetPlayerCameraPositionAndOrientation"/> must come before its first
/// enable, which looks for the player on the eye anchor's parent.
/// </remarks>
public sealed class CameraFollowPlayer : QnBehaviour
{
    public PlayerViewController? playerViewController;
    public PlayerArmContainer? playerArmContainer;

    private Transform? _playerCameraTransform;
    private Transform? _playerOrientationTransform;

    public Transform? PlayerCameraTransform => _playerCameraTransform;

    public void SetPlayerCameraPositionAndOrientation(Transform eye, Transform orientation)
    {
        _playerCameraTransform = eye;
        _playerOrientationTransform = orientation;
        playerViewController?.InitializeYAxisView(PlayerViewController.HeadingOf(orientation));
    }

    public void SetPlayerModelController(PlayerModelController? controller) => playerArmContainer?.SetPlayerModelController(controller);

    public void InitEquipment(EquipmentType type) => playerArmContainer?.InitEquipment(type);

    public void MakeArmInvisible() => playerArmContainer?.MakeArmInvisible();

    public EquipmentType GetCurrentEquipmentType() => playerArmContainer?.GetCurrentEquipmentType() ?? EquipmentType.Sword;

    protected override void OnEnable()
    {
        var player = _playerCameraTransform?.Parent?.GameObject.GetComponent<Player>();
        if (player is not null) playerViewController?.SetPlayerController(player, _playerOrientationTransform);
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (_playerCameraTransform is not null) Transform.Position = _playerCameraTransform.Position;
    }
}
