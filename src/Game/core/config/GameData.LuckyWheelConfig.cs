namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>The lucky wheel's pieces, the prize boxes along its progress bar and the spin's look.</summary>
    public class LuckyWheelConfig
    {
        /// <summary>Pieces clockwise from the top of the wheel.</summary>
        public List<WheelPieceConfig> pieces = new();

        /// <summary>The boxes in the order they open, one per <see cref="spinsPerPrizeBox"/> spins.</summary>
        public List<PrizeBoxConfig> prizeBoxes = new();

        /// <summary>Spins that open the next prize box.</summary>
        [ConfigRange(1, 1000)] public int spinsPerPrizeBox = 5;

        /// <summary>Coins a piece or box pays in place of an item the player already owns.</summary>
        [ConfigRange(0, int.MaxValue)] public int ownedItemCoins = 200;

        /// <summary>Seconds the wheel turns before it stops on the drawn piece.</summary>
        [ConfigRange(0.5, 30)] public float spinDuration = 4.5f;
    }
}
