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
        s.Frame(new Vector2(10f, 10f), false);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, image.StateTint);
        Assert.Equal(0.1f, image.StateSaturation);

        group.Interactable = true;
        s.Frame(new Vector2(10f, 10f), false);
        Assert.Equal(Color.White, image.StateTint);
        Assert.Equal(1f, image.StateSaturation);
    }
}
