using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>The in-match key counter: slides in from the screen edge, counts the new key on arrival, slides back.</summary>
public sealed class KeyFlyIn : QnBehaviour
{
    public RectTransform? panel;
    public Text? countText;
    public Vector2 shownPosition;
    public Vector2 hiddenPosition;
    public float slideSeconds = 0.3f;

    private int _keys;

    public int Keys => _keys;

    public void FlyIn()
    {
        if (panel is null) return;
        Runtime.Tweens.KillAll(panel);
        panel.GameObject.SetActive(true);
        panel.TweenAnchoredPosition(shownPosition, slideSeconds).OnComplete(() =>
        {
            _keys++;
            if (countText is not null) countText.Content = "x" + _keys;
            Runtime.Tweens.DelayedCall(1.5f, () => panel.TweenAnchoredPosition(hiddenPosition, slideSeconds)).SetTarget(panel);
        });
    }
}
