using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>How a survivor skin's model is built: a small rounded critter with colours and accessories.</summary>
public class SurvivorLook
{
    public Color bodyColor = Color.Gray;

    /// <summary>Belly, muzzle and inner-ear colour.</summary>
    public Color accentColor = Color.White;

    public Color eyeColor = Color.Black;
    public EarShape ears = EarShape.None;
    public HatStyle hat = HatStyle.None;
    public bool tail;
}
