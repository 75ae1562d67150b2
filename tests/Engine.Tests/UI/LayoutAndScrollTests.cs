/*
 * Drives LayoutGroup and ScrollRect through a UiScene and checks where their children end up. The
 * column test calls Rebuild directly, while the grid test steps the host so that the layout runs
 * as part of a frame. The scroll test feeds in frames of pointer position, button state and wheel,
 * then reads the content's offset. Expected rects are in window pixels with Y down, while anchors
 * and AnchoredPosition have Y up.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.UI;

public class LayoutAndScrollTests
{
    /// <summary>
    /// Anchored to the parent's centre, so an item reaches its expected place only if the layout
    /// group moves it there.
    /// </summary>
    private static RectTransform Item(RectTransform parent, int i, Vector2 size) =>
        UiScene.Rect(parent, "item" + i, UiScene.Center, UiScene.Center, Vector2.Zero, size);

    [Fact]
    public void A_column_stacks_active_children_from_the_top_with_padding_and_spacing_and_fits_its_height()
    {
        var s = new UiScene();
        var column = UiScene.Rect(s.Canvas(), "column", new(0f, 1f), new(0f, 1f), Vector2.Zero, new(300f, 0f), new(0f, 1f));
        var group = column.GameObject.AddComponent<LayoutGroup>();
        group.Padding = new UiPadding(10f, 10f, 20f, 5f);
        group.Spacing = 4f;
        group.ControlChildWidth = true;
        group.FitToContent = true;
        var items = Enumerable.Range(0, 3).Select(i => Item(column, i, new(50f, 40f + 10f * i))).ToArray();
        // If it were counted, this child would add 504 units to the fitted height: its own 500
        // plus one more gap.
        Item(column, 9, new(50f, 500f)).GameObject.SetActive(false);

        group.Rebuild();

        // Window pixels (canvas units on 1920x1080), the column at the top-left corner.
        Assert.Equal(new UiRect(10f, 20f, 280f, 40f), items[0].ScreenRect);
        // Top is padding 20 + first height 40 + spacing 4 = 64; width is 300 less 10 of padding on
        // either side.
        Assert.Equal(new UiRect(10f, 64f, 280f, 50f), items[1].ScreenRect);
        Assert.Equal(new UiRect(10f, 118f, 280f, 60f), items[2].ScreenRect);
        Assert.Equal(20f + 40f + 50f + 60f + 2 * 4f + 5f, column.Size.Y, 3);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_as_wide_as_it_allows()
    {
        var s = new UiScene();
        // Three cells take 3 * 100 + 2 * 10 = 320 of the 340 units; a fourth would need 430, so it
        // starts a new row.
        var grid = UiScene.Rect(s.Canvas(), "grid", new(0f, 1f), new(0f, 1f), Vector2.Zero, new(340f, 400f), new(0f, 1f));
        var group = grid.GameObject.AddComponent<LayoutGroup>();
        group.Kind = LayoutKind.Grid;
        group.CellSize = new(100f, 50f);
        group.Spacing = 10f;
        var items = Enumerable.Range(0, 4).Select(i => Item(grid, i, new(1f, 1f))).ToArray();

        s.Host.Step(); // laid out in LateUpdate

        Assert.Equal(new UiRect(0f, 0f, 100f, 50f), items[0].ScreenRect);
        Assert.Equal(new UiRect(220f, 0f, 100f, 50f), items[2].ScreenRect); // three columns fit in 340
        Assert.Equal(new UiRect(0f, 60f, 100f, 50f), items[3].ScreenRect);
    }

    [Fact]
    public void Wheel_and_drag_scroll_the_content_and_stop_at_its_ends()
    {
        var s = new UiScene();
        var view = UiScene.Rect(s.Canvas(), "view", UiScene.Center, UiScene.Center, Vector2.Zero, new(400f, 300f));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<Mask>();
        var content = UiScene.Rect(view, "content", new(0f, 1f), new(1f, 1f), Vector2.Zero, new(0f, 1000f), new(0.5f, 1f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var middle = new Vector2(960f, 540f);

        s.Frame(middle, false);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3); // starts at the top

        s.Frame(middle, false, wheel: -2f); // towards the user: further down the list
        // The content hangs from the view's top edge, so Y is the distance scrolled: two wheel
        // steps of 60.
        Assert.Equal(120f, content.AnchoredPosition.Y, 3);

        s.Frame(middle, true);
        s.Frame(middle - new Vector2(0f, 2000f), true); // drag far up: the content stops at its bottom end
        s.Frame(middle - new Vector2(0f, 2000f), false);
        // The content overhangs the view by 1000 - 300 = 700, so 120 + 2000 is cut to 700.
        Assert.Equal(700f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);

        scroll.NormalizedPosition = new Vector2(0f, 1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }
}
