using System.Globalization;

namespace Dorozad.Core;

/// <summary>
/// What a wheel piece or a prize box pays now: an item not owned yet, or coins. An item already owned (or one
/// the configuration does not know) pays coins instead; a coin amount that is not a positive number pays nothing.
/// </summary>
public readonly record struct WheelPrize(ItemType Type, string? ItemName, int Coins)
{
    public static WheelPrize Nothing => new(ItemType.Money, null, 0);

    public static WheelPrize Item(ItemType type, string name) => new(type, name, 0);

    public static WheelPrize Money(int coins) => new(ItemType.Money, null, coins);

    public bool IsItem => ItemName is not null;

    /// <summary>False for a prize that gives nothing (and so shows no popup).</summary>
    public bool PaysSomething => IsItem || Coins > 0;

    /// <param name="owned">Whether an item of that kind and name is owned; none when no such item exists.</param>
    /// <param name="ownedItemCoins">Coins paid in place of an owned or unknown item.</param>
    public static WheelPrize Resolve(ItemType type, string? content, Func<ItemType, string, bool?> owned, int ownedItemCoins)
    {
        if (type is ItemType.Pet or ItemType.Skin)
            return content is not null && owned(type, content) == false ? Item(type, content) : Money(ownedItemCoins);
        return int.TryParse(content, NumberStyles.None, CultureInfo.InvariantCulture, out int coins) && coins > 0 ? Money(coins) : Nothing;
    }
}
