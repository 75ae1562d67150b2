using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// The in-match key counter: slides in from the screen edge, shows the chest-room keys now held on arrival,
/// slides back. The count comes from the save, so it never runs past what the player holds.
/// </summary>
public sealed class KeyFlyIn : QnBehaviour
{
    public RectTransform? panel;
    public Text? countText;
    public Vector2 shownPosition;
    public Vector2 hiddenPosition;
    public float slideSeconds = 0.3f;

    private int _keys;

    /// <summary>The count shown once the counter has arrived.</summary>
    public int Keys => _keys;

    public void FlyIn(int keysHeld)
    {
        if (panel is null) return;
        Runtime.Tweens.KillAll(panel);
        panel.GameObject.SetActive(true);
        panel.TweenAnchoredPosition(shownPosition, slideSeconds).OnComplete(() =>
        {
            _keys = keysHeld;
            if (countText is not null) countText.Content = "x" + _keys;
            Runtime.Tweens.DelayedCall(1.5f, () => panel.TweenAnchoredPosition(hiddenPosition, slideSeconds)).SetTarget(panel);
        });
    }
}
