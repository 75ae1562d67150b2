namespace Dorozad.Core;

/// <summary>One box of the chest room: the grand prize (an exclusive skin, or coins) or a small coin prize.</summary>
public sealed class ChestBox
{
    public ChestBox(bool isGrand, int coins, string? skinName)
    {
        IsGrand = isGrand;
        Coins = coins;
        SkinName = skinName;
    }

    public bool IsGrand { get; }

    /// <summary>Coins the box pays (0 for a skin).</summary>
    public int Coins { get; }

    /// <summary>The exclusive skin inside, if the prize is one.</summary>
    public string? SkinName { get; }

    public bool IsOpen { get; internal set; }
}
