/*
 * Checks how the GUI manager keeps its screens, popups, notifications and popup queue in order.
 * Tests show panels through UiRun and compare the screen stack and popup list, whose last entry is
 * the current one, with the active state of the panel objects. Closing a popup also drives the
 * queue, so the order of Show, AddPopupQueue and Close matters in those tests. The rest cover
 * hiding the whole GUI, kinds that cannot be built, the Escape key and the text and progress
 * routines, which are stepped by hand.
 */
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Tests.UI;

public class GuiManagerTests
{
    [Fact]
    public void Switching_screens_closes_the_previous_one_and_keeps_the_history_in_order()
    {
        var run = new UiRun();
        var main = run.Show(UiPanelType.MainScreen);
        var play = run.Show(UiPanelType.PlayScreen);
        Assert.False(main.GameObject.ActiveSelf);
        Assert.Equal(new[] { UiPanelType.MainScreen, UiPanelType.PlayScreen }, run.Stack);

        // Showing a screen that is already in the history moves its entry to the end instead of
        // adding another, so Main, Play becomes Play, Main.
        run.Show(UiPanelType.MainScreen);
        Assert.False(play.GameObject.ActiveSelf);
        Assert.True(main.GameObject.ActiveSelf);
        Assert.Equal(new[] { UiPanelType.PlayScreen, UiPanelType.MainScreen }, run.Stack);
        Assert.Same(main, run.Gui.GetPanel(UiPanelType.MainScreen)); // one instance per kind

        run.Show(UiPanelType.MainScreen); // the current one again: not closed, not reordered
        Assert.True(main.GameObject.ActiveSelf);
        Assert.Equal(new[] { UiPanelType.PlayScreen, UiPanelType.MainScreen }, run.Stack);
    }

    [Fact]
    public void A_popup_shown_twice_has_one_entry_moved_to_the_top_and_leaves_the_screen_open()
    {
        var run = new UiRun();
        var main = run.Show(UiPanelType.MainScreen);
        run.Show(UiPanelType.PopupSetting);
        run.Show(UiPanelType.PopupRate);
        // The second request for the settings popup moves its entry: Setting, Rate becomes Rate,
        // Setting.
        run.Show(UiPanelType.PopupSetting);
        Assert.Equal(new[] { UiPanelType.PopupRate, UiPanelType.PopupSetting }, run.Popups);
        Assert.Equal(UiPanelType.PopupSetting, run.Gui.GetTopPopup()!.GetId());
        Assert.True(main.GameObject.ActiveSelf);

        run.Gui.DismissTopPopup();
        Assert.Equal(new[] { UiPanelType.PopupRate }, run.Popups);
        // A dismissed popup leaves the list, but GetPanel still returns its instance, now
        // inactive.
        Assert.False(run.Gui.GetPanel(UiPanelType.PopupSetting)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void PopupNotification_is_a_popup_and_NotiAds_a_notification_that_never_holds_the_queue()
    {
        var run = new UiRun();
        var notice = run.Show(UiPanelType.PopupNotification);
        Assert.Same(run.Gui.layerPopup.Transform, notice.Transform.Parent);
        Assert.Equal(new[] { UiPanelType.PopupNotification }, run.Popups);
        // This popup must be closed before the queue is tried below, because an open popup makes
        // queued requests wait.
        notice.Close();

        var ad = run.Show(UiPanelType.NotiAds);
        Assert.Same(run.Gui.layerNotify.Transform, ad.Transform.Parent);
        Assert.Contains(ad, run.Gui.ShowingNotifications);
        Assert.Empty(run.Popups);
        bool ran = false;
        // With no popup open the request runs inside this call, even though the notification is
        // still showing.
        run.Gui.AddPopupQueue(() => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void Queued_requests_run_one_per_close_and_an_empty_one_does_not_block_the_rest()
    {
        var run = new UiRun();
        var order = new List<string>();
        run.Gui.AddPopupQueue(() => order.Add("now"));
        Assert.Equal(new[] { "now" }, order);

        var rate = run.Show(UiPanelType.PopupRate);
        // The null request is first in line when the rate popup closes. It must be skipped within
        // that same close, or "gift" would not have run by the next check.
        run.Gui.AddPopupQueue(null);
        run.Gui.AddPopupQueue(() => { order.Add("gift"); run.Show(UiPanelType.PopupGift); });
        run.Gui.AddPopupQueue(() => order.Add("last"));
        Assert.Equal(new[] { "now" }, order);

        rate.Close();
        Assert.Equal(new[] { "now", "gift" }, order); // the gift popup is open now, so "last" waits
        // Closing the gift popup releases "last", which opens nothing, and the queue ends empty.
        run.Gui.GetPanel(UiPanelType.PopupGift)!.Close();
        Assert.Equal(new[] { "now", "gift", "last" }, order);
        Assert.Equal(0, run.Gui.QueuedPopupCount);
    }

    [Fact]
    public void Going_back_returns_to_the_previous_screen_and_from_the_only_screen_leaves_none_but_the_main_one()
    {
        var run = new UiRun();
        run.Show(UiPanelType.MainScreen);
        var shop = run.Show(UiPanelType.ShopScreen);
        var board = run.Show(UiPanelType.LeaderboardScreen);
        run.Gui.GoBackLastScreen();
        Assert.False(board.GameObject.ActiveSelf);
        Assert.True(shop.GameObject.ActiveSelf);
        Assert.Equal(new[] { UiPanelType.MainScreen, UiPanelType.ShopScreen }, run.Stack);

        // A second run gives the wheel a history with no earlier screen to return to.
        var lone = new UiRun();
        var wheel = lone.Show(UiPanelType.LuckyWheelScreen);
        lone.Gui.GoBackLastScreen();
        Assert.False(wheel.GameObject.ActiveSelf);
        Assert.DoesNotContain(UiPanelType.LuckyWheelScreen, lone.Stack);
        // Assert.All passes on an empty list, so both an empty stack and one that holds the main
        // screen are accepted.
        Assert.All(lone.Stack, id => Assert.Equal(UiPanelType.MainScreen, id));
    }

    [Fact]
    public void Hiding_the_gui_stops_drawing_and_input_on_the_screen_and_popup_layers_but_not_the_toasts()
    {
        var run = new UiRun();
        var screen = run.Show(UiPanelType.ShopScreen);
        var popup = run.Show(UiPanelType.PopupRate);
        var toast = run.Show(UiPanelType.NotiAds);
        run.Seconds(0.5f); // past their fade-ins
        var list = new UiDrawList();
        // Rebuilds the draw list on each call, so it reflects the current state. It needs one
        // graphic under the panel that is both visible and blocks raycasts; a panel whose graphics
        // have all lost either counts as not drawn.
        bool Drawn(UIPanel p)
        {
            list.Build(UiContext.For(run.Runtime));
            return list.Entries.Any(e => e.Alpha > 0f && e.BlocksRaycasts && Under(e.Graphic.Transform, p.Transform));
        }

        run.Gui.HideGui();
        Assert.False(Drawn(screen));
        Assert.False(Drawn(popup));
        Assert.True(Drawn(toast));
        Assert.True(screen.GameObject.ActiveInHierarchy); // still running, only not drawn

        run.Gui.ShowGui();
        Assert.True(Drawn(screen));
        Assert.True(Drawn(popup));
    }

    private static bool Under(Transform? t, Transform ancestor)
    {
        // The walk starts at the transform itself, so a graphic on the panel's own object counts
        // as under it. Running out of parents gives false.
        for (; t is not null; t = t.Parent) if (t == ancestor) return true;
        return false;
    }

    [Theory]
    [InlineData(UiPanelType.None)]
    [InlineData(UiPanelType.SdkPlaceHolder)]
    public void A_kind_without_a_layer_fails_loudly_and_shows_nothing(UiPanelType id)
    {
        var run = new UiRun();
        Assert.Throws<InvalidOperationException>(() => run.Gui.NewPanel(id));
        // The failed call must leave no trace: no instance, no screen entry and no popup entry.
        Assert.Null(run.Gui.GetPanel(id));
        Assert.Empty(run.Stack);
        Assert.Empty(run.Popups);
    }

    [Fact]
    public void A_kind_without_a_template_fails_loudly()
    {
        var run = new UiRun();
        // Only the template is removed. The kind itself is an ordinary popup, so the error comes
        // from having nothing to build it from.
        run.Gui.panelInstances.RemoveAll(t => t.Id == UiPanelType.PopupGift);
        Assert.Throws<InvalidOperationException>(() => run.Gui.NewPanel(UiPanelType.PopupGift));
        Assert.Empty(run.Popups);
    }

    [Fact]
    public void TextAnim_writes_a_small_change_at_once_and_any_count_ends_on_the_exact_value()
    {
        var run = new UiRun();
        var label = UiBuild.Label(run.Area(), "", 30f, Color.White);
        var small = run.Gui.TextAnim(label, 100, 101);
        // The routine is stepped by hand, without a clock. False on the first step means it wrote
        // the text and finished without waiting.
        Assert.False(small.MoveNext());
        Assert.Equal("101", label.Content);

        var big = run.Gui.TextAnim(label, 0, 12_345);
        // Each true from MoveNext is one wait, so 0.3 s in steps of 0.02 s gives about 15; the
        // range leaves one step either way for rounding.
        int steps = 0;
        while (big.MoveNext()) steps++;
        Assert.InRange(steps, 14, 16); // 0.3 s of 0.02 s steps
        Assert.Equal("12,345", label.Content);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0.9f, 0.35f)]
    public void ProgressAnim_ends_on_the_exact_value(float from, float to)
    {
        var run = new UiRun();
        var bar = UiBuild.Panel(run.Area(), Color.White);
        bar.Type = ImageType.Filled;
        var routine = run.Gui.ProgressAnim(bar, from, to);
        while (routine.MoveNext()) { }
        // The comparison has no tolerance, so a routine that only added up increments could miss
        // it. The cases run both upwards and downwards, as from 0.9 to 0.35.
        Assert.Equal(to, bar.FillAmount);
    }

    [Fact]
    public void Escape_closes_the_top_popup_then_goes_back_but_never_leaves_the_main_or_play_screen()
    {
        var run = new UiRun();
        run.Show(UiPanelType.MainScreen);
        var shop = run.Show(UiPanelType.ShopScreen);
        run.Show(UiPanelType.PopupSetting);

        // One press does one thing: this closes the popup and leaves the shop open, and only the
        // next press goes back.
        run.PressEscape();
        Assert.Empty(run.Popups);
        Assert.True(shop.GameObject.ActiveSelf);

        run.PressEscape();
        Assert.False(shop.GameObject.ActiveSelf);

        var play = run.Show(UiPanelType.PlayScreen);
        run.PressEscape();
        Assert.True(play.GameObject.ActiveSelf);
        Assert.Equal(UiPanelType.PlayScreen, run.Gui.GetCurrentScreen()!.GetId());

        // In a match with the pointer locked, Escape is the match's key for freeing the pointer.
        run.Show(UiPanelType.PopupSetting);
        // The settings popup is open, so an ordinary Escape would close it. The unchanged list
        // shows that the key is ignored while the pointer is locked.
        run.Runtime.Input.PointerLocked = true;
        run.Frames(1);
        run.PressEscape();
        Assert.Equal(new[] { UiPanelType.PopupSetting }, run.Popups);
    }
}
