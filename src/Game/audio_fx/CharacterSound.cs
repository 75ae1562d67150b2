using System.Numerics;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;

namespace Dorozad.AudioFx;

/// <summary>What the characters' own sounds share: a looping positional source at mouth height, and when a match lets them sound.</summary>
public static class CharacterSound
{
    /// <summary>Height of a character's mouth above its feet: casts from the listener to it clear the floor.</summary>
    public const float MouthHeight = 1.3f;

    /// <summary>
    /// A looping spatial source on a child of <paramref name="character"/>, heard fully within <paramref name="near"/> m
    /// and not beyond <paramref name="far"/> m. It fades in a straight line between: the far end of the range is
    /// still clearly heard, which is the point of a warning.
    /// </summary>
    public static AudioSource AddLoop(Component character, string name, float near, float far)
    {
        var holder = new GameObject(name, character.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, MouthHeight, 0f);
        return holder.AddComponent(new AudioSource
        {
            PlayOnAwake = false,
            Loop = true,
            Spatial = true,
            Rolloff = AudioRolloff.Linear,
            MinDistance = near,
            MaxDistance = far,
        });
    }

    /// <summary>The match is being played: its clock runs and nothing has decided it yet.</summary>
    public static bool MatchRunning(Level? level) => level is { IsStarted: true, Notified: false };

    /// <summary>A living character still in the match.</summary>
    public static bool InPlay(Character? c) => c is { IsAlive: true, IsEscaped: false } && c.GameObject.ActiveInHierarchy;

    /// <summary>Plays or pauses <paramref name="source"/>; a paused loop resumes where it was.</summary>
    public static void Sound(AudioSource source, bool on)
    {
        if (on && !source.IsPlaying)
        {
            if (source.IsPaused) source.UnPause(); else source.Play();
        }
        else if (!on && source.IsPlaying) source.Pause();
    }
}
