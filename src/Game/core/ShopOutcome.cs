namespace Dorozad.Core;

/// <summary>What became of a purchase asked of the game manager (an item or a stat upgrade).</summary>
public enum ShopOutcome
{
    Done = 0,
    NotEnoughMoney = 1,
    AlreadyOwned = 2,

    /// <summary>Exclusive items are won, not sold.</summary>
    NotForSale = 3,

    /// <summary>The stat is at its last level.</summary>
    Maxed = 4,

    /// <summary>No item of that name is configured.</summary>
    Unknown = 5,
}
