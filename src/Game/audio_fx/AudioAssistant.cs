using Dorozad.Core;

namespace Dorozad.AudioFx;

/// <summary>Plays sound effects by kind. Until the synthesised sounds exist, effects are silent.</summary>
public sealed class AudioAssistant : SceneInstance<AudioAssistant>
{
    /// <summary>Plays the effect of <paramref name="type"/> once.</summary>
    public static void Shot(TypeSound type) { }
}
