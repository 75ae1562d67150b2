namespace Dorozad.Anim;

/// <summary>
/// One layer of a <see cref="RigAnimator"/>: its current state and clock, the pose it fades from, and its weight.
/// The base layer always has weight 1; an upper layer fades in when a state starts on it and out when a one-shot
/// ends, and lays only the parts its states move over the layers below.
/// </summary>
internal sealed class AnimatorLayer
{
    public AnimatorLayer(string name, IReadOnlyDictionary<string, int> parts)
    {
        Name = name;
        Output = new AnimationPose(parts);
        FadeFrom = new AnimationPose(parts);
        Sampled = new AnimationPose(parts);
    }

    public string Name { get; }
    public PoseClip? Current { get; set; }

    /// <summary>Seconds into the current state, scaled by its speed.</summary>
    public float Time { get; set; }

    public float FadeDuration { get; set; }
    public float FadeElapsed { get; set; }
    public float Weight { get; set; }
    public float WeightTarget { get; set; }

    /// <summary>Weight change per second while fading the layer in or out.</summary>
    public float WeightRate { get; set; }

    /// <summary>State to cross-fade to when a one-shot ends; none holds (base) or fades out (upper layers).</summary>
    public string? Fallback { get; set; }

    /// <summary>The one-shot of this run has ended and been handled.</summary>
    public bool Finished { get; set; }

    public AnimationPose Output { get; }

    /// <summary>Snapshot of <see cref="Output"/> when the current cross-fade began.</summary>
    public AnimationPose FadeFrom { get; }

    public AnimationPose Sampled { get; }

    public bool InTransition => Current is not null && FadeElapsed < FadeDuration;
}
