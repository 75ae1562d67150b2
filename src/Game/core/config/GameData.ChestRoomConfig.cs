namespace Dorozad.Core;

public partial class GameData
{
    /// <summary>The chest room's grid and the size of its coin grand prize.</summary>
    public class ChestRoomConfig
    {
        /// <summary>Boxes in the room; one hides the grand prize.</summary>
        [ConfigRange(2, 16)] public int boxCount = 9;

        /// <summary>Keys a rewarded ad adds once the keys brought in are spent.</summary>
        [ConfigRange(1, 16)] public int keysPerAd = 3;

        /// <summary>With every exclusive skin owned the grand prize is a small prize times this factor.</summary>
        [ConfigRange(1, 1000)] public int grandCoinFactor = 20;
    }
}
