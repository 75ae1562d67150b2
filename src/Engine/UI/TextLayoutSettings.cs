namespace Dorozad.Engine;

/// <summary>What a text layout needs besides its runs. Sizes are canvas units.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    bool Bold,
    float BoxWidth,
    float BoxHeight,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    TextOverflowMode Overflow = TextOverflowMode.Overflow,
    float LineSpacing = 1f,
    bool BestFit = false,
    float MinFontSize = 10f,
    float MaxFontSize = 0f);
