using Dorozad.Anim;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// The first-person arms inside the camera rig: the wearer's own arms (the skin's or the nextbot's), the grab
/// pack once it is picked up, which of them is shown, the weapon in the hand, and whether they are see-through (an
/// invisible player's are). Their renderers are the camera's view model: drawn solid over the world, with their own
/// field of view.
/// Each arm rig gets its own animator here; the model controller plays it.
/// </summary>
/// <remarks>
/// The arm rigs sit at the container's origin, which is the eye. The wearer's arms are whatever the model
/// controller's arm object is (the match replaces it with each skin); the grab pack is built once and kept.
/// </remarks>
public sealed class PlayerArmContainer : QnBehaviour
{
    /// <summary>Opacity of the arms of an invisible player.</summary>
    public const float InvisibleAlpha = 0.3f;

    /// <summary>Vertical field of view the arms are drawn with, apart from the world's.</summary>
    public const float FieldOfView = 60f;

    /// <summary>The arms' size on screen; they shrink towards <see cref="ShrinkTowards"/>, the bottom middle of the view.</summary>
    public const float ViewScale = 0.72f;

    /// <summary>A point low in front of the eye: shrinking towards it keeps the arms in the bottom corners.</summary>
    public static readonly System.Numerics.Vector3 ShrinkTowards = new(0f, -0.42f, -0.55f);

    private readonly List<MeshRenderer> _renderers = new();
    private PlayerModelController? _playerModelController;
    private EquipmentType _equipmentType;
    private bool _holdsWeapon;
    private bool _shown;
    private GameObject? _ownArm;
    private RigAnimator? _ownAnimator;
    private GameObject? _grabpackArm;
    private RigAnimator? _grabpackAnimator;

    public bool IsArmInvisible { get; private set; }

    /// <summary>The arms are switched on (the match shows them while the player plays in first person).</summary>
    public bool IsShown => _shown;

    public PlayerModelController? PlayerModelController => _playerModelController;

    /// <summary>The arm rig in view: the grab pack while it is held, otherwise the wearer's own arms.</summary>
    public GameObject? CurrentArm => HoldsGrabpack ? _grabpackArm : _ownArm;

    public RigAnimator? CurrentAnimator => HoldsGrabpack ? _grabpackAnimator : _ownAnimator;

    public GameObject? GrabpackArm => _grabpackArm;

    private bool HoldsGrabpack => _equipmentType == EquipmentType.GrabPack && _grabpackArm is not null;

    protected override void Awake()
    {
        Transform.LocalScale = new System.Numerics.Vector3(ViewScale);
        Transform.LocalPosition = ShrinkTowards * (1f - ViewScale);
    }

    public void SetPlayerModelController(PlayerModelController? controller)
    {
        _playerModelController = controller;
        controller?.SetArmContainer(this);
    }

    /// <summary>
    /// Takes <paramref name="arm"/> as the wearer's own arms: moves it to the eye, gives it an animator, and shows
    /// it, its weapon and its transparency as the current state says.
    /// </summary>
    public void SetOwnArm(GameObject? arm)
    {
        if (ReferenceEquals(arm, _ownArm)) return;
        _ownArm = arm;
        _ownAnimator = null;
        if (arm is not null)
        {
            if (arm.Transform.Parent != Transform) arm.Transform.SetParent(Transform, worldPositionStays: false);
            arm.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            arm.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            _ownAnimator = BindAnimator(arm);
        }
        Refresh();
    }

    /// <summary>
    /// Holds <paramref name="type"/>: the grab pack replaces the arms with the grab-pack rig; a sword or mace goes
    /// back to the wearer's own arms and shows that weapon in the hand.
    /// </summary>
    public void InitEquipment(EquipmentType type)
    {
        _equipmentType = type;
        _holdsWeapon = true;
        if (type == EquipmentType.GrabPack && _grabpackArm is null) BuildGrabpack();
        Refresh();
    }

    /// <summary>Back to bare arms: no weapon, no grab pack.</summary>
    public void ClearEquipment()
    {
        _equipmentType = EquipmentType.Sword;
        _holdsWeapon = false;
        Refresh();
    }

    public EquipmentType GetCurrentEquipmentType() => _equipmentType;

    /// <summary>True when a sword or mace shows in the hand.</summary>
    public bool HoldsWeapon => _holdsWeapon && _equipmentType != EquipmentType.GrabPack;

    /// <summary>Shows the current arm rig (and hides the other) or hides both.</summary>
    public void ShowArms(bool on)
    {
        _shown = on;
        Refresh();
    }

    public void MakeArmInvisible()
    {
        IsArmInvisible = true;
        Refresh();
    }

    public void MakeArmVisible()
    {
        IsArmInvisible = false;
        Refresh();
    }

    private void BuildGrabpack()
    {
        string name = Cfg.gameCfg.equipmentConfig.grabPackArm ?? ModelNames.GrabPackArm;
        _grabpackArm = ArmModel.BuildGrabpack(Transform, name);
        _grabpackArm.SetActive(false);
        _grabpackAnimator = BindAnimator(_grabpackArm);
    }

    private static RigAnimator? BindAnimator(GameObject arm)
    {
        var animator = RigAnimator.AttachTo(arm);
        if (animator is null) return null;
        ArmClips.AddTo(animator);
        animator.Play(ArmClips.Idle);
        return animator;
    }

    private void Refresh()
    {
        bool grab = HoldsGrabpack;
        if (_ownArm is { IsDestroyed: false } own)
        {
            if (own.ActiveSelf != (_shown && !grab)) own.SetActive(_shown && !grab);
            var rig = own.GetComponent<ModelRig>();
            rig?.GetPart(RigParts.Sword)?.GameObject.SetActive(HoldsWeapon && _equipmentType == EquipmentType.Sword);
            rig?.GetPart(RigParts.Mace)?.GameObject.SetActive(HoldsWeapon && _equipmentType == EquipmentType.Mace);
        }
        if (_grabpackArm is not null && _grabpackArm.ActiveSelf != (_shown && grab)) _grabpackArm.SetActive(_shown && grab);
        ApplyTransparency(_ownArm);
        ApplyTransparency(_grabpackArm);
    }

    private void ApplyTransparency(GameObject? arm)
    {
        if (arm is null || arm.IsDestroyed) return;
        _renderers.Clear();
        arm.CollectInChildren(_renderers, includeInactive: true);
        float alpha = IsArmInvisible ? InvisibleAlpha : 1f;
        foreach (var r in _renderers)
        {
            r.Tint = r.Tint.WithAlpha(alpha);
            // Drawn after the world, never cut by a wall or the near plane.
            r.ViewModel = true;
        }
    }
}
