/*
 * Shows player messages from a pool of reusable effects. The first OnEnable fills the queue,
 * ShowNotification takes the message that has waited longest or builds another, and the effect
 * comes back through ReturnNotificationEffect when it is disabled.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>Messages about the player's own actions, shown at once (no queue), shaking or growing, then fading.</summary>
public sealed class PlayerNotificationZone : Component
{
    public Func<Transform, PlayerNotificationEffect> notiEffectPrefab = BuildMessage;
    public int numberOfAvailableNotiEffect = 6;

    private readonly Queue<PlayerNotificationEffect> _notificationEffects = new();
    private int _created;

    public int CreatedMessages => _created;

    protected override void OnEnable()
    {
        // Checking _created as well keeps a later enable from building a second stock while the
        // messages are still out.
        if (_notificationEffects.Count == 0 && _created == 0)
            for (int i = 0; i < numberOfAvailableNotiEffect; i++) _notificationEffects.Enqueue(Create());
    }

    public void ShowNotification(string content, bool shouldShake)
    {
        // The stock of six is a start, not a limit: a seventh message at the same time is created
        // and later joins the queue.
        var message = _notificationEffects.Count > 0 ? _notificationEffects.Dequeue() : Create();
        message.SetNotiContent(content, this, shouldShake);
        message.GameObject.SetActive(true);
    }

    public void ReturnNotificationEffect(PlayerNotificationEffect returnEffect)
    {
        // A message queued twice would be handed out twice, and the second text would replace the
        // first on screen.
        if (!_notificationEffects.Contains(returnEffect)) _notificationEffects.Enqueue(returnEffect);
    }

    private PlayerNotificationEffect Create()
    {
        _created++;
        var message = notiEffectPrefab(Transform);
        // The message has no zone yet, so disabling it here does not queue it; that is left to the
        // caller.
        message.GameObject.SetActive(false);
        return message;
    }

    private static PlayerNotificationEffect BuildMessage(Transform parent)
    {
        var rect = UiBuild.Rect(parent, "PlayerMessage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400f, 110f));
        var text = UiBuild.Label(rect, "", 64f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        text.Wrap = false;
        rect.GameObject.AddComponent<CanvasGroup>();
        var message = rect.GameObject.AddComponent<PlayerNotificationEffect>();
        // The longest message ("ALL ENEMIES HAVE BEEN FROZEN") still fits the screen at its grown size.
        message.scaleEndValue = 1.3f;
        return message;
    }
}
