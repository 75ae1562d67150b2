namespace Dorozad.Core;

/// <summary>Eyes painted on a nextbot face.</summary>
public enum EyeStyle
{
    Round,
    Hollow,
    Slit,
    Spiral,
    Googly,
}
