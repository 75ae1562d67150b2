using System.Numerics;
using Dorozad.Anim;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Players;

/// <summary>
/// The player's visible parts: the body model of each role (seen by the end-of-match cameras) and the
/// first-person arms. Plays the arms' idle, walk, jump and attack animations and the body's victory.
/// </summary>
/// <remarks>
/// The match dresses the player by replacing <see cref="survivorModel"/>, <see cref="dorozadModel"/> and
/// <see cref="armModel"/>; the controller notices a replaced object on its next call or frame and binds the new
/// one (animator, size, arm container), so no reference to an old model outlives it.
/// </remarks>
public sealed class PlayerModelController : QnBehaviour
{
    public const float CrossFadeTime = 0.2f;

    /// <summary>The nextbot body is shown larger than its template.</summary>
    public const float DorozadBodyScale = 1.5f;

    /// <summary>Parent of the generated models.</summary>
    public Transform? modelContainer;

    public GameObject? dorozadModel;
    public GameObject? survivorModel;

    /// <summary>The wearer's own first-person arms; they are moved into the camera rig's arm container.</summary>
    public GameObject? armModel;

    private PlayerArmContainer? _armContainer;
    private Player? _player;
    private GameObject? _boundSurvivor;
    private GameObject? _boundDorozad;
    private RigAnimator? _survivorAnimator;
    private RigAnimator? _dorozadAnimator;
    private bool _moving;

    /// <summary>The animation last asked for ("Move", "Idle", "Jump", "Attack", "Victory").</summary>
    public string LastAnimation { get; private set; } = "";

    public RigAnimator? SurvivorAnimator
    {
        get { Sync(); return _survivorAnimator; }
    }

    public RigAnimator? DorozadAnimator
    {
        get { Sync(); return _dorozadAnimator; }
    }

    /// <summary>The animator of the arm rig in view.</summary>
    public RigAnimator? ArmAnimator
    {
        get { Sync(); return _armContainer?.CurrentAnimator; }
    }

    public PlayerArmContainer? ArmContainer => _armContainer;

    /// <summary>Set by the arm container of the player's camera rig.</summary>
    public void SetArmContainer(PlayerArmContainer? container)
    {
        _armContainer = container;
        Sync();
        container?.SetOwnArm(armModel);
    }

    public void PlayIdle() => PlayLocomotion("Idle", moving: false);
    public void PlayMove() => PlayLocomotion("Move", moving: true);

    public void PlayJump()
    {
        LastAnimation = "Jump";
        Sync();
        var arms = ArmAnimator;
        if (arms is null) return;
        arms.SetFallback(ArmLocomotionState(), 0);
        arms.CrossFade(HoldsGrabpack ? ArmClips.Idle : Armed ? ArmClips.JumpWeapon : ArmClips.Jump, CrossFadeTime, 0);
        _survivorAnimator?.CrossFade(CritterClips.Jump, CrossFadeTime);
    }

    /// <summary>
    /// Plays the arms' swing at the attack speed of the upgrades and returns its length at normal speed: a grab
    /// pack shoots the given hand out on that hand's layer, anything else swings on the base layer.
    /// </summary>
    public float PlayAttack(bool isSurvivor, bool rightHanded)
    {
        LastAnimation = "Attack";
        Sync();
        string state = HoldsGrabpack ? rightHanded ? ArmClips.RightAttack : ArmClips.LeftAttack : ArmClips.Attack;
        var arms = ArmAnimator;
        if (arms is null) return state == ArmClips.Attack ? ArmClips.AttackLength : ArmClips.ShootLength;
        arms.SetFloat(ArmClips.AtkSpeed, PlayerStatistics.CurrentAttackSpeedFactor(Cfg));
        arms.SetFallback(ArmLocomotionState(), 0);
        arms.CrossFade(state, CrossFadeTime);
        return arms.GetStateLength(state);
    }

    /// <summary>
    /// Dresses the player in the survivor skin <paramref name="skinName"/>, replacing any body and arms it wore.
    /// The body stays hidden (the eye is inside it) until an end-of-match camera shows it.
    /// </summary>
    public void SetSuvivorModel(string skinName)
    {
        if (_player is null || Cfg.gameCfg.survivorModelConfig.FindSurvivorModel(skinName) is not { } skin) return;
        CharacterDressing.DressPlayerAsSurvivor(_player, skin);
        Sync();
    }

    /// <summary>Dresses the player as the nextbot <paramref name="skinName"/>, replacing any body and arms it wore (the body hidden, as above).</summary>
    public void SetDorozadModel(string skinName)
    {
        if (_player is null || Cfg.gameCfg.dorozadModelConfig.FindDorozadModel(skinName) is not { } nextbot) return;
        CharacterDressing.DressPlayerAsDorozad(_player, nextbot);
        Sync();
    }

    /// <summary>Shows the nextbot body in place of the survivor's (the picture itself is not drawn on the body).</summary>
    public void SetDorozadAvatar(string? dorozadAvatar)
    {
        TurnSurvivorModel(false);
        TurnDorozadModel(true);
    }

    /// <summary>The body of the player's role cheers (the match's victory sequence).</summary>
    public void PlayVictory()
    {
        LastAnimation = "Victory";
        Sync();
        if (_player is { IsDorozad: true }) _dorozadAnimator?.CrossFade(NextbotClips.Victory, CrossFadeTime);
        else _survivorAnimator?.CrossFade(CritterClips.Victory, CrossFadeTime);
    }

    public void TurnDorozadModel(bool on)
    {
        Sync();
        dorozadModel?.SetActive(on);
    }

    public void TurnSurvivorModel(bool on)
    {
        Sync();
        survivorModel?.SetActive(on);
    }

    /// <summary>Shows or hides the first-person arms (the grab pack while it is held).</summary>
    public void TurnArmModel(bool on)
    {
        Sync();
        if (_armContainer is not null) _armContainer.ShowArms(on);
        else armModel?.SetActive(on);
    }

    protected override void Awake() => _player = GetComponent<Player>();

    protected override void Update()
    {
        Sync();
        KeepArmsInStep();
    }

    private bool HoldsGrabpack => _armContainer?.GetCurrentEquipmentType() == EquipmentType.GrabPack && _armContainer.GrabpackArm is not null;

    /// <summary>A sword or mace is in hand.</summary>
    private bool Armed => _player is { IsEquiped: true } && _armContainer is { HoldsWeapon: true };

    private string ArmLocomotionState() =>
        HoldsGrabpack ? ArmClips.Idle
        : _moving ? (Armed ? ArmClips.WalkWeapon : ArmClips.Walk)
        : (Armed ? ArmClips.IdleWeapon : ArmClips.Idle);

    private void PlayLocomotion(string name, bool moving)
    {
        LastAnimation = name;
        _moving = moving;
        Sync();
        string arm = ArmLocomotionState();
        if (ArmAnimator is { } arms)
        {
            arms.SetFallback(arm, 0);
            // A swing in progress finishes first and then falls back to this.
            if (!(arms.IsPlaying(ArmClips.Attack) && arms.IsPlayingOneShot(0))) arms.CrossFade(arm, CrossFadeTime, 0);
        }
        _survivorAnimator?.CrossFade(moving ? CritterClips.Walk : CritterClips.Idle, CrossFadeTime);
        _dorozadAnimator?.CrossFade(moving ? NextbotClips.Walk : NextbotClips.Idle, CrossFadeTime);
    }

    /// <summary>
    /// A weapon picked up or dropped while walking changes which walk the arms play; a swing or jump in progress
    /// returns to it when done.
    /// </summary>
    private void KeepArmsInStep()
    {
        if (ArmAnimator is not { } arms) return;
        string wanted = ArmLocomotionState();
        arms.SetFallback(wanted, 0);
        string? playing = arms.GetCurrentStateName(0);
        if (playing is ArmClips.Idle or ArmClips.IdleWeapon or ArmClips.Walk or ArmClips.WalkWeapon && playing != wanted)
            arms.CrossFade(wanted, CrossFadeTime, 0);
    }

    /// <summary>Binds replaced body and arm objects.</summary>
    private void Sync()
    {
        if (!ReferenceEquals(survivorModel, _boundSurvivor))
        {
            _boundSurvivor = survivorModel;
            _survivorAnimator = BindBody(survivorModel, CritterClips.AddTo, CritterClips.Idle);
        }
        if (!ReferenceEquals(dorozadModel, _boundDorozad))
        {
            _boundDorozad = dorozadModel;
            if (dorozadModel is not null) dorozadModel.Transform.LocalScale = new Vector3(DorozadBodyScale);
            _dorozadAnimator = BindBody(dorozadModel, NextbotClips.AddTo, NextbotClips.Idle);
        }
        _armContainer?.SetOwnArm(armModel);
    }

    private static RigAnimator? BindBody(GameObject? model, Action<RigAnimator> addStates, string first)
    {
        if (model is null || model.IsDestroyed) return null;
        var animator = RigAnimator.AttachTo(model);
        if (animator is null) return null;
        addStates(animator);
        animator.Play(first);
        return animator;
    }
}
