using Dorozad.Anim;
using Dorozad.Content;

namespace Dorozad.Bonus;

/// <summary>
/// The victims' animations on the critter rig (facing -Z): a nervous idle, two ways of drinking the potion from
/// the right paw, and a death. <see cref="EventsOf"/> gives the moments of each clip at which the stage reacts.
/// </summary>
/// <remarks>
/// For the arms, a positive turn about X swings the arm forward and up, a negative one about Z brings the right
/// arm across the body; for the torso and head a positive turn about X tips them back.
/// </remarks>
public static class VictimClips
{
    public const string Idle = "idle";
    public const string Drink1 = "drink1";
    public const string Drink2 = "drink2";
    public const string Die = "die";

    public const float DrinkLength = 2.1f;
    public const float DieLength = 3.2f;

    /// <summary>The potion appears in the paw as it starts to rise.</summary>
    public const float DrinkStartTime = 0.12f;

    /// <summary>The paw is back down: the potion goes and the victim either recovers or dies.</summary>
    public const float DrinkEndTime = 1.95f;

    /// <summary>The poison takes hold: the sound, the lights, the empty bottle drops.</summary>
    public const float DieStartTime = 0.25f;

    /// <summary>He has lain still a moment: the curtains may close.</summary>
    public const float DieEndTime = 3.05f;

    /// <summary>How far the hips drop when the victim lies on his back.</summary>
    private const float LyingDrop = 0.42f;

    public static void AddTo(RigAnimator animator)
    {
        animator.AddState(new PoseClip(Idle, 3f, true, IdlePose));
        animator.AddState(new PoseClip(Drink1, DrinkLength, false, SipPose));
        animator.AddState(new PoseClip(Drink2, DrinkLength, false, ChugPose));
        animator.AddState(new PoseClip(Die, DieLength, false, DiePose));
    }

    /// <summary>The events of a clip in the order they fire; none for the idle.</summary>
    public static IReadOnlyList<(float Time, VictimEvent Event)> EventsOf(string clip) => clip switch
    {
        Drink1 or Drink2 => DrinkEvents,
        Die => DieEvents,
        _ => Array.Empty<(float, VictimEvent)>(),
    };

    private static readonly (float, VictimEvent)[] DrinkEvents = [(DrinkStartTime, VictimEvent.DrinkStart), (DrinkEndTime, VictimEvent.DrinkEnd)];
    private static readonly (float, VictimEvent)[] DieEvents = [(DieStartTime, VictimEvent.DieStart), (DieEndTime, VictimEvent.DieEnd)];

    /// <summary>Breathing, glancing left and right at the audience, shifting from foot to foot.</summary>
    private static void IdlePose(float t, AnimationPose p)
    {
        float breath = Wave.Sin(t, 2f);
        float glance = Wave.Keys(Frac(t, 3f), [0f, 0.2f, 0.45f, 0.7f, 1f], [0f, 22f, 22f, -18f, 0f]);
        float shift = Wave.Sin(t, 3f);
        p.Stretch(RigParts.Torso, 0.012f * breath, 0.018f * breath, 0.012f * breath);
        p.Turn(RigParts.Head, 3f * Wave.Sin(t, 1.5f), glance, 3f * shift);
        p.Move(RigParts.Hips, 0.025f * shift, 0f, 0f);
        p.Turn(RigParts.Hips, 0f, 0f, -2.5f * shift);
        p.Turn(RigParts.Torso, 0f, 0f, 3.5f * shift);
        p.Turn(RigParts.ArmL, 4f * breath, 0f, -4f - 3f * breath);
        p.Turn(RigParts.ArmR, 4f * breath, 0f, 4f + 3f * breath);
        p.Turn(RigParts.Tail, 0f, 16f * Wave.Sin(t, 1.4f));
    }

    /// <summary>A wary sip: paw to the mouth, three gulps with the head back, then a shudder as the paw comes down.</summary>
    private static void SipPose(float t, AnimationPose p)
    {
        float u = t / DrinkLength;
        float raise = Wave.Keys(u, [0f, 0.08f, 0.24f, 0.7f, 0.88f], [0f, 0f, 1f, 1f, 0f]);
        float gulp = u is > 0.24f and < 0.7f ? Wave.Hop(t - 0.24f * DrinkLength, 0.32f) : 0f;
        float shudder = u > 0.7f ? Wave.Sin(t, 0.09f) * Wave.Hump((u - 0.7f) / 0.3f) : 0f;
        HoldToMouth(p, raise);
        p.Turn(RigParts.Head, 24f * raise + 5f * gulp, 0f, 6f * shudder);
        p.Turn(RigParts.Torso, 6f * raise, 0f, 3f * shudder);
        p.Stretch(RigParts.Torso, 0f, 0.03f * gulp, 0f);
        p.Stretch(RigParts.Hips, 0.04f * MathF.Abs(shudder), -0.04f * MathF.Abs(shudder), 0.04f * MathF.Abs(shudder));
        p.Turn(RigParts.ArmL, 0f, 0f, -10f * raise - 6f * shudder);
        p.Turn(RigParts.Tail, 0f, 30f * shudder);
    }

    /// <summary>A bold chug: leans far back and pours it down, left paw flung out, then a hiccup that lifts him off his feet.</summary>
    private static void ChugPose(float t, AnimationPose p)
    {
        float u = t / DrinkLength;
        float raise = Wave.Keys(u, [0f, 0.06f, 0.2f, 0.62f, 0.8f], [0f, 0f, 1f, 1f, 0f]);
        float lean = Wave.Keys(u, [0.1f, 0.25f, 0.6f, 0.75f], [0f, 1f, 1f, 0f]);
        float hiccup = Wave.Hump((u - 0.78f) / 0.12f);
        HoldToMouth(p, raise);
        p.Turn(RigParts.ArmR, 20f * lean, 0f, 0f); // tipped higher to pour
        p.Turn(RigParts.Torso, 16f * lean, 0f, 0f);
        p.Turn(RigParts.Head, 30f * lean - 12f * hiccup);
        p.Turn(RigParts.ArmL, -20f * lean, 0f, -75f * lean - 40f * hiccup);
        p.Turn(RigParts.LegL, -8f * lean);
        p.Move(RigParts.Hips, 0f, 0.16f * hiccup, 0.03f * lean);
        p.Stretch(RigParts.Torso, 0f, 0.06f * hiccup, 0f);
        p.Turn(RigParts.Tail, 0f, 40f * hiccup);
    }

    /// <summary>Clutches his belly, sways, his knees give way, and he topples onto his back; one last twitch.</summary>
    private static void DiePose(float t, AnimationPose p)
    {
        float u = t / DieLength;
        float clutch = Wave.Keys(u, [0f, 0.12f, 0.4f, 0.5f], [0f, 1f, 1f, 0f]);
        float sway = u < 0.45f ? Wave.Sin(t, 0.5f) * Wave.Ease(u / 0.1f) : 0f;
        float buckle = Wave.Keys(u, [0.2f, 0.38f, 0.46f], [0f, 1f, 0f]);
        float fall = Wave.Keys(u, [0.4f, 0.6f], [0f, 1f]);
        float settle = 4f * Wave.Hump((u - 0.6f) / 0.07f);
        float twitch = Wave.Hump((u - 0.76f) / 0.05f);

        // Clutching: both paws over the belly, bent over it.
        p.Turn(RigParts.ArmL, 45f * clutch, 0f, 35f * clutch);
        p.Turn(RigParts.ArmR, 45f * clutch, 0f, -35f * clutch);
        p.Turn(RigParts.Torso, -22f * clutch, 0f, 8f * sway);
        p.Turn(RigParts.Head, -10f * clutch + 8f * sway, 12f * sway);
        p.Turn(RigParts.Hips, 0f, 0f, -5f * sway);
        p.Turn(RigParts.LegL, 25f * buckle);
        p.Turn(RigParts.LegR, 25f * buckle);
        p.Move(RigParts.Hips, 0f, -0.12f * buckle, 0f);

        // Falling back, arms flung out, legs up a little, head lolling to one side.
        p.Turn(RigParts.Hips, 88f * fall - settle);
        p.Move(RigParts.Hips, 0f, -LyingDrop * fall, 0f);
        p.Turn(RigParts.Head, -10f * fall, 35f * fall, 0f);
        p.Turn(RigParts.ArmL, 20f * fall, 0f, -70f * fall - 10f * twitch);
        p.Turn(RigParts.ArmR, 20f * fall, 0f, 70f * fall);
        p.Turn(RigParts.LegL, 15f * fall + 10f * twitch, 0f, -12f * fall);
        p.Turn(RigParts.LegR, 5f * fall, 0f, 12f * fall);
        p.Turn(RigParts.Tail, 0f, 20f * twitch);
    }

    /// <summary>The right paw brought up to the mouth, <paramref name="w"/> of the way (0 hanging, 1 at the mouth).</summary>
    private static void HoldToMouth(AnimationPose p, float w) => p.Turn(RigParts.ArmR, 128f * w, 0f, -36f * w);

    private static float Frac(float t, float period) => t / period - MathF.Floor(t / period);
}
