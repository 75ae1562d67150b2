namespace Dorozad.Settings;

/// <summary>The graphics quality choice: a preset of the render scale, or the player's own scale.</summary>
public enum GraphicsPreset
{
    Low,
    Medium,
    High,
    Custom,
}
