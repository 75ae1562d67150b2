using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>How one theme looks: heights, palette, lamps and the scene's mood.</summary>
internal sealed record ThemeStyle
{
    public required string Key { get; init; }
    public required float CeilingHeight { get; init; }

    /// <summary>Colours props and trim are dressed in: [0] main body, [1] secondary, [2] metal, [3] accent, [4] fabric.</summary>
    public required Color[] Palette { get; init; }

    /// <summary>Signs, goods and upholstery picked per piece so rows of props do not look stamped.</summary>
    public required Color[] Accents { get; init; }

    public required Color DoorColor { get; init; }
    public required Color FrameColor { get; init; }

    public required Color LampColor { get; init; }
    public required float LampIntensity { get; init; }
    public required float LampRange { get; init; }

    /// <summary>Distance between lamps in cells.</summary>
    public required int LampSpacing { get; init; }

    public required LampShape Lamp { get; init; }

    /// <summary>Every n-th lamp flickers (0: none) by <see cref="FlickerAmount"/>.</summary>
    public int FlickerEvery { get; init; }
    public float FlickerAmount { get; init; }

    public required Color Ambient { get; init; }
    public required Color FogColor { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }

    /// <summary>Daylight through unseen windows, or none.</summary>
    public Color? SunColor { get; init; }
    public float SunIntensity { get; init; }

    public string FloorTexture => $"level/{Key}/floor";
    public string WallTexture => $"level/{Key}/wall";
    public string CeilingTexture => $"level/{Key}/ceiling";
}
