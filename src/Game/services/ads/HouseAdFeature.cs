namespace Dorozad.Services;

/// <summary>What a house ad advertises: one of the game's own features.</summary>
public enum HouseAdFeature
{
    SkinShop = 0,
    PoisonBonus = 1,
    LuckyWheel = 2,
}
