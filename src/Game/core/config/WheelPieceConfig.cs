namespace Dorozad.Core;

/// <summary>
/// One piece of the lucky wheel: coins (the amount written in digits) or an item (a pet or skin by its name),
/// and its weight in the draw.
/// </summary>
public class WheelPieceConfig
{
    public ItemType itemType = ItemType.Money;
    public string? content;

    /// <summary>Relative weight; a piece of weight 0 is drawn on the wheel but never lands.</summary>
    [ConfigRange(0, 1_000_000)] public float chance = 1f;
}
