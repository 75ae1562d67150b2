/*
 * Checks the conversion from anchors, pivot, position, size and scale to window pixels, and back
 * for single points. Rects are built under a canvas whose scale factor comes from the window size
 * measured against a 1920x1080 reference. Results are read straight from the RectTransform without
 * running a frame, even after the window has changed size. Canvas units have Y up from the bottom,
 * while window pixels have Y down from the top, so the vertical values flip between input and
 * expectation.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// Decimals kept when comparing pixels; the expected values in the table, such as 573.33, are
    /// written to this precision.
    /// </summary>
    private const int Digits = 2;

    /// <summary>
    /// At 1280x720 the canvas scale is 2/3, so a centred 200 wide rect is 133.33 pixels wide and
    /// starts at 640 - 66.67 = 573.33. Where anchors are apart, size is added to the span between
    /// them: 1920 - 100 = 1820. For the bottom-right row, y is 1080 - 10 - 50 = 1020.
    /// </summary>
    [Theory]
    //          window       anchorMin  anchorMax  pivot    position    size         scale  expected screen rect x, y, w, h
    [InlineData(1920, 1080, .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 200f, 100f, 1f, 860f, 490f, 200f, 100f)]
    [InlineData(1280, 720, .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 200f, 100f, 1f, 573.33f, 326.67f, 133.33f, 66.67f)]
    // stretched over the canvas with margins
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -100f, -50f, 1f, 50f, 25f, 1820f, 1030f)]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -100f, -50f, 1f, 33.33f, 16.67f, 1213.33f, 686.67f)]
    // top-left corner, pivot top left, offset inwards (Y up, so -20 is down)
    [InlineData(1920, 1080, 0f, 1f, 0f, 1f, 0f, 1f, 20f, -20f, 300f, 200f, 1f, 20f, 20f, 300f, 200f)]
    [InlineData(1280, 720, 0f, 1f, 0f, 1f, 0f, 1f, 20f, -20f, 300f, 200f, 1f, 13.33f, 13.33f, 200f, 133.33f)]
    // bottom-right corner
    [InlineData(1920, 1080, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f, 1f, 1810f, 1020f, 100f, 50f)]
    // a band across the top
    [InlineData(1280, 720, 0f, 1f, 1f, 1f, .5f, 1f, 0f, 0f, 0f, 90f, 1f, 0f, 0f, 1280f, 60f)]
    // scale grows the rectangle about its pivot
    [InlineData(1920, 1080, .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 100f, 2f, 860f, 440f, 200f, 200f)]
    [InlineData(1920, 1080, .5f, .5f, .5f, .5f, 0f, 0f, 0f, 0f, 100f, 100f, 2f, 960f, 340f, 200f, 200f)]
    [InlineData(1280, 720, .5f, .5f, .5f, .5f, 0f, 0f, 0f, 0f, 100f, 100f, 2f, 640f, 226.67f, 133.33f, 133.33f)]
    public void A_rectangle_lands_on_the_expected_window_pixels(
        int width, int height, float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float scale, float x, float y, float w, float h)
    {
        var scene = new UiScene(width, height);
        var rt = UiScene.Rect(scene.Canvas(), "r", new(aMinX, aMinY), new(aMaxX, aMaxY), new(posX, posY), new(sizeX, sizeY), new(pivotX, pivotY));
        rt.Transform.LocalScale = new Vector3(scale, scale, 1f);

        var r = rt.ScreenRect;
        // Compares element by element and rounds both sides, since thirds such as 573.3333 would
        // not equal the table's values exactly.
        Assert.Equal(new[] { x, y, w, h }, new[] { r.X, r.Y, r.Width, r.Height }, (a, b) => MathF.Round(a, Digits) == MathF.Round(b, Digits));
    }

    [Fact]
    public void A_child_follows_its_parents_scale_and_anchors_to_the_parents_rectangle()
    {
        var scene = new UiScene(1920, 1080);
        var parent = UiScene.Rect(scene.Canvas(), "parent", UiScene.Center, UiScene.Center, Vector2.Zero, new(400f, 400f));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Anchors and pivot at (1, 1) pin the child's top-right corner to the parent's. Its 100
        // units shrink to 50 pixels under the parent's scale, so it starts at 1060 - 50 = 1010.
        var child = UiScene.Rect(parent, "child", Vector2.One, Vector2.One, Vector2.Zero, new(100f, 100f), Vector2.One);

        // Parent covers 860..1060 x 440..640 on screen; the child's top-right corner is the parent's.
        Assert.Equal(new UiRect(1010f, 440f, 50f, 50f), child.ScreenRect);

        // The caller supplies room for four corners, and the call fills it. Bottom left has the
        // larger Y here because window Y grows downwards.
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetScreenCorners(corners);
        Assert.Equal(new Vector2(1010f, 490f), corners[0]); // bottom left
        Assert.Equal(new Vector2(1060f, 440f), corners[2]); // top right
        Assert.True(child.ContainsScreenPoint(new Vector2(1035f, 465f)));
        Assert.False(child.ContainsScreenPoint(new Vector2(1000f, 465f)));

        // The point is 25 pixels left of and below the pivot at (1060, 440). Dividing by the scale
        // 0.5 gives 50 units, negative on both axes because local Y points up.
        var local = child.ScreenToLocalPoint(new Vector2(1035f, 465f));
        Assert.Equal(new Vector2(-50f, -50f), local); // the centre, from the top-right pivot, in the child's unscaled units
        Assert.Equal(new Vector2(1035f, 465f), child.LocalToScreenPoint(local));
    }

    [Fact]
    public void A_stretched_rectangle_follows_a_window_resize()
    {
        var scene = new UiScene(1280, 720);
        var rt = UiScene.Rect(scene.Canvas(), "full", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Assert.Equal(new UiRect(0f, 0f, 1280f, 720f), rt.ScreenRect);

        // Only the platform's size changes and no frame is stepped, so the rect has to pick up the
        // new size when it is read.
        scene.Platform.ScreenWidth = 1920;
        scene.Platform.ScreenHeight = 1080;
        Assert.Equal(new UiRect(0f, 0f, 1920f, 1080f), rt.ScreenRect);
        Assert.Equal(new Vector2(1920f, 1080f), rt.Size);
    }

    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0f, 0.6667f)]
    [InlineData(1280, 720, 1f, 0.6667f)]
    [InlineData(3840, 1080, 0f, 2f)]      // twice as wide: width decides
    [InlineData(3840, 1080, 1f, 1f)]      // height decides
    [InlineData(3840, 1080, 0.5f, 1.4142f)] // halfway on the log scale
    [InlineData(1280, 1024, 0.5f, 0.7951f)]
    public void The_canvas_scale_blends_width_and_height_ratios(int width, int height, float match, float expected)
    {
        // Match 0 takes the width ratio, 1 the height ratio, and values between blend their
        // logarithms. For 3840x1080 at 0.5 the ratios 2 and 1 give 2^0.5 = 1.4142, not the plain
        // average 1.5.
        Assert.Equal(expected, Canvas.ComputeScaleFactor(width, height, Canvas.DefaultReferenceResolution, match), 3);
    }
}
