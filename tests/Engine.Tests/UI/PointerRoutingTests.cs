/*
 * Checks which object receives pointer events when panels overlap, are hidden, sit in a
 * CanvasGroup or are nested. Tests build panels in a UiScene and feed it frames of pointer
 * position and button state, or whole clicks. Results are read from two kinds of probe: click
 * lists filled by a Button, and Recorder components that log handler calls in order. Both keep
 * growing through a test, so later assertions count earlier clicks too unless the list was
 * cleared.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.UI;

public class PointerRoutingTests
{
    // On a 1920x1080 window canvas units are pixels and the canvas centre is the window centre.
    private static readonly Vector2 Middle = new(960f, 540f);

    /// <summary>
    /// Logs a short name per callback, so a test can compare the exact sequence and thereby also
    /// rule out events that should not have come.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData d) => Events.Add("down");
        public void OnPointerUp(PointerEventData d) => Events.Add("up");
        public void OnPointerClick(PointerEventData d) => Events.Add("click");
        public void OnPointerEnter(PointerEventData d) => Events.Add("enter");
        public void OnPointerExit(PointerEventData d) => Events.Add("exit");
        public void OnBeginDrag(PointerEventData d) => Events.Add("begin-drag");
        public void OnDrag(PointerEventData d) => Events.Add("drag");
        public void OnEndDrag(PointerEventData d) => Events.Add("end-drag");
    }

    /// <summary>
    /// Adds a Button to the image and returns the live list its handler appends to; the list's
    /// length is the number of clicks so far.
    /// </summary>
    private static (Button Button, List<int> Clicks) ClickCounter(Image image)
    {
        var clicks = new List<int>();
        var b = image.GameObject.AddComponent<Button>();
        b.OnClick.Add(() => clicks.Add(1));
        return (b, clicks);
    }

    [Fact]
    public void The_higher_sorting_order_wins_over_creation_order_and_the_later_sibling_wins_within_a_canvas()
    {
        var s = new UiScene();
        var top = ClickCounter(UiScene.Panel(s.Canvas("top", order: 5), "top", Vector2.Zero, 200f));
        var lowCanvas = s.Canvas("low", order: 0);
        var under = ClickCounter(UiScene.Panel(lowCanvas, "under", Vector2.Zero, 200f));

        // Both panels cover the window centre. The one on the order 5 canvas was created first, so
        // creation order alone would favour the other.
        s.Click(Middle);
        Assert.Single(top.Clicks);
        Assert.Empty(under.Clicks);

        // The panel's parent is the canvas itself. Dropping it to -1 puts it below the order 0
        // canvas, leaving the two siblings there to compete.
        top.Button.GameObject.Transform.Parent!.GameObject.GetComponent<Canvas>()!.SortingOrder = -1;
        var sibling = ClickCounter(UiScene.Panel(lowCanvas, "sibling", Vector2.Zero, 200f));
        s.Click(Middle);
        Assert.Single(sibling.Clicks);
        Assert.Empty(under.Clicks);
        // Still the one click from the first round, so the lowered canvas received nothing this
        // time.
        Assert.Single(top.Clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_and_a_non_interactable_one_swallows_it()
    {
        var s = new UiScene();
        var canvas = s.Canvas();
        var below = ClickCounter(UiScene.Panel(canvas, "below", Vector2.Zero, 400f));
        var overlay = UiScene.Panel(canvas, "overlay", Vector2.Zero, 400f);
        var overlayClicks = ClickCounter(overlay).Clicks;
        var overlayEvents = overlay.GameObject.AddComponent<Recorder>().Events;
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        s.Click(Middle);
        Assert.Single(below.Clicks);
        Assert.Empty(overlayClicks);

        group.BlocksRaycasts = true;
        // Blocking and interactable are separate: the overlay now stops the pointer, yet passes
        // the click neither to its own handlers nor to the panel below.
        group.Interactable = false;
        overlayEvents.Clear();
        s.Click(Middle);
        Assert.Empty(overlayEvents);
        Assert.Single(below.Clicks);
        Assert.Empty(overlayClicks);
        // Being over UI depends on what the pointer hits, not on whether a handler ran, so it
        // holds for a disabled panel.
        Assert.True(s.Events.IsPointerOverUi);
        Assert.Equal(ButtonState.Disabled, overlay.GetComponent<Button>()!.State);
    }

    [Fact]
    public void A_hidden_panel_gets_no_input_and_the_one_behind_it_does()
    {
        var s = new UiScene();
        var canvas = s.Canvas();
        var behind = ClickCounter(UiScene.Panel(canvas, "behind", Vector2.Zero, 300f));
        var popup = UiScene.Panel(canvas, "popup", Vector2.Zero, 300f);
        var popupClicks = ClickCounter(popup).Clicks;

        popup.GameObject.SetActive(false);
        s.Click(Middle);
        Assert.Single(behind.Clicks);
        Assert.Empty(popupClicks);

        behind.Button.GameObject.SetActive(false);
        s.Click(Middle);
        // With both panels inactive nothing is left to hit, and the count below stays at the one
        // earlier click.
        Assert.False(s.Events.IsPointerOverUi);
        Assert.Single(behind.Clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_target()
    {
        var s = new UiScene();
        var canvas = s.Canvas();
        var a = UiScene.Panel(canvas, "a", new Vector2(-200f, 0f), 100f).GameObject.AddComponent<Recorder>();
        var b = UiScene.Panel(canvas, "b", new Vector2(200f, 0f), 100f).GameObject.AddComponent<Recorder>();
        // Panel a is centred 200 units left of 960 and is 100 wide, so it spans 710 to 810; b
        // spans 1110 to 1210.
        var overA = new Vector2(760f, 540f);
        var overB = new Vector2(1160f, 540f);

        s.Frame(overA, true);
        s.Frame(overB, false);
        Assert.DoesNotContain("click", a.Events);
        Assert.DoesNotContain("click", b.Events);
        Assert.Contains("up", a.Events); // the release goes to whoever took the press

        // Drops the events of the failed click. The pointer has since moved to b, so coming back
        // logs a new "enter" first.
        a.Events.Clear();
        s.Frame(overA, true);
        s.Frame(overA + new Vector2(3f, 0f), true); // within the drag threshold
        s.Frame(overA, false);
        // An exact match also shows that the 3 pixel move raised no drag events.
        Assert.Equal(new[] { "enter", "down", "up", "click" }, a.Events);
    }

    [Fact]
    public void Events_bubble_from_a_child_graphic_and_hover_highlights_the_button_until_the_pointer_leaves()
    {
        var s = new UiScene();
        var image = UiScene.Panel(s.Canvas(), "button", Vector2.Zero, 300f);
        var (button, clicks) = ClickCounter(image);
        // The label is stretched over the whole button, so it is what the pointer hits; hover,
        // press and click must travel up to the parent's Button.
        var label = UiScene.Rect(image, "label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        label.Content = "Play";

        s.Frame(Middle, false);
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.Equal(button.HighlightedColor, image.StateTint);
        s.Frame(Middle, true);
        Assert.Equal(ButtonState.Pressed, button.State);
        s.Frame(Middle, false);
        Assert.Single(clicks);
        s.Frame(new Vector2(10f, 10f), false);
        Assert.Equal(ButtonState.Normal, button.State);
        // Raycast takes its own point, so it can be asked about the centre although the pointer
        // has left. It confirms that the label was in front.
        Assert.Same(label.GameObject, s.Events.Raycast(Middle)!.GameObject);
    }

    [Fact]
    public void A_drag_past_the_threshold_goes_to_the_drag_handler_and_cancels_the_click()
    {
        var s = new UiScene();
        var list = UiScene.Panel(s.Canvas(), "list", Vector2.Zero, 400f).GameObject.AddComponent<Recorder>();
        var item = UiScene.Panel(list, "item", Vector2.Zero, 100f);
        var (_, clicks) = ClickCounter(item);

        // Out past the threshold and back over the item before letting go.
        s.Frame(Middle, true);
        s.Frame(Middle + new Vector2(0f, 30f), true);
        s.Frame(Middle + new Vector2(0f, 60f), true);
        // The item reaches 50 pixels from the centre, so releasing at 10 is on the pressed target
        // and would click had no drag begun.
        s.Frame(Middle + new Vector2(0f, 10f), true);
        s.Frame(Middle + new Vector2(0f, 10f), false);

        Assert.Empty(clicks);
        // The list sees no "down" or "up" because the item's Button takes the press. Three moves
        // give three drags, the first preceded by "begin-drag"; the release frame does not move
        // and adds none.
        Assert.Equal(new[] { "enter", "begin-drag", "drag", "drag", "drag", "end-drag" }, list.Events);
    }

    [Fact]
    public void A_locked_pointer_reaches_no_ui()
    {
        var s = new UiScene();
        var (_, clicks) = ClickCounter(UiScene.Panel(s.Canvas(), "hud", Vector2.Zero, 300f));
        // Must be set before the click, so that its frames run with the pointer already locked.
        s.Runtime.Input.PointerLocked = true;

        s.Click(Middle);
        Assert.Empty(clicks);
        Assert.False(s.Events.IsPointerOverUi);
    }
}
