/*
 * Checks two rules of the saved data on plain objects with no game running: which key entry a
 * reset by name touches, and how many potions the current orvo still needs.
 */
using Dorozad.Core;

namespace Dorozad.Tests.Core;

public class SaveRecordTests
{
    [Fact]
    public void ResetKeyStat_clears_only_the_first_entry_with_that_exact_name()
    {
        var keys = new LevelKeyData();
        keys.levelKeyInfor.Add(new LevelKeyInfor("Hotel_010", true));
        keys.levelKeyInfor.Add(new LevelKeyInfor("Hotel_01", true));
        keys.levelKeyInfor.Add(new LevelKeyInfor("Hotel_01", true));

        // Hotel_010 stands first to catch matching by prefix, and the second Hotel_01 keeps its
        // key because the reset stops at the first match. An unknown name changes nothing.
        keys.ResetKeyStat("Hotel_01");
        keys.ResetKeyStat("Nowhere");

        Assert.Equal(new[] { true, false, true }, keys.levelKeyInfor.Select(k => k.gotKey));
    }

    [Theory]
    [InlineData(0, 0, 3, 3)]
    [InlineData(0, 2, 3, 1)]
    [InlineData(4, 5, 11, 6)]
    public void Potions_needed_grow_by_two_per_victim(int killed, int fed, int max, int necessary)
    {
        // The rows fit max = 3 + 2 * killed and necessary = max - fed: 4 killed gives 11, and 5
        // already fed leaves 6.
        var orvo = new OrvoPoisonData { killedOrvoCount = killed, currentPotionsFedToNewestOrvo = fed };

        Assert.Equal(max, orvo.MaxPotionNumberToKillCurrentOrvo());
        Assert.Equal(necessary, orvo.NecessaryPotionNumberToKillCurrentOrvo());
    }
}
