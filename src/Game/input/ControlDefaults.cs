namespace Dorozad.Input;

/// <summary>The controls' feel on a first start, and the ranges the settings allow.</summary>
public static class ControlDefaults
{
    /// <summary>A 20-pixel nudge turns the view about 2.4°; a hand's sweep of 750 pixels turns it half round.</summary>
    public const float MouseDegreesPerPixel = 0.12f;

    public const float MinMouseDegreesPerPixel = 0.01f;
    public const float MaxMouseDegreesPerPixel = 1f;

    public const float MinLookDegreesPerSecond = 45f;
    public const float MaxLookDegreesPerSecond = 540f;

    public const float MinDeadZone = 0.02f;
    public const float MaxDeadZone = 0.5f;
}
