namespace Dorozad.Autoplay;

/// <summary>How well the autoplay bot plays: from a first-time player to one who knows every map by heart.</summary>
public enum AutoplaySkill
{
    /// <summary>Knows nothing it has not seen, reacts and turns at a new player's pace, misjudges traps now and then.</summary>
    Novice,

    /// <summary>Has played the maps before: knows where the exit and the key are, reacts and turns a little quicker.</summary>
    Regular,

    /// <summary>Knows the whole map and every character's place, reacts at once and never misjudges a trap.</summary>
    Expert,
}
