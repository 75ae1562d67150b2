using Dorozad.Content;

namespace Dorozad.Anim;

/// <summary>
/// The first-person arms' animations. The arm parts start at the bottom corners of the view and point at the
/// hands (their -Z), so a positive turn about X lifts a hand and a move along -Z pushes it out.
/// "Attack" swings the right hand (and its weapon); the grab pack shoots each hand out on a layer of its own.
/// </summary>
public static class ArmClips
{
    public const string Idle = "Idle";
    public const string IdleWeapon = "Idle_Weapon";
    public const string Walk = "Walk";
    public const string WalkWeapon = "Walk_Weapon";
    public const string Jump = "Jump";
    public const string JumpWeapon = "Jump_Weapon";
    public const string Attack = "Attack";
    public const string RightAttack = "RightAttack";
    public const string LeftAttack = "LeftAttack";
    public const string RightHandLayer = "RightHandLayer";
    public const string LeftHandLayer = "LeftHandLayer";
    public const string AtkSpeed = "AtkSpeed";

    /// <summary>Seconds of "Attack" and of a grab-pack shot at normal speed.</summary>
    public const float AttackLength = 1f;
    public const float ShootLength = 0.6f;

    /// <summary>The weapon hand is held a little higher, showing the weapon.</summary>
    private const float WeaponLift = 10f;

    public static void AddTo(RigAnimator animator)
    {
        int right = animator.AddLayer(RightHandLayer);
        int left = animator.AddLayer(LeftHandLayer);
        animator.AddState(new PoseClip(Idle, 2.6f, true, (t, p) => IdlePose(t, p, 0f)));
        animator.AddState(new PoseClip(IdleWeapon, 2.6f, true, (t, p) => IdlePose(t, p, WeaponLift)));
        animator.AddState(new PoseClip(Walk, 0.8f, true, (t, p) => WalkPose(t, p, 0f)));
        animator.AddState(new PoseClip(WalkWeapon, 0.8f, true, (t, p) => WalkPose(t, p, WeaponLift)));
        animator.AddState(new PoseClip(Jump, 0.55f, false, (t, p) => JumpPose(t, p, 0f)));
        animator.AddState(new PoseClip(JumpWeapon, 0.55f, false, (t, p) => JumpPose(t, p, WeaponLift)));
        animator.AddState(new PoseClip(Attack, AttackLength, false, AttackPose, AtkSpeed));
        animator.AddState(new PoseClip(RightAttack, ShootLength, false, (t, p) => Shoot(RigParts.ArmR, t, p)), right);
        animator.AddState(new PoseClip(LeftAttack, ShootLength, false, (t, p) => Shoot(RigParts.ArmL, t, p)), left);
    }

    private static void IdlePose(float t, AnimationPose p, float lift)
    {
        float l = Wave.Sin(t, 2.6f), r = Wave.Sin(t, 2.6f, 0.2f);
        p.Move(RigParts.ArmL, 0f, 0.008f * l, 0f);
        p.Turn(RigParts.ArmL, 1.2f * l);
        p.Move(RigParts.ArmR, 0f, 0.008f * r, 0f);
        p.Turn(RigParts.ArmR, lift + 1.2f * r);
    }

    /// <summary>Both arms dip at each step and sway with the stride.</summary>
    private static void WalkPose(float t, AnimationPose p, float lift)
    {
        float dip = -0.025f * Wave.Steps(t, 0.8f), sway = 0.015f * Wave.Sin(t, 0.8f);
        p.Move(RigParts.ArmL, sway, dip, 0f);
        p.Move(RigParts.ArmR, sway, dip, 0f);
        p.Turn(RigParts.ArmL, 3f * Wave.Sin(t, 0.8f));
        p.Turn(RigParts.ArmR, lift - 3f * Wave.Sin(t, 0.8f));
    }

    private static void JumpPose(float t, AnimationPose p, float lift)
    {
        float d = Wave.Hump(t / 0.55f);
        p.Move(RigParts.ArmL, 0f, -0.06f * d, 0.02f * d);
        p.Move(RigParts.ArmR, 0f, -0.06f * d, 0.02f * d);
        p.Turn(RigParts.ArmL, -6f * d);
        p.Turn(RigParts.ArmR, lift - 6f * d);
    }

    // The swing over the clip: wind up until 0.07, strike across the view until 0.35, then recover. The
    // attack area is live over the same window, whatever the attack speed.
    private static ReadOnlySpan<float> SwingTimes => new[] { 0f, 0.07f, 0.35f, 1f };
    private static ReadOnlySpan<float> SwingPitch => new[] { 0f, 55f, -35f, 0f };
    private static ReadOnlySpan<float> SwingYaw => new[] { 0f, -25f, 30f, 0f };
    private static ReadOnlySpan<float> SwingReach => new[] { 0f, 0.02f, -0.12f, 0f };

    private static void AttackPose(float t, AnimationPose p)
    {
        float u = t / AttackLength;
        p.Turn(RigParts.ArmR, WeaponLift + Wave.Keys(u, SwingTimes, SwingPitch), Wave.Keys(u, SwingTimes, SwingYaw));
        p.Move(RigParts.ArmR, 0f, 0f, Wave.Keys(u, SwingTimes, SwingReach));
        // The other hand pulls back a little to balance the swing.
        p.Move(RigParts.ArmL, 0f, -0.03f * Wave.Hump(u / 0.5f), 0.03f * Wave.Hump(u / 0.5f));
    }

    private static ReadOnlySpan<float> ShootTimes => new[] { 0f, 0.3f, 0.6f, 1f };
    private static ReadOnlySpan<float> ShootReach => new[] { 0f, 1f, 1f, 0f };

    /// <summary>A grab-pack hand shoots out, holds, and reels back in.</summary>
    private static void Shoot(string arm, float t, AnimationPose p)
    {
        float reach = Wave.Keys(t / ShootLength, ShootTimes, ShootReach);
        p.Move(arm, 0f, 0.05f * reach, -0.6f * reach);
        p.Turn(arm, 8f * reach);
    }
}
