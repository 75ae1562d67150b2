namespace Dorozad.Bonus;

/// <summary>The feed button's looks: ready to feed, cooling down, or out of potions (an ad offers one).</summary>
public enum FeedButtonState
{
    Normal = 0,
    Feeding = 1,
    RunOut = 2,
}
