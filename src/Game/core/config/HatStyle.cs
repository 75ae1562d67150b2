namespace Dorozad.Core;

/// <summary>Headwear of a survivor model.</summary>
public enum HatStyle
{
    None,
    Cap,
    Beanie,
    Crown,
    Horns,
}
