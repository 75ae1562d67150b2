using System.Numerics;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// Moves the user's character in first person on its <see cref="CharacterController"/>, in either role: its own
/// doubled gravity, walk, sprint and crouch speeds from the configuration, jumps with a cooldown, and the speed
/// upgrade, speed-up buff, nextbot bonus and slows. Reads the virtual axes "HorizontalMove"/"VerticalMove" (written
/// by the on-screen joystick, the desktop keyboard and gamepad, or a bot) and the sprint, crouch and jump bindings
/// of <see cref="Input.PlayerInput"/> (the configured keys are their defaults).
/// </summary>
/// <remarks>
/// Per frame: ground test, gravity and fall (always, also while dead, stunned or waiting), then, only while the
/// player may move, input, speed choice (on the ground only) and the move. The input vector is clamped to length 1
/// so that a diagonal is no faster than a straight line.
/// </remarks>
public sealed class PlayerMovementController : QnBehaviour
{
    public const string HorizontalMoveAxis = "HorizontalMove";
    public const string VerticalMoveAxis = "VerticalMove";

    /// <summary>Fall speed the character is held at while standing.</summary>
    private const float GroundedFallSpeed = -2f;

    /// <summary>Extra base speed of a nextbot player.</summary>
    private const float DorozadSpeedBonus = 1.5f;

    public Transform? orientation;

    /// <summary>The camera anchor whose local height drops while crouching.</summary>
    public Transform? cameraTransform;

    /// <summary>Looping footstep sound, enabled while moving.</summary>
    public AudioSource? footstepAudio;

    /// <summary>Point at the feet where the ground sphere is tested.</summary>
    public Transform? groundCheck;

    public Player? playerController;

    private float _moveSpeed;
    private float _horizontalInput, _verticalInput;
    private Vector3 _moveDirection;
    private CharacterController? _playerMoveController;
    private PlayerAnimationState _animationState;
    private bool _isSprintKeyPressed, _isCrouchKeyPressed;
    private PlayerModelController? _playerModelController;
    private bool _grounded;
    private Vector3 _velocity;
    private float _jumpForce;
    private bool _readyToJump = true;
    private float _startCameraHeight;

    public bool IsGrounded => _grounded;
    public bool IsSprinting => _isSprintKeyPressed;
    public bool IsCrouching => _isCrouchKeyPressed;
    public bool ReadyToJump => _readyToJump;

    /// <summary>Vertical speed of the fall or jump, m/s.</summary>
    public float VerticalSpeed => _velocity.Y;

    /// <summary>The last movement direction (length at most 1).</summary>
    public Vector3 MoveDirection => _moveDirection;

    public float MoveSpeed => _moveSpeed;
    public PlayerAnimationState AnimationState => _animationState;

    private GameData.PlayerMovementConfig MovementConfig => Cfg.gameCfg.playerMovementConfig;

    /// <summary>Jumps when ready and on the ground (play screen button, keyboard, jump pad).</summary>
    public void OnJumpKeyPressed()
    {
        if (!_readyToJump || !_grounded) return;
        _readyToJump = false;
        _playerModelController?.PlayJump();
        // Gravity acts doubled, so with the factor 3 the apex is 0.75 × the jump force in metres.
        _velocity.Y = MathF.Sqrt(_jumpForce * -3f * MovementConfig.gravitationalAcceleration);
        AudioAssistant.Shot(TypeSound.Jump);
        Invoke(ResetJump, MovementConfig.jumpCooldown);
    }

    public void OnSprintKeyPressed() => ReleaseKeys(PlayerButtonPress.Sprint, !_isSprintKeyPressed);

    public void OnCrouchKeyPressed() => ReleaseKeys(PlayerButtonPress.Crouch, !_isCrouchKeyPressed);

    /// <summary>Sets the sprint and crouch toggles (never both on) and the camera height and jump force that go with them.</summary>
    public void ReleaseKeys(PlayerButtonPress playerButtonPress, bool refValue)
    {
        switch (playerButtonPress)
        {
            case PlayerButtonPress.Sprint:
                _isSprintKeyPressed = refValue;
                _isCrouchKeyPressed = false;
                break;
            case PlayerButtonPress.Crouch:
                _isSprintKeyPressed = false;
                _isCrouchKeyPressed = refValue;
                break;
            default:
                _isSprintKeyPressed = false;
                _isCrouchKeyPressed = false;
                break;
        }
        var cfg = MovementConfig;
        if (_isCrouchKeyPressed)
        {
            if (cameraTransform is not null)
                cameraTransform.LocalPosition = cameraTransform.LocalPosition with { Y = cameraTransform.LocalPosition.Y * cfg.crouchCameraHeight };
            _jumpForce = cfg.crouchedJumpForce;
        }
        else
        {
            if (cameraTransform is not null)
                cameraTransform.LocalPosition = cameraTransform.LocalPosition with { Y = _startCameraHeight };
            _jumpForce = cfg.normalJumpForce;
        }
    }

    public void ResetJump() => _readyToJump = true;

    public void InitVariables()
    {
        _animationState = PlayerAnimationState.Idle;
        _readyToJump = true;
        ReleaseKeys(PlayerButtonPress.None, false);
    }

    protected override void Awake()
    {
        _playerModelController = GetComponent<PlayerModelController>();
        playerController ??= GetComponent<Player>();
        _playerMoveController = GetComponent<CharacterController>();
        if (cameraTransform is not null) _startCameraHeight = cameraTransform.LocalPosition.Y;
    }

    protected override void OnEnable() => InitVariables();

    protected override void Update()
    {
        var cfg = MovementConfig;
        float dt = Runtime.Clock.DeltaTime;

        var groundMask = cfg.groundLayer.Value != 0 ? cfg.groundLayer : LayerMask.GetMask("Ground");
        var feet = groundCheck?.Position ?? Transform.Position;
        _grounded = PhysicsWorld.Of(Runtime).CheckSphere(feet, cfg.groundOffset, groundMask);

        if (_grounded && _velocity.Y < 0f) _velocity.Y = GroundedFallSpeed;
        _velocity.Y += 2f * cfg.gravitationalAcceleration * dt;
        _playerMoveController?.Move(_velocity * dt);

        var player = playerController;
        if (player is null || !player.IsAlive || !player.IsActive || player.IsStun || player.IsWaiting)
        {
            if (footstepAudio is { Enabled: true }) footstepAudio.Enabled = false;
            return;
        }

        ReadInput();
        if (_grounded) _moveSpeed = _isSprintKeyPressed ? cfg.sprintSpeed : _isCrouchKeyPressed ? cfg.crouchSpeed : cfg.walkSpeed;
        Move(player, dt);
    }

    private void ReadInput()
    {
        var input = Runtime.Input;
        var controls = MatchControls.For(Runtime);
        bool hud = controls.HudShown();
        // Without the play screen the last joystick reading stays.
        if (hud)
        {
            _horizontalInput = input.GetAxis(HorizontalMoveAxis);
            _verticalInput = input.GetAxis(VerticalMoveAxis);
        }
        var keys = Input.PlayerInput.For(Runtime);
        if (keys.Pressed(Input.InputAction.Jump) && hud && controls.PlayingByPC()) OnJumpKeyPressed();
        if (keys.Pressed(Input.InputAction.Sprint)) OnSprintKeyPressed();
        if (keys.Pressed(Input.InputAction.Crouch)) OnCrouchKeyPressed();
    }

    private void Move(Player player, float dt)
    {
        var stick = MathUtil.ClampMagnitude(new Vector2(_horizontalInput, _verticalInput), 1f);
        _moveDirection = Transform.Forward * stick.Y + Transform.Right * stick.X;

        var stats = Cfg.gameCfg.playerStatisticConfig;
        float buffFactor = player.IsSpeedUp ? 1f + Cfg.gameCfg.buffConfig.speedUpFactor : 1f;
        float upgradeFactor = PlayerStatistics.MoveSpeedFactor(stats, PlayerStatistics.CurrentSpeedUpLevel);
        float roleSpeed = player.IsDorozad ? _moveSpeed + DorozadSpeedBonus : _moveSpeed;
        float step = upgradeFactor * buffFactor * roleSpeed * player.SpeedFactor * dt;
        _playerMoveController?.Move(_moveDirection * step);

        bool moving = _moveDirection.LengthSquared() > 0f;
        if (_grounded) UpdateAnimation(moving);
        if (footstepAudio is not null && footstepAudio.Enabled != moving) footstepAudio.Enabled = moving;
    }

    private void UpdateAnimation(bool moving)
    {
        if (moving && _animationState == PlayerAnimationState.Idle)
        {
            _playerModelController?.PlayMove();
            _animationState = PlayerAnimationState.Move;
        }
        else if (!moving && _animationState == PlayerAnimationState.Move)
        {
            _playerModelController?.PlayIdle();
            _animationState = PlayerAnimationState.Idle;
        }
    }
}
