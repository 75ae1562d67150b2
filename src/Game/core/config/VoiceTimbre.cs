namespace Dorozad.Core;

/// <summary>The kind of sound a nextbot's voice is made of.</summary>
public enum VoiceTimbre
{
    /// <summary>A low, rasping growl on every other beat.</summary>
    Growl,

    /// <summary>A ghostly wail gliding between the notes of its range.</summary>
    Wail,

    /// <summary>A detuned toy chime picking out a tune.</summary>
    Chime,

    /// <summary>A wet, bubbling drone that swells and sinks.</summary>
    Drone,
}
