namespace Dorozad.Core;

/// <summary>The prize of one box along the lucky wheel's progress bar: coins (in digits) or a pet or skin by name.</summary>
public class PrizeBoxConfig
{
    public ItemType itemType = ItemType.Money;
    public string? content;
}
