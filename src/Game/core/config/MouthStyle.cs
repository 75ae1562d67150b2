namespace Dorozad.Core;

/// <summary>Mouth painted on a nextbot face.</summary>
public enum MouthStyle
{
    Grin,
    Fangs,
    Scream,
    Stitched,
    Smile,
}
