/*
 * Checks how a button's look follows a CanvasGroup above it, and how a rect shrinks about its
 * centre. Both tests build a fresh UiScene, change a property and read the result. Tint and
 * saturation are read after a frame has run, whereas CanvasRect is read straight after the scale
 * is set.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.UI;

public class ButtonLookTests
{
    [Fact]
    public void A_button_switched_off_by_a_group_above_draws_grey_and_regains_its_colour_when_switched_back_on()
    {
        var s = new UiScene();
        var canvas = s.Canvas();
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var image = UiScene.Panel(canvas, "button", Vector2.Zero, 300f);
        var button = image.GameObject.AddComponent<Button>();
        button.DisabledSaturation = 0.1f;

        group.Interactable = false;
        // The pointer stays far from the panel, which spans 810 to 1110 across the window, so
        // hover cannot affect the tint.
        s.Frame(new Vector2(10f, 10f), false);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, image.StateTint);
        Assert.Equal(0.1f, image.StateSaturation);

        group.Interactable = true;
        s.Frame(new Vector2(10f, 10f), false);
        Assert.Equal(Color.White, image.StateTint);
        Assert.Equal(1f, image.StateSaturation);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_rect_scaled_from_its_centre_shrinks_in_place_whatever_its_pivot(float px, float py)
    {
        var s = new UiScene();
        var rect = UiScene.Rect(s.Canvas(), "b", new Vector2(px, py), new Vector2(px, py), Vector2.Zero, new Vector2(400f, 100f), new Vector2(px, py));
        var child = UiScene.Rect(rect, "label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        rect.ScaleFromCenter = true;
        var centre = rect.CanvasRect.Center;
        // With pivot (0, 1) the centre lies 200 units from the canvas's left edge; scaling about
        // the pivot would pull it to 100.
        rect.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(centre.X, rect.CanvasRect.Center.X, 3);
        Assert.Equal(centre.Y, rect.CanvasRect.Center.Y, 3);
        Assert.Equal(200f, rect.CanvasRect.Width, 3);
        Assert.Equal(rect.CanvasRect, child.CanvasRect); // children follow
    }
}
