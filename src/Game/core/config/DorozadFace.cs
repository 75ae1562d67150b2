using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>How a nextbot's billboard face is painted.</summary>
public class DorozadFace
{
    public Color backgroundColor = Color.Black;
    public Color skinColor = Color.White;
    public EyeStyle eyeStyle = EyeStyle.Round;
    public MouthStyle mouthStyle = MouthStyle.Grin;

    /// <summary>Colour of eyes, teeth or markings, by style.</summary>
    public Color accentColor = Color.Red;
}
