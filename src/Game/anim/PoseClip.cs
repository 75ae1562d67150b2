namespace Dorozad.Anim;

/// <summary>Writes a clip's pose at <c>time</c> seconds since the state started (already scaled by its speed).</summary>
public delegate void PoseFunction(float time, AnimationPose pose);

/// <summary>
/// A named procedural animation: a pose function of time. A looping clip runs until another state replaces it
/// (its function repeats by itself, so time is never wrapped); a one-shot clip ends after <see cref="Length"/>
/// and holds its last pose.
/// </summary>
/// <param name="Name">The state name the controllers cross-fade to ("Walk", "Die" …).</param>
/// <param name="Length">Seconds at speed 1; the length reported for the state.</param>
/// <param name="SpeedParameter">Float parameter that scales the clip's speed ("WalkSpeed", "AtkSpeed"); none runs at 1.</param>
public sealed record PoseClip(string Name, float Length, bool Loop, PoseFunction Sample, string? SpeedParameter = null);
