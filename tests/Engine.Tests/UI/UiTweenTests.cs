/*
 * Runs fade and move tweens on a panel in a headless UI scene to their ends, then destroys the
 * panel while a size tween is under way to show that the tween stops with it.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Ui_tweens_reach_their_ends_and_stop_with_their_component()
    {
        var s = new UiScene();
        var panel = UiScene.Panel(s.Canvas(), "panel", Vector2.Zero, 100f);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.FadeTo(0f, 0.5f);
        panel.FadeTo(0.5f, 0.5f);
        panel.RectTransform.TweenAnchoredPosition(new Vector2(200f, -40f), 0.5f);

        s.Host.RunSeconds(0.6f);
        Assert.Equal(0f, group.Alpha, 4);
        Assert.Equal(0.5f, panel.Color.A, 4);
        Assert.Equal(new Vector2(200f, -40f), panel.RectTransform.AnchoredPosition);

        // The rect is held in a local because its size is read after its object is gone. Destroyed
        // 0.2 s into a 1 s tween, the width must stay short of 400.
        var rect = panel.RectTransform;
        var size = rect.TweenSizeDelta(new Vector2(400f, 400f), 1f);
        s.Host.RunSeconds(0.2f);
        GameObject.Destroy(panel.GameObject);
        s.Host.RunSeconds(1f);
        Assert.False(size.IsPlaying);
        Assert.True(rect.SizeDelta.X < 400f);
    }
}
