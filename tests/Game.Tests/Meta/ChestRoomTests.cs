/*
 * Tests the chest room from the full key bar that admits the player to the ways of leaving it.
 * Tests go in through Enter and open boxes through Open, which work on the screen, while the
 * results are read from the game manager's ChestRoom state and from the saved data. They cover the
 * buttons offered at the end, the payment for each box, the grand prize, and what becomes of
 * unspent keys after a restart or an early exit.
 */
using Dorozad.Core;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Meta;

public class ChestRoomTests
{
    /// <summary>
    /// Starts a run with a full key bar and shows the room. The box count and the optional change
    /// to the game are applied before Show, because the room's boxes and grand prize are settled by
    /// the time it returns. The 1.5 seconds let the dealing finish, which the assertion confirms
    /// before a test presses a box.
    /// </summary>
    private static (RewardRun Run, ChestroomScreen Room) Enter(int boxes = 9, Action<GameManager>? before = null)
    {
        var run = RewardRun.Start(d => d.user.currentKeyCollected = GameManager.MaxChestRoomKeys);
        ConfigManager.Instance!.gameCfg.chestRoomConfig.boxCount = boxes;
        before?.Invoke(run.Gm);
        var room = ChestroomScreen.Show()!;
        run.Seconds(1.5f); // the covers are dealt
        Assert.False(room.unboxZone.IsDealing);
        return (run, room);
    }

    /// <summary>
    /// Presses the box and then dismisses the prize popup if one came up, so that the next box can
    /// be pressed.
    /// </summary>
    private static void Open(RewardRun run, ChestroomScreen room, int index)
    {
        run.Press(room.unboxZone.boxButtons[index].prizeButton);
        PopupReceiveItem.Instance?.claimButton.Press();
    }

    // Three keys: the last one opens the last box (3 boxes), keys are left once every box is open (2 boxes),
    // or the keys run out with boxes still closed (9 boxes). Each leaves a way back.
    [Theory]
    [InlineData(3, 3, true, false)]
    [InlineData(2, 2, true, false)]
    [InlineData(9, 3, true, true)]
    public void Whatever_the_keys_and_boxes_left_the_room_always_offers_a_way_out(int boxes, int opened, bool done, bool moreKeys)
    {
        var (run, room) = Enter(boxes);
        Assert.True(room.backButton.IsActiveAndEnabled);
        for (int i = 0; i < opened; i++) Open(run, room, i);
        var zone = room.unboxZone;
        // With two boxes and three keys, one key is left but nothing remains to open, so Done
        // shows without an offer of more keys. With nine boxes both buttons show.
        Assert.Equal(done, zone.buttonDone.GameObject.ActiveInHierarchy);
        Assert.Equal(moreKeys, zone.buttonMoreKey.GameObject.ActiveInHierarchy);
        Assert.True(room.backButton.IsActiveAndEnabled);
        run.Press(zone.buttonDone);
        Assert.Null(ChestroomScreen.Instance);
        Assert.True(MainScreen.IsInLobby);
    }

    [Fact]
    public void Each_box_spends_a_key_and_pays_once_and_the_grand_exclusive_skin_is_owned_and_worn_at_once()
    {
        var (run, room) = Enter();
        var gm = run.Gm;
        var grand = room.Room!.Grand;
        Assert.Equal("Crowned_Cat", grand.SkinName);
        Assert.Equal(grand.SkinName, room.PrizeSkinName);
        Assert.Equal(1, room.Room.Boxes.Count(b => b.IsGrand));

        // Takes the first box that is not the grand one, so its prize is plain coins.
        int small = Enumerable.Range(0, 9).First(i => i != room.Room.GrandIndex);
        int money = gm.data.user.currentMoney;
        Open(run, room, small);
        var coins = room.Room.Boxes[small].Coins;
        Assert.InRange(coins, 200, 499);
        var saved = run.Saved().user;
        // One of the three keys is gone from the saved data too, together with the payment, while
        // the room is still open.
        Assert.Equal((money + coins, 2), (saved.currentMoney, saved.currentKeyCollected));
        Assert.Null(gm.OpenChestBox(small)); // an open box pays nothing twice
        Assert.Equal(money + coins, gm.data.user.currentMoney);

        Open(run, room, room.Room.GrandIndex);
        var store = run.Saved().store;
        Assert.True(store.skinUnlockInfors.Single(s => s.name == "Crowned_Cat").unlocked);
        Assert.Equal("Crowned_Cat", store.skinUnlockInfors.Single(s => s.equiped).name);
        Assert.Empty(gm.UnownedExclusiveSkins());
    }

    [Fact]
    public void With_every_exclusive_skin_owned_the_grand_prize_is_twenty_small_prizes()
    {
        // Crowned_Cat is the one exclusive skin here, so owning it beforehand leaves no skin to
        // give as the grand prize.
        var (_, room) = Enter(before: gm => gm.UnlockSkin("Crowned_Cat", true));
        var grand = room.Room!.Grand;
        Assert.Null(grand.SkinName);
        Assert.Equal(0, grand.Coins % 20);
        // Twenty small prizes of 200 to 499 coins: 20 x 200 = 4000 and 20 x 499 = 9980.
        Assert.InRange(grand.Coins, 4000, 9980);
        Assert.Equal(Dorozad.Core.Utils.ToFormatString(grand.Coins) + "$", room.prizePreviewZone.prizeValueText.Content);
    }

    [Fact]
    public void Keys_not_spent_stay_on_the_bar_after_a_kill_or_leaving_and_ad_keys_come_only_once_the_keys_are_out()
    {
        var (first, room) = Enter();
        Assert.False(first.Gm.AddChestRoomKeys()); // keys left: no ad yet
        Open(first, room, 0);

        var run = first.Restart(); // killed in the room
        Assert.Equal(2, run.Gm.data.user.currentKeyCollected);
        Assert.Null(run.Gm.ChestRoom);
        // The bar holds 2 keys after the restart; this third one fills it, so the room can be
        // entered again.
        run.Gm.StoreChestRoomKey();
        room = ChestroomScreen.Show()!;
        run.Seconds(1.5f);
        Open(run, room, 0);
        run.Press(room.backButton); // left early
        // Again 3 - 1 = 2: only the opened box cost a key, and leaving by the back button forfeits
        // nothing.
        Assert.Equal(2, run.Saved().user.currentKeyCollected);
        Assert.Null(run.Gm.ChestRoom);

        run.Gm.StoreChestRoomKey();
        room = ChestroomScreen.Show()!;
        run.Seconds(1.5f);
        for (int i = 0; i < 3; i++) Open(run, room, i);
        Assert.Equal(0, run.Gm.ChestRoomKeysLeft);
        // The bot takes one set of ad keys while the grand prize is still closed.
        Assert.Same(room.Room!.Grand.IsOpen ? room.unboxZone.buttonDone : room.unboxZone.buttonMoreKey, room.AutoplayChoice());
        room.unboxZone.OnButtonMoreKeyPressed(); // the local ad service grants at once
        Assert.Equal(3, run.Gm.ChestRoomKeysLeft);
        Assert.Equal(3, room.unboxZone.keyCounter.LitKeys);
        // The three keys from the ad count in the room only; the saved key bar stays at zero.
        Assert.Equal(0, run.Saved().user.currentKeyCollected);
        Assert.False(room.unboxZone.buttonMoreKey.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_full_key_bar_the_lobby_button_explains_instead_of_opening_the_room()
    {
        // One key of three: both the lobby button and the direct call to EnterChestRoom must
        // refuse.
        var run = RewardRun.Start(d => d.user.currentKeyCollected = 1);
        MainScreen.Instance!.firstScreen.OpenChestRoom();
        Assert.Null(ChestroomScreen.Instance);
        Assert.Contains("(1/3)", PopupNotification.Instance!.Message);
        Assert.Null(run.Gm.EnterChestRoom());
    }
}
