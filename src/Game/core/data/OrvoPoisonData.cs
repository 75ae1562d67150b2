namespace Dorozad.Core;

/// <summary>Counters of the poison bonus mode.</summary>
public class OrvoPoisonData
{
    public int currentPotionNumber;
    public int currentPotionsFedToNewestOrvo;
    public int killedOrvoCount;

    /// <summary>Potions the current victim needs in all: two more for every victim already killed.</summary>
    public int MaxPotionNumberToKillCurrentOrvo() => killedOrvoCount * 2 + 3;

    /// <summary>Potions still to feed before the current victim dies.</summary>
    public int NecessaryPotionNumberToKillCurrentOrvo() => killedOrvoCount * 2 + 3 - currentPotionsFedToNewestOrvo;
}
