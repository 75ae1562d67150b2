using Dorozad.Content;

namespace Dorozad.Anim;

/// <summary>
/// The survivor critter's body animations. The critter faces -Z, so a negative turn about X leans a part
/// forward and a positive one tips it back; a positive turn about Z swings the right arm out and up.
/// </summary>
public static class CritterClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Die = "Die";
    public const string Scare = "Scare";
    public const string Victory = "Victory";
    public const string Jump = "Jump";
    public const string WalkSpeed = "WalkSpeed";
    public const string RunSpeed = "RunSpeed";

    /// <summary>How far the hips drop when the critter lies down: from 0.6 m to about the torso's thickness.</summary>
    private const float LyingDrop = 0.42f;

    /// <summary>Adds the critter states to a bound animator.</summary>
    public static void AddTo(RigAnimator animator)
    {
        animator.AddState(new PoseClip(Idle, 2.4f, true, IdlePose));
        animator.AddState(new PoseClip(Walk, 1f, true, WalkPose, WalkSpeed));
        animator.AddState(new PoseClip(Run, 0.6f, true, RunPose, RunSpeed));
        animator.AddState(new PoseClip(Die, 1f, false, DiePose));
        animator.AddState(new PoseClip(Scare, 0.5f, true, ScarePose));
        animator.AddState(new PoseClip(Victory, 0.8f, true, VictoryPose));
        animator.AddState(new PoseClip(Jump, 0.6f, false, JumpPose));
    }

    private static void IdlePose(float t, AnimationPose p)
    {
        float breath = Wave.Sin(t, 2.4f);
        p.Stretch(RigParts.Torso, 0.01f * breath, 0.015f * breath, 0.01f * breath);
        p.Turn(RigParts.Head, 2f * Wave.Sin(t, 4.8f), 8f * Wave.Sin(t, 4.8f, 0.25f));
        p.Turn(RigParts.ArmL, 3f * breath, 0f, -2f * breath);
        p.Turn(RigParts.ArmR, 3f * breath, 0f, 2f * breath);
        p.Turn(RigParts.Tail, 0f, 12f * Wave.Sin(t, 1.2f));
    }

    private static void WalkPose(float t, AnimationPose p) => Stride(t, 1f, legs: 28f, arms: 22f, lean: -4f, bob: 0.035f, p);

    private static void RunPose(float t, AnimationPose p)
    {
        Stride(t, 0.6f, legs: 50f, arms: 45f, lean: -14f, bob: 0.07f, p);
        // Arms held out a little, as runners do.
        p.Turn(RigParts.ArmL, 0f, 0f, -12f);
        p.Turn(RigParts.ArmR, 0f, 0f, 12f);
    }

    /// <summary>Legs swing against the arms of their side, the hips bob twice per stride and the torso counter-twists.</summary>
    private static void Stride(float t, float period, float legs, float arms, float lean, float bob, AnimationPose p)
    {
        float s = Wave.Sin(t, period);
        p.Turn(RigParts.LegL, legs * s);
        p.Turn(RigParts.LegR, -legs * s);
        p.Turn(RigParts.ArmL, -arms * s);
        p.Turn(RigParts.ArmR, arms * s);
        p.Move(RigParts.Hips, 0f, bob * Wave.Steps(t, period), 0f);
        p.Turn(RigParts.Hips, 0f, 6f * s);
        p.Turn(RigParts.Torso, lean, -9f * s);
        p.Turn(RigParts.Head, 2f, 4f * s);
        p.Turn(RigParts.Tail, 0f, 18f * s);
    }

    /// <summary>Falls over backwards onto its back and stays there, arms flung out.</summary>
    private static void DiePose(float t, AnimationPose p)
    {
        float fall = Wave.Ease(t / 0.8f);
        // A small rebound as the body lands.
        float settle = 4f * Wave.Hump((t - 0.8f) / 0.2f);
        p.Turn(RigParts.Hips, 88f * fall - settle);
        p.Move(RigParts.Hips, 0f, -LyingDrop * fall, 0f);
        p.Turn(RigParts.Head, -15f * fall, 20f * fall);
        p.Turn(RigParts.ArmL, 20f * fall, 0f, -60f * fall);
        p.Turn(RigParts.ArmR, 20f * fall, 0f, 60f * fall);
        p.Turn(RigParts.LegL, 12f * fall, 0f, -10f * fall);
        p.Turn(RigParts.LegR, 4f * fall, 0f, 10f * fall);
    }

    /// <summary>Cowering: knees bent, head ducked, arms over the head, trembling.</summary>
    private static void ScarePose(float t, AnimationPose p)
    {
        float tremble = Wave.Sin(t, 0.12f);
        p.Move(RigParts.Hips, 0.01f * tremble, -0.12f, 0f);
        p.Turn(RigParts.LegL, 28f, 0f, -8f);
        p.Turn(RigParts.LegR, 28f, 0f, 8f);
        p.Turn(RigParts.Torso, -18f + 2f * tremble);
        p.Turn(RigParts.Head, -15f, 5f * tremble);
        p.Turn(RigParts.ArmL, -25f, 0f, -150f + 4f * tremble);
        p.Turn(RigParts.ArmR, -25f, 0f, 150f - 4f * tremble);
    }

    /// <summary>Hopping with both arms up, waving.</summary>
    private static void VictoryPose(float t, AnimationPose p)
    {
        float hop = Wave.Hop(t, 0.8f);
        float wave = Wave.Sin(t, 0.8f);
        p.Move(RigParts.Hips, 0f, 0.12f * hop, 0f);
        p.Turn(RigParts.LegL, 12f * hop);
        p.Turn(RigParts.LegR, 12f * hop);
        p.Turn(RigParts.ArmL, 0f, 0f, -160f + 15f * wave);
        p.Turn(RigParts.ArmR, 0f, 0f, 160f + 15f * wave);
        p.Turn(RigParts.Head, 10f, 10f * wave);
        p.Turn(RigParts.Tail, 0f, 25f * Wave.Sin(t, 0.4f));
    }

    private static void JumpPose(float t, AnimationPose p)
    {
        float air = Wave.Hump(t / 0.6f);
        p.Turn(RigParts.LegL, 35f * air);
        p.Turn(RigParts.LegR, 20f * air);
        p.Turn(RigParts.ArmL, 0f, 0f, -70f * air);
        p.Turn(RigParts.ArmR, 0f, 0f, 70f * air);
        p.Turn(RigParts.Torso, -6f * air);
    }
}
