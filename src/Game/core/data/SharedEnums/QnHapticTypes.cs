namespace Dorozad.Core;

/// <summary>Haptic patterns, played only while the player's vibration setting is on.</summary>
public enum QnHapticTypes
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
    None = 9,
}
