/*
 * Lays out settings lines from UiBuild pieces and returns the row component or label for the
 * caller to finish. Column makes a strip down the page, Line places one strip inside it, and the
 * other builders put a name, control or note on such a line. The slider, toggle and choice
 * builders wire up only the visual parts: what a row reads and writes is left to the caller. No
 * state is kept between calls.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Settings;

/// <summary>
/// Builds the settings screen's lines in one look: a name on the left and its control on the right. Positions are
/// the line's centre height from the page's top, in reference units.
/// </summary>
internal static class RowKit
{
    public const float LabelWidth = 560f;
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>A column of lines <paramref name="width"/> wide, from <paramref name="x"/> of the page's left edge.</summary>
    public static RectTransform Column(Transform page, string name, float x, float width)
    {
        // Rect takes a single anchor point, so the anchors are then spread from the page's bottom
        // to its top. With that stretch, a SizeDelta.Y of 0 means the full page height, while X
        // remains the fixed width.
        var col = UiBuild.Rect(page, name, TopLeft, new Vector2(x, 0f), new Vector2(width, 0f));
        col.AnchorMin = new Vector2(0f, 0f);
        col.AnchorMax = new Vector2(0f, 1f);
        col.Pivot = TopLeft;
        col.SizeDelta = new Vector2(width, 0f);
        return col;
    }

    public static RectTransform Line(Transform column, string name, float y, float height = 96f)
    {
        // The pivot is the top-left corner, so the centre height has to be turned into a top edge:
        // y 80 with height 96 gives -32, which puts the centre at -80.
        var line = UiBuild.Rect(column, name, TopLeft, new Vector2(0f, -y + height * 0.5f), new Vector2(0f, height));
        line.AnchorMin = new Vector2(0f, 1f);
        // Anchored to both sides of the column, the line takes its width from it, which is why
        // SizeDelta.X is 0 below.
        line.AnchorMax = new Vector2(1f, 1f);
        line.Pivot = TopLeft;
        line.SizeDelta = new Vector2(0f, height);
        return line;
    }

    public static Text Name(RectTransform line, string text, float width = LabelWidth, float size = 40f)
    {
        // SizeDelta.Y is the line's real height only because Line anchors both its top and bottom
        // to the column's top edge. A vertically stretched line would give the wrong value here.
        var rect = UiBuild.Rect(line.Transform, "Name", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, line.SizeDelta.Y));
        return UiBuild.Label(rect, text, size, UiPalette.TextMain, TextAnchor.MiddleLeft);
    }

    public static Text Note(Transform column, string name, float y, string text, float height = 80f, float size = 30f)
    {
        var line = Line(column, name, y, height);
        var label = UiBuild.Label(UiBuild.Fill(line.Transform, "Text"), text, size, UiPalette.TextDim, TextAnchor.MiddleLeft);
        return label;
    }

    public static SliderRow Slider(Transform column, string name, float y, string label, float trackWidth = 440f, float labelWidth = LabelWidth)
    {
        var line = Line(column, name, y);
        Name(line, label, labelWidth);
        // With the default widths the track runs from 570 to 1010 and the value text starts at
        // 1050. Passing a smaller labelWidth or trackWidth moves the later parts left with it.
        var track = UiBuild.Rect(line.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(labelWidth + 10f, 0f), new Vector2(trackWidth, 26f));
        UiBuild.Panel(track, UiPalette.BarTrack, 13f);
        var fill = UiBuild.Fill(track.Transform, "Fill");
        // The fill and the knob ignore raycasts, so pointer input lands on the track, which
        // carries the Slider.
        UiBuild.Panel(fill, UiPalette.Accent, 13f).RaycastTarget = false;
        var handle = UiBuild.Rect(track.Transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(38f, 30f));
        handle.SizeDelta = new Vector2(38f, 30f);
        var knob = UiBuild.Panel(handle, UiPalette.TextMain, 19f);
        knob.OutlineColor = UiPalette.Backdrop;
        knob.OutlineWidth = 3f;
        knob.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        // The control itself runs in whole steps from 0 to 100 whatever the setting is. The
        // setting's own range is given to the returned SliderRow, for example by Linear.
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var value = UiBuild.Label(UiBuild.Rect(line.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(labelWidth + trackWidth + 50f, 0f), new Vector2(200f, 80f)),
            "", 38f, UiPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        var row = line.GameObject.AddComponent<SliderRow>();
        row.slider = slider;
        row.valueText = value;
        return row;
    }

    public static ToggleRow Toggle(Transform column, string name, float y, string label, float labelWidth = LabelWidth)
    {
        var line = Line(column, name, y);
        Name(line, label, labelWidth);
        var rect = UiBuild.Rect(line.Transform, "Switch", new Vector2(0f, 0.5f), new Vector2(labelWidth + 10f, 0f), new Vector2(220f, 80f));
        var button = UiBuild.Button(rect, "OFF", UiPalette.PanelLight, 40f);
        var row = line.GameObject.AddComponent<ToggleRow>();
        row.button = button;
        // The cast needs the button's target graphic to be an Image and throws for any other
        // graphic.
        row.face = (Image)button.TargetGraphic!;
        // The label is the Text that UiBuild.Button made under this rect; inactive children are
        // searched too, so it is found even while the page is hidden.
        row.label = rect.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        return row;
    }

    public static ChoiceRow Choice(Transform column, string name, float y, string label, float valueWidth = 380f, float labelWidth = LabelWidth)
    {
        var line = Line(column, name, y);
        Name(line, label, labelWidth);
        // With the defaults the left arrow covers 570 to 650, the value 660 to 1040 and the right
        // arrow 1050 to 1130, leaving gaps of 10.
        float x = labelWidth + 10f;
        var prev = UiBuild.Button(UiBuild.Rect(line.Transform, "Previous", new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(80f, 80f)), "<", UiPalette.PanelLight, 44f);
        var value = UiBuild.Label(UiBuild.Rect(line.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(x + 90f, 0f), new Vector2(valueWidth, 80f)),
            "", 38f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        var next = UiBuild.Button(UiBuild.Rect(line.Transform, "Next", new Vector2(0f, 0.5f), new Vector2(x + 100f + valueWidth, 0f), new Vector2(80f, 80f)), ">", UiPalette.PanelLight, 44f);
        var row = line.GameObject.AddComponent<ChoiceRow>();
        // ChoiceRow.Awake adds its click handlers to both arrows, so they must be set before Awake
        // runs.
        row.previous = prev;
        row.next = next;
        row.valueText = value;
        return row;
    }

    public static Button Action(Transform column, string name, float y, string label, float width = 520f, float height = 84f)
    {
        var line = Line(column, name, y, height);
        return UiBuild.Button(UiBuild.Rect(line.Transform, "Button", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, height)), label, UiPalette.PanelLight, 34f);
    }
}
