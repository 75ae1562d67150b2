/*
 * Tests the lucky wheel at three levels: the pure arithmetic of angles, draws, prizes and
 * countdown text, the game manager's spins and prize boxes, and the screen that shows them. A spin
 * is decided, paid and saved when it starts; the turning wheel only has to come to rest on the
 * piece already chosen. Tests that need a game begin with RewardRun.Start and then show the
 * screen, and those that change the configuration do so after the start, on the live instance.
 */
using Dorozad.Core;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Meta;

public class WheelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(13)]
    public void A_spin_always_stops_with_the_pointer_on_the_piece_it_was_given(int pieces)
    {
        // Carried from spin to spin, so later turns start from whatever angle the last one ended
        // on.
        float from = 0f;
        for (int piece = 0; piece < pieces; piece++)
            foreach (float within in new[] { 0f, 0.5f, 1f })
            {
                // The values 0 and 1 aim at the two edges of the piece, where rounding could most
                // easily tip the pointer onto a neighbour.
                float turn = PickerWheel.RestTurn(from, piece, pieces, within, fullTurns: 6);
                // Six full turns are 2160 degrees, counted from the last resting angle, so the
                // wheel never turns backwards.
                Assert.True(turn >= from + 6 * 360f);
                Assert.Equal(piece, PickerWheel.PieceAt(turn, pieces));
                from = turn;
            }
    }

    [Fact]
    public void The_same_seed_lands_the_same_pieces_and_the_wheel_shows_each_one_under_its_pointer()
    {
        // Builds a whole new game from the same seed on each call, so equal lists mean that the
        // draws depend on nothing left over from the first game.
        List<int> Spins()
        {
            var run = RewardRun.Start(seed: 21);
            var screen = LuckyWheelScreen.Show()!;
            var landed = new List<int>();
            for (int i = 0; i < 4; i++)
            {
                screen.spinZone.SpinByAds();
                var spin = screen.spinZone.LastSpin!;
                // Waits slightly longer than the configured duration, so the wheel has stopped
                // before the pointer is read.
                run.Seconds(ConfigManager.Instance!.gameCfg.luckyWheelConfig.spinDuration + 0.2f);
                Assert.False(screen.spinZone.IsSpinning);
                Assert.Equal(spin.PieceIndex, screen.spinZone.pickerWheel.PieceUnderPointer);
                // The popup may be absent, hence the null check; if there is one, it is claimed
                // before the next spin.
                PopupReceiveItem.Instance?.claimButton.Press();
                landed.Add(spin.PieceIndex);
            }
            return landed;
        }
        Assert.Equal(Spins(), Spins());
    }

    [Fact]
    public void The_free_spin_is_paid_recharged_and_saved_when_it_starts_so_quitting_mid_spin_keeps_the_prize()
    {
        var run = RewardRun.Start();
        int money = run.Gm.data.user.currentMoney;
        var screen = LuckyWheelScreen.Show()!;
        Assert.Equal(SpinZone.FreeSpinLabel, screen.spinZone.buttonSpinText.Content);
        run.Press(screen.spinZone.buttonSpin);
        var spin = screen.spinZone.LastSpin!;
        Assert.True(screen.spinZone.IsSpinning);

        // Killed with the wheel still turning: the next start has the prize, the count and the recharge.
        var again = run.Restart();
        var user = again.Gm.data.user;
        Assert.Equal(1, user.spinCounter);
        // The test clock has not moved, so the recharge end can be compared exactly, four hours
        // after the start.
        Assert.Equal(GameRun.Now.AddHours(4), user.spinAvailableTime);
        if (spin.Prize.IsItem) Assert.True(again.Gm.IsPetUnlock(spin.Prize.ItemName!));
        else Assert.Equal(money + spin.Prize.Coins, user.currentMoney);
        Assert.False(again.Gm.IsFreeSpinReady);
        Assert.Null(again.Gm.SpinWheel(free: true));
    }

    /// <summary>
    /// The owned column is the lookup's answer: false means not owned yet, true already owned, null
    /// unknown. Only false yields the item; the other two pay the 200 coins passed as compensation.
    /// Money text that is missing, not a number, zero or negative pays 0.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Money, "250", null, 250, null)]
    [InlineData(ItemType.Money, "abc", null, 0, null)]
    [InlineData(ItemType.Money, "-5", null, 0, null)]
    [InlineData(ItemType.Money, "0", null, 0, null)]
    [InlineData(ItemType.Money, null, null, 0, null)]
    [InlineData(ItemType.Pet, "Pet_Fox", false, 0, "Pet_Fox")]
    [InlineData(ItemType.Pet, "Pet_Fox", true, 200, null)]
    [InlineData(ItemType.Pet, "Pet_Unicorn", null, 200, null)]
    public void A_piece_pays_its_item_coins_for_an_owned_or_unknown_item_and_nothing_for_a_bad_amount(
        ItemType type, string? content, bool? owned, int coins, string? item)
    {
        var prize = WheelPrize.Resolve(type, content, (_, _) => owned, 200);
        Assert.Equal(coins, prize.Coins);
        Assert.Equal(item, prize.ItemName);
        Assert.Equal(coins > 0 || item is not null, prize.PaysSomething);
    }

    [Fact]
    public void A_piece_that_pays_nothing_never_lands_and_shows_no_popup()
    {
        // Only index 2 has a usable weight. Even a roll of 0.99, near the top of the range, must
        // not slip to the NaN after it, and with no usable weight at all the answer is -1.
        Assert.Equal(2, WheelDraw.Pick(new[] { 0f, -1f, 5f, float.NaN }, 0.99f));
        Assert.Equal(-1, WheelDraw.Pick(new[] { 0f, 0f }, 0.3f));

        var run = RewardRun.Start();
        var pieces = ConfigManager.Instance!.gameCfg.luckyWheelConfig.pieces;
        pieces.Clear();
        pieces.Add(new WheelPieceConfig { itemType = ItemType.Money, content = "lots", chance = 1000f });
        pieces.Add(new WheelPieceConfig { itemType = ItemType.Money, content = "40", chance = 1f });
        // The first piece has 1000 times the chance, but "lots" is no amount, so it must be left
        // out of the draw. If it counted, ten draws in a row of index 1 would be all but
        // impossible.
        for (int i = 0; i < 10; i++) Assert.Equal(1, run.Gm.SpinWheel(free: false)!.PieceIndex);

        // Leaves only the piece that pays nothing, so the spin below has nothing to land on and
        // must not be counted.
        pieces.RemoveAt(1);
        int spins = run.Gm.data.user.spinCounter;
        var screen = LuckyWheelScreen.Show()!;
        screen.spinZone.SpinByAds();
        run.Seconds(6f);
        Assert.Equal(spins, run.Gm.data.user.spinCounter);
        Assert.Null(PopupReceiveItem.Instance);
    }

    /// <summary>
    /// Part seconds are dropped: 14399.5 seconds read 03:59:59, not 04:00:00. Negative time is
    /// shown as zero.
    /// </summary>
    [Theory]
    [InlineData(4 * 3600 - 0.5, "03:59:59")]
    [InlineData(24 * 3600, "24:00:00")]
    [InlineData(27 * 3600 + 3 * 60 + 9, "27:03:09")]
    [InlineData(100 * 3600 + 61, "100:01:01")]
    [InlineData(0, "00:00:00")]
    [InlineData(-30, "00:00:00")]
    public void The_countdown_keeps_counting_hours_past_a_day(double seconds, string text) =>
        Assert.Equal(text, SpinZone.Countdown(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_recharge_of_more_than_a_day_counts_down_from_its_whole_length()
    {
        var run = RewardRun.Start();
        // Has to be set before the spin, which fixes the end of the recharge when it starts.
        ConfigManager.Instance!.gameCfg.financeConfig.freeSpinCooldown = 30;
        Assert.NotNull(run.Gm.SpinWheel(free: true));
        var screen = LuckyWheelScreen.Show()!;
        run.Run.Host.Step();
        Assert.Equal("30:00:00", screen.spinZone.buttonSpinText.Content);
        Assert.True(screen.spinZone.buttonSpinFreeCooldownTitle.ActiveSelf);
    }

    [Fact]
    public void Prize_boxes_open_every_configured_number_of_spins_once_each()
    {
        var run = RewardRun.Start(d => { d.user.spinCounter = 6; d.user.spinAvailableTime = GameRun.Now.AddHours(1); });
        ConfigManager.Instance!.gameCfg.luckyWheelConfig.spinsPerPrizeBox = 3;
        var gm = run.Gm;
        // Six spins at three per box make two boxes, the first two of the four.
        Assert.Equal(2, gm.PrizeBoxesAvailable);
        Assert.True(gm.IsLuckyWheelReady); // the free spin recharges, but a box waits
        var screen = LuckyWheelScreen.Show()!;
        var boxes = screen.spinProgressZone.boxButtonSpins;
        Assert.Equal(new[] { true, true, false, false }, boxes.Select(b => b.IsAvailable));

        int money = gm.data.user.currentMoney;
        // Calls the handler directly, so the box's own check is tested even where its button could
        // not be pressed.
        boxes[2].OnChosen(); // not yet available
        Assert.False(boxes[2].IsUnboxed);
        Assert.Same(boxes[0].prizeButton, screen.AutoplayChoice());
        run.Press(boxes[0].prizeButton);
        Assert.True(boxes[0].IsUnboxed);
        Assert.Equal(money + 500, gm.data.user.currentMoney);
        Assert.True(run.Saved().user.spinBoxUnboxStatus[0]);
        // A box pays once: opening it again gives null through the manager and no coins through
        // the screen.
        Assert.Null(gm.OpenPrizeBox(0));
        boxes[0].OnChosen();
        Assert.Equal(money + 500, gm.data.user.currentMoney);
        Assert.Same(boxes[1].prizeButton, screen.AutoplayChoice());
    }

    [Fact]
    public void The_shops_locked_exclusive_pet_leads_to_the_wheel_and_closing_it_goes_back_to_the_shop()
    {
        var run = RewardRun.Start();
        var shop = ShopScreen.Show()!;
        shop.shopZone.petTabButton.Press();
        // Selected follows the open tab, so the pet tab must be pressed first for the pet to be
        // found.
        var fox = shop.shopZone.Selected.Find("Pet_Fox")!;
        run.Press(fox.toSpinButton);
        var wheel = LuckyWheelScreen.Instance!;
        Assert.Null(ShopScreen.Instance);
        run.Press(wheel.closeButton);
        Assert.Null(LuckyWheelScreen.Instance);
        Assert.NotNull(ShopScreen.Instance);
    }
}
