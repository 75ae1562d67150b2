using Dorozad.Bonus;
using Dorozad.Core;

namespace Dorozad.Tests.Bonus;

public class PoisonAutoplayTests
{
    [Theory]
    [InlineData(4, 0)]   // feeds them all (the first victim dies on the third) and leaves
    [InlineData(200, -1)] // a large stock: leaves after a long visit with potions to spare
    public void The_bot_feeds_until_out_of_potions_or_long_enough_then_returns_to_the_lobby(int potions, int left)
    {
        var bonus = BonusRun.Lobby(potions, autoplay: GameRole.Survivor);
        bonus.Gm.SwitchScene(SceneIndex.Bonus);
        bonus.Until(() => PoisonOrvoScreen.Instance is not null, "the poison screen never showed");

        bonus.Until(() => bonus.InLobby, "the bot never left the bonus", PoisonOrvoScreen.AutoplayVisitSeconds + 20f);

        if (left >= 0) Assert.Equal(left, bonus.Poison.currentPotionNumber);
        else Assert.InRange(bonus.Poison.currentPotionNumber, 1, potions - 8);
        Assert.Equal(potions >= 3 ? 1 : 0, Math.Min(1, bonus.Poison.killedOrvoCount));
    }
}
