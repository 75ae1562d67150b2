using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.UI;

public class TurnedRectTests
{
    // On a 1920x1080 window canvas units are pixels and the canvas centre is the window centre.
    private static readonly Vector2 Middle = new(960f, 540f);

    private static Quaternion TurnZ(float degrees) => MathUtil.FromEulerDegrees(new Vector3(0f, 0f, degrees));

    [Fact]
    public void A_turned_bar_is_hit_where_it_is_drawn_and_its_children_turn_with_it_about_its_pivot()
    {
        var s = new UiScene();
        var canvas = s.Canvas();
        var bar = UiScene.Rect(canvas, "bar", UiScene.Center, UiScene.Center, Vector2.Zero, new Vector2(400f, 40f));
        var barImage = bar.GameObject.AddComponent<Image>();
        // A tip 150 units right of the bar's centre, inside the bar.
        var tip = UiScene.Panel(bar, "tip", new Vector2(150f, 0f), 20f);
        var list = new UiDrawList();

        list.Build(UiContext.For(s.Runtime));
        Assert.True(list.Raycast(Middle + new Vector2(150f, 0f), out var hit));
        Assert.Same(tip, hit.Graphic);
        Assert.False(list.Raycast(Middle + new Vector2(0f, -150f), out _));

        // A quarter turn counter-clockwise on the canvas: the bar stands up and the tip goes to the top.
        bar.Transform.LocalRotation = TurnZ(90f);
        list.Build(UiContext.For(s.Runtime));
        Assert.True(list.Raycast(Middle + new Vector2(0f, -150f), out hit));
        Assert.Same(tip, hit.Graphic);
        Assert.True(list.Raycast(Middle + new Vector2(0f, 100f), out hit));
        Assert.Same(barImage, hit.Graphic);
        Assert.False(list.Raycast(Middle + new Vector2(150f, 0f), out _));
        var drawnTip = list.Entries.Single(e => e.Graphic == tip);
        Assert.True(drawnTip.Turned);
        var centre = Vector2.Transform(tip.RectTransform.ScreenRect.Center, drawnTip.Turn);
        Assert.True(Vector2.Distance(Middle + new Vector2(0f, -150f), centre) < 0.01f, $"tip drawn at {centre}");

        // The tip's own turn comes first, about its own centre, so it stays where the bar put it.
        tip.Transform.LocalRotation = TurnZ(45f);
        list.Build(UiContext.For(s.Runtime));
        drawnTip = list.Entries.Single(e => e.Graphic == tip);
        centre = Vector2.Transform(tip.RectTransform.ScreenRect.Center, drawnTip.Turn);
        Assert.True(Vector2.Distance(Middle + new Vector2(0f, -150f), centre) < 0.01f, $"tip drawn at {centre}");

        bar.Transform.LocalRotation = Quaternion.Identity;
        tip.Transform.LocalRotation = Quaternion.Identity;
        list.Build(UiContext.For(s.Runtime));
        Assert.All(list.Entries, e => Assert.False(e.Turned));
    }
}
