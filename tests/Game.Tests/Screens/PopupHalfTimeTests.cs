/*
 * Opens the half-time offer in a match and checks that play stops while it is up, what closing or
 * buying does to the coins, and that its two buffs differ. The popup is reached through its static
 * instance, which stays set until the closing animation ends, so the tests let simulated time pass
 * before they expect null. Coins are read from and written to the user's data directly.
 */
using Dorozad.Match;
using Dorozad.Screens.Match;

namespace Dorozad.Tests.Screens;

public class PopupHalfTimeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_offer_freezes_the_match_and_closing_it_resumes_play_without_spending(bool survivor)
    {
        var (run, level) = MatchOnScreen.Running(survivor);
        int money = run.Gm.data.user.currentMoney;
        float left = level.LevelTimer;

        PopupHalfTime.Show(true);
        var popup = PopupHalfTime.Instance!;
        // The stopped match shows as IsStarted being false, the same flag the countdown sets, and
        // closing the popup must turn it back on.
        Assert.False(level.IsStarted);
        Assert.False(PlayScreen.TakesPointer);
        Assert.Equal(survivor, popup.OffersEquipment);
        Assert.NotEqual(popup.Buff1, popup.Buff2);
        Assert.Equal("HALF TIME", popup.titleText!.Content);

        run.Host.RunSeconds(2f);
        // An exact comparison works because a frozen clock loses nothing in two seconds, not even
        // one frame.
        Assert.Equal(left, level.LevelTimer);
        popup.buttonClose!.Press();
        run.Host.RunSeconds(0.2f);
        Assert.NotNull(PopupHalfTime.Instance); // the cards are still shrinking
        run.Host.RunSeconds(0.2f);

        Assert.Null(PopupHalfTime.Instance);
        Assert.True(level.IsStarted);
        Assert.True(PlayScreen.TakesPointer);
        Assert.Equal(money, run.Gm.data.user.currentMoney);
    }

    [Fact]
    public void Without_the_coins_the_offer_says_so_and_stays_open_and_with_them_the_buff_is_paid_for()
    {
        var (run, _) = MatchOnScreen.Running(survivor: false);
        run.Gm.data.user.currentMoney = 100;
        PopupHalfTime.Show(false);
        var popup = PopupHalfTime.Instance!;
        // With 100 coins the press buys nothing and the popup stays open with a message on top.
        // With 300 the same button takes 250 and leaves 50.
        popup.buttonBuff1!.goldButton!.Press();
        run.Host.RunSeconds(0.5f);
        Assert.NotNull(PopupHalfTime.Instance);
        Assert.Equal("Not enough money", global::Dorozad.Screens.Meta.PopupNotification.Instance?.Message);
        Assert.Equal("_On_Box", popup.GetBuyLocation());

        run.Gm.data.user.currentMoney = 300;
        popup.buttonBuff1.goldButton.Press();
        run.Host.RunSeconds(0.4f);
        Assert.Null(PopupHalfTime.Instance);
        Assert.Equal(50, run.Gm.data.user.currentMoney);
    }

    [Fact]
    public void The_second_buff_never_repeats_the_first()
    {
        var (_, _) = MatchOnScreen.Started(survivor: true);
        // One showing with two different buffs would prove little, so the pair is checked over
        // thirty, closing the popup each time before the next is shown.
        for (int i = 0; i < 30; i++)
        {
            PopupHalfTime.Show(true);
            Assert.NotEqual(PopupHalfTime.Instance!.Buff1, PopupHalfTime.Instance.Buff2);
            PopupHalfTime.Instance.Close();
        }
    }
}
