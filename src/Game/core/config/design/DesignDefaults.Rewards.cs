/*
 * Builds the default lucky wheel: the weighted pieces a spin can land on and the prize boxes
 * earned by spinning. CreateGameConfig calls it and assigns the result as the whole wheel section.
 */
namespace Dorozad.Core;

// The lucky wheel's pieces and prize boxes. The exclusive pet is only won here; the boxes open at 5, 10, 15
// and 20 spins.
internal static partial class DesignDefaults
{
    /// <summary>
    /// The weights are relative and add up to 95, not 100: the 100-coin piece has 24/95, about 25%,
    /// and Pet_Fox 3/95, about 3%. Changing one weight therefore shifts the odds of all the others.
    /// </summary>
    private static GameData.LuckyWheelConfig CreateLuckyWheel() => new()
    {
        pieces = new List<WheelPieceConfig>
        {
            Piece(ItemType.Money, "100", 24f),
            Piece(ItemType.Money, "300", 14f),
            Piece(ItemType.Pet, "Pet_Fox", 3f),
            Piece(ItemType.Money, "150", 20f),
            Piece(ItemType.Money, "500", 8f),
            Piece(ItemType.Pet, "Pet_Parrot", 5f),
            Piece(ItemType.Money, "200", 18f),
            Piece(ItemType.Money, "1000", 3f),
        },
        prizeBoxes = new List<PrizeBoxConfig>
        {
            Box(ItemType.Money, "500"),
            Box(ItemType.Money, "1000"),
            Box(ItemType.Pet, "Pet_Fox"),
            Box(ItemType.Money, "3000"),
        },
    };

    /// <summary>
    /// The content is text even for coins, so an amount is passed as "100".
    /// </summary>
    private static WheelPieceConfig Piece(ItemType type, string content, float chance) => new() { itemType = type, content = content, chance = chance };

    /// <summary>
    /// A box has no weight; its place in the list is what tells it apart.
    /// </summary>
    private static PrizeBoxConfig Box(ItemType type, string content) => new() { itemType = type, content = content };
}
