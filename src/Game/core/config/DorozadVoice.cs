namespace Dorozad.Core;

/// <summary>
/// How one nextbot sounds: a looping voice synthesised at start-up from these values, heard from the
/// nextbot's position within <see cref="audibleDistance"/>, louder and closer as it comes.
/// </summary>
public class DorozadVoice
{
    public VoiceTimbre timbre = VoiceTimbre.Growl;

    /// <summary>Beats per minute of the voice's phrase.</summary>
    [ConfigRange(30, 240)] public float tempo = 80f;

    /// <summary>Lowest and highest notes of its range (MIDI note numbers; 60 is middle C). A reversed pair is read the right way round.</summary>
    [ConfigRange(24, 108)] public int lowNote = 40;
    [ConfigRange(24, 108)] public int highNote = 52;

    /// <summary>Metres within which the voice can be heard at all.</summary>
    [ConfigRange(2, 80)] public float audibleDistance = 22f;

    /// <summary>Loudness at arm's length, before the player's sound setting.</summary>
    [ConfigRange(0, 1)] public float volume = 0.8f;
}
