using Dorozad.Content;

namespace Dorozad.Anim;

/// <summary>
/// Pets' animations: a wagging idle, a trotting run, a fall on the side, a bounce, and a wing flap on a layer of
/// its own so a flying pet flaps whatever its body does.
/// </summary>
public static class PetClips
{
    public const string Idle = "Idle_A";
    public const string Run = "Run";
    public const string Death = "Death";
    public const string Bounce = "Bounce";
    public const string Flap = "Flap";
    public const string WingLayer = "Wing Layer";

    /// <param name="aerial">A flying pet: it falls from its flight height when it dies.</param>
    public static void AddTo(RigAnimator animator, bool aerial)
    {
        int wings = animator.AddLayer(WingLayer);
        float drop = aerial ? PetModel.FlightHeight : 0f;
        animator.AddState(new PoseClip(Idle, 1.6f, true, IdlePose));
        animator.AddState(new PoseClip(Run, 0.4f, true, RunPose));
        animator.AddState(new PoseClip(Death, 0.6f, false, (t, p) => DeathPose(t, p, drop)));
        animator.AddState(new PoseClip(Bounce, 0.5f, true, BouncePose));
        animator.AddState(new PoseClip(Flap, 0.25f, true, FlapPose), wings);
    }

    private static void IdlePose(float t, AnimationPose p)
    {
        p.Move(RigParts.Body, 0f, 0.012f * Wave.Sin(t, 1.6f), 0f);
        p.Turn(RigParts.Head, 5f * Wave.Sin(t, 3.2f), 15f * Wave.Sin(t, 6.4f));
        p.Turn(RigParts.Tail, 0f, 25f * Wave.Sin(t, 0.5f));
    }

    private static void RunPose(float t, AnimationPose p)
    {
        float s = Wave.Sin(t, 0.4f);
        p.Move(RigParts.Body, 0f, 0.04f * Wave.Steps(t, 0.4f), 0f);
        p.Turn(RigParts.Body, 3f * s);
        p.Turn(RigParts.Head, -4f * s);
        // Diagonal pairs step together; birds walk on two legs.
        p.Turn(RigParts.LegFL, 35f * s);
        p.Turn(RigParts.LegBR, 35f * s);
        p.Turn(RigParts.LegFR, -35f * s);
        p.Turn(RigParts.LegBL, -35f * s);
        p.Turn(RigParts.LegL, 35f * s);
        p.Turn(RigParts.LegR, -35f * s);
        p.Turn(RigParts.Tail, 0f, 35f * Wave.Sin(t, 0.2f));
    }

    private static void DeathPose(float t, AnimationPose p, float drop)
    {
        float fall = Wave.Ease(t / 0.5f);
        p.Turn(RigParts.Body, 0f, 0f, 90f * fall);
        p.Move(RigParts.Body, 0f, -(0.08f + drop) * fall, 0f);
        p.Turn(RigParts.Head, 10f * fall);
    }

    private static void BouncePose(float t, AnimationPose p)
    {
        float hop = Wave.Hop(t, 0.5f);
        p.Move(RigParts.Body, 0f, 0.12f * hop, 0f);
        p.Stretch(RigParts.Body, -0.05f * hop, 0.08f * hop, -0.05f * hop);
        p.Turn(RigParts.Tail, 0f, 30f * Wave.Sin(t, 0.25f));
    }

    private static void FlapPose(float t, AnimationPose p)
    {
        float s = Wave.Sin(t, 0.25f);
        p.Turn(RigParts.WingL, 0f, 0f, 35f * s);
        p.Turn(RigParts.WingR, 0f, 0f, -35f * s);
    }
}
