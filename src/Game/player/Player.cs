using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.Players;

/// <summary>
/// The user's character, the same component in both roles: the match puts its object on the "Survivor" or the
/// "Dorozad" layer. Owns the first-person camera rig (created from <see cref="cameraHolderPrefab"/> on first use)
/// and the end-of-match cameras inside the player.
/// </summary>
public sealed class Player : Character
{
    /// <summary>Arm idle starts this long after a nextbot player is enabled (the intro holds it meanwhile).</summary>
    private const float DorozadArmIdleDelay = 4.5f;

    /// <summary>Holder of a hand-held weapon; its first child is destroyed when the player is disabled.</summary>
    public Transform? playerWeaponPosition;

    /// <summary>Template of the first-person camera rig; its root carries a <see cref="CameraFollowPlayer"/>.</summary>
    public Prefab? cameraHolderPrefab;

    /// <summary>The eye anchor inside the player; its local height is the sight height.</summary>
    public Transform? playerCameraPosition;

    public Transform? playerOrientation;
    public PlayerSuvivorSensor? suvivorSensor;
    public GameObject? playerVictoryCameraContainer;
    public GameObject? playerDefeatCameraContainer;
    public GameObject? playerVictoryCamera;
    public GameObject? playerDefeatCamera;
    public GameObject? confettiContainer;

    private PlayerAttackController? _playerAttackController;
    private PlayerMovementController? _playerMovementController;
    private PlayerModelController? _playerModelController;
    private CameraFollowPlayer? _cameraHolder;
    private EquipmentType _equipmentType;

    /// <summary>Nextbots cannot see the player.</summary>
    public bool IsInvisible { get; private set; }

    /// <summary>The speed-up buff is active.</summary>
    public bool IsSpeedUp { get; private set; }

    public PlayerMovementController? PlayerMovementController => _playerMovementController;
    public PlayerModelController? PlayerModelController => _playerModelController;
    public PlayerAttackController? AttackController => _playerAttackController;

    /// <summary>The camera rig, once created.</summary>
    public CameraFollowPlayer? CameraHolder => _cameraHolder;

    public EquipmentType CurrentEquipmentType => _equipmentType;

    /// <summary>World position of the defeat camera (an attacking nextbot turns to face it).</summary>
    public Vector3 PlayerDefeatCameraPosition => playerDefeatCamera?.Transform.Position ?? CurrentPosition;

    public void SetSpeedUp(bool on) => IsSpeedUp = on;

    /// <summary>Sets the invisibility buff; the first-person arms are see-through while it lasts.</summary>
    public void SetInvisible(bool on)
    {
        IsInvisible = on;
        if (on) MakeArmInvisible();
        else _cameraHolder?.playerArmContainer?.MakeArmVisible();
    }

    /// <summary>
    /// The attack intent (the attack buttons, the left mouse button, the proximity sensor): swings whatever is in
    /// hand. <paramref name="rightHanded"/> picks the grab pack's hand; a sword or mace swings either way. A dead
    /// player, or one the match has switched off, does not swing.
    /// </summary>
    public void Attack(bool rightHanded)
    {
        if (IsAlive && IsActive) _playerAttackController?.OnEquipmentUsed(_equipmentType, rightHanded);
    }

    /// <summary>The main attack button: the right hand.</summary>
    public void Attack() => Attack(true);

    public void MakeArmInvisible() => _cameraHolder?.MakeArmInvisible();

    public void CheckIfArmInvisible()
    {
        if (IsInvisible) MakeArmInvisible();
    }

    /// <summary>Takes an equipment picked up or bought.</summary>
    public void GetEquipment(EquipmentType type)
    {
        InitEquipment(type);
        SetEquip(true);
    }

    public void InitEquipment(EquipmentType type)
    {
        _cameraHolder?.InitEquipment(type);
        _equipmentType = type;
    }

    public EquipmentType GetCurrentEquipmentype() => _cameraHolder?.GetCurrentEquipmentType() ?? _equipmentType;

    /// <summary>Dresses the player in a survivor skin (replacing the body and arms it wore).</summary>
    public void SetPlayerModel(string skinName) => _playerModelController?.SetSuvivorModel(skinName);

    /// <summary>Dresses the player as a nextbot (replacing the body and arms it wore).</summary>
    public void SetPlayerModelAsDorozad(string skinName) => _playerModelController?.SetDorozadModel(skinName);

    /// <summary>The eye anchor's local position becomes (0, <paramref name="height"/>, 0).</summary>
    public void SetPlayerSightHeight(float height)
    {
        if (playerCameraPosition is not null) playerCameraPosition.LocalPosition = new Vector3(0f, height, 0f);
    }

    public void SetPlayerEffectContainer(EffectContainer? container) => effectContainer = container;

    /// <summary>Replays the victory confetti.</summary>
    public void PlayConfettiEffect()
    {
        if (confettiContainer is null) return;
        confettiContainer.SetActive(false);
        confettiContainer.SetActive(true);
    }

    /// <summary>Switches the first-person camera rig on or off, creating it on first use.</summary>
    public void TurnOnCamera(bool on)
    {
        if (_cameraHolder is null || _cameraHolder.IsDestroyed)
        {
            if (!on || cameraHolderPrefab is null || playerCameraPosition is null) return;
            // The rig is built inactive, so its enable step runs only after it knows the eye anchor.
            var rig = cameraHolderPrefab.Instantiate(playerCameraPosition.Position, Quaternion.Identity);
            _cameraHolder = rig.GetComponent<CameraFollowPlayer>();
            if (_cameraHolder is null)
            {
                GameObject.Destroy(rig);
                return;
            }
            _cameraHolder.SetPlayerCameraPositionAndOrientation(playerCameraPosition, Transform);
            _cameraHolder.SetPlayerModelController(_playerModelController);
            if (IsEquiped) _cameraHolder.InitEquipment(_equipmentType);
            if (IsInvisible) _cameraHolder.MakeArmInvisible();
        }
        _cameraHolder.GameObject.SetActive(on);
    }

    /// <summary>
    /// Shows or hides the end-of-match camera. A win, or a defeat without a killer (time out), shows the victory
    /// camera on the player's body; a defeat by a killer shows the defeat camera looking at it (a nextbot killer
    /// stages its jump scare there). Blends take 0.3 s to the victory camera, 0.1 s to the defeat camera, and the
    /// default once the cameras are switched off.
    /// </summary>
    public void TurnOnEndGameCamera(bool on, bool win, GameObject? killer)
    {
        CameraManager.Instance?.SetBlendSpeed(!on, win ? 0.3f : 0.1f);
        bool victory = false, defeat = false;
        if (on)
        {
            if (win || killer is null) victory = true;
            else
            {
                defeat = true;
                if (killer.GetComponent<Npc.Dorozad>() is { } nextbot)
                {
                    nextbot.PlayJumpScare();
                    CurrentLevel?.Rules.SetPlayerKiller(nextbot);
                    playerDefeatCamera?.Transform.LookAt(nextbot.LookAtPoint.Position);
                }
                else playerDefeatCamera?.Transform.LookAt(killer.Transform.Position);
            }
        }
        playerVictoryCameraContainer?.SetActive(victory);
        playerDefeatCameraContainer?.SetActive(defeat);
        if (victory && _playerModelController is not null)
        {
            if (IsDorozad) _playerModelController.TurnDorozadModel(true);
            else _playerModelController.TurnSurvivorModel(true);
            _playerModelController.TurnArmModel(false);
        }
    }

    public override void Kill(GameObject? killer, bool escaped)
    {
        base.Kill(killer, escaped);
        if (IsAlive) return;
        bool byNextbot = killer?.GetComponent<Npc.Dorozad>() is not null;
        if (byNextbot)
        {
            AudioAssistant.Shot(TypeSound.JumpScare);
            CurrentLevel?.KillPlayerAsSurvivor();
        }
        var reason = IsDorozad ? LoseReason.Trap : byNextbot ? LoseReason.Dorozad : LoseReason.Trap;
        string prefix = IsDorozad ? "LoseAsDorozadBy" : "LoseAsSurvivorBy";
        var user = GameManager.Exists ? GameManager.Instance?.data?.user : null;
        int shownLevel = (user?.tutLevel ?? 0) + (user?.level ?? 0) + 1;
        AnalyticManager.LogEvent(prefix + reason, AnalyticManager.LevelParam, shownLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CurrentLevel?.NotifyPlayerVictory(false, killer);
    }

    protected override void Awake()
    {
        base.Awake();
        _playerMovementController = GetComponent<PlayerMovementController>();
        _playerAttackController = GetComponent<PlayerAttackController>();
        _playerModelController = GetComponent<PlayerModelController>();
        TurnOnEndGameCamera(false, false, null);
        suvivorSensor?.SetPlayer(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TurnOnEndGameCamera(false, false, null);
        TurnOnCamera(true);
        // Invisible while learning: the tutorial, not a regular level picked on the command line.
        var user = GameManager.Exists ? GameManager.Instance?.data?.user : null;
        bool regular = Dorozad.Match.LevelController.Instance?.PlaysRegular ?? user is { hasPlayerDoneTutorial: true };
        SetInvisible(user is not null && !regular);
        IsSpeedUp = false;
        suvivorSensor?.GameObject.SetActive(true);
        if (IsDorozad) Invoke(PlayArmIdle, DorozadArmIdleDelay);
        else PlayArmIdle();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The equipment is gone with the match (the character is no longer equipped): back to bare arms.
        _equipmentType = EquipmentType.Sword;
        _cameraHolder?.playerArmContainer?.ClearEquipment();
        TurnOnCamera(false);
        if (playerWeaponPosition is { ChildCount: > 0 } weapons) GameObject.Destroy(weapons.GetChild(0).GameObject);
    }

    protected override void OnDestroy()
    {
        if (_cameraHolder is not null) GameObject.Destroy(_cameraHolder.GameObject);
    }

    private void PlayArmIdle() => _playerModelController?.PlayIdle();
}
