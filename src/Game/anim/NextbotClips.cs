using Dorozad.Content;

namespace Dorozad.Anim;

/// <summary>
/// The nextbot's animations. Its body is one camera-facing face, which turns to the eye whatever its rotation,
/// so it acts with moves and stretches only: a bob and sway to walk, a lunge and shake to attack, a squash
/// flat to die. The face's origin is its bottom edge on the ground, so a squash keeps it standing there.
/// </summary>
public static class NextbotClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Die = "Die";
    public const string Victory = "Victory";
    public const string JumpScare = "JumpScare";
    public const string WalkSpeed = "WalkSpeed";
    public const string RunSpeed = "RunSpeed";

    /// <summary>The layer of "Attack", over the locomotion.</summary>
    public const string AttackLayer = "Attack Layer";

    /// <summary>How far the face lunges towards the camera in the jump scare (it faces the camera then).</summary>
    public const float JumpScareReach = 1.2f;

    public static void AddTo(RigAnimator animator)
    {
        int attackLayer = animator.AddLayer(AttackLayer);
        animator.AddState(new PoseClip(Idle, 2.4f, true, IdlePose));
        animator.AddState(new PoseClip(Walk, 0.9f, true, (t, p) => Travel(t, 0.9f, 0.12f, 0.07f, p), WalkSpeed));
        animator.AddState(new PoseClip(Run, 0.55f, true, (t, p) => Travel(t, 0.55f, 0.2f, 0.11f, p), RunSpeed));
        animator.AddState(new PoseClip(Die, 0.6f, false, DiePose));
        animator.AddState(new PoseClip(Victory, 0.6f, true, VictoryPose));
        animator.AddState(new PoseClip(JumpScare, 0.4f, true, JumpScarePose));
        animator.AddState(new PoseClip(Attack, 0.5f, false, AttackPose), attackLayer);
    }

    private static void IdlePose(float t, AnimationPose p)
    {
        float s = Wave.Sin(t, 2.4f);
        p.Move(RigParts.Face, 0f, 0.04f * (s + 1f), 0f);
        p.Stretch(RigParts.Face, 0f, 0.02f * s, 0f);
    }

    /// <summary>Bobbing along with a sideways sway and a forward lean, squashing at each step.</summary>
    private static void Travel(float t, float period, float bob, float sway, AnimationPose p)
    {
        float step = Wave.Steps(t, period);
        p.Move(RigParts.Face, sway * Wave.Sin(t, period), bob * step, -0.5f * sway);
        p.Stretch(RigParts.Face, 0.05f * (1f - step), 0.05f * step, 0f);
    }

    private static void AttackPose(float t, AnimationPose p)
    {
        float u = t / 0.5f;
        float lunge = Wave.Hump(u);
        float shake = Wave.Sin(t, 0.05f) * (1f - Math.Clamp(u, 0f, 1f));
        p.Move(RigParts.Face, 0.1f * shake, 0.05f * lunge, -0.4f * lunge);
        p.Stretch(RigParts.Face, 0.12f * lunge, 0.12f * lunge, 0f);
    }

    private static void DiePose(float t, AnimationPose p)
    {
        float fall = Wave.Ease(t / 0.6f);
        p.Stretch(RigParts.Face, 0.35f * fall, -0.88f * fall, 0f);
    }

    private static void VictoryPose(float t, AnimationPose p)
    {
        float hop = Wave.Hop(t, 0.6f);
        p.Move(RigParts.Face, 0f, 0.35f * hop, 0f);
        p.Stretch(RigParts.Face, -0.06f * hop, 0.1f * hop, 0f);
    }

    /// <summary>Lunges at the camera, grows and keeps shaking.</summary>
    private static void JumpScarePose(float t, AnimationPose p)
    {
        float lunge = Wave.Ease(t / 0.2f);
        p.Move(RigParts.Face, 0.06f * Wave.Sin(t, 0.06f), 0.03f * Wave.Sin(t, 0.09f), -JumpScareReach * lunge);
        p.Stretch(RigParts.Face, 0.3f * lunge, 0.3f * lunge, 0f);
    }
}
