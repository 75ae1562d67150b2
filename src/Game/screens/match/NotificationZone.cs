using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>
/// The kill/event feed: one line per death or escape. Lines float up and fade; a new line starts at most once
/// every <see cref="pendingDuration"/> seconds so a burst of deaths reads as a sequence.
/// </summary>
public sealed class NotificationZone : Component
{
    public const float LineWidth = 540f;

    public Func<Transform, NotificationEffect> notiEffectPrefab = BuildLine;
    public int numberOfAvailableNotiEffect = 6;
    public Transform? floatedUpNotiContainer;
    public float pendingDuration = 0.45f;

    private readonly Queue<NotificationEffect> _notificationEffects = new();
    private readonly Queue<NotificationEffect> _pendingNotificationEffects = new();
    private float _pendingTimer;
    private int _created;

    public int CreatedLines => _created;
    public int PendingCount => _pendingNotificationEffects.Count;

    protected override void OnEnable()
    {
        if (_notificationEffects.Count == 0 && _created == 0)
            for (int i = 0; i < numberOfAvailableNotiEffect; i++) _notificationEffects.Enqueue(Create());
        _pendingTimer = 0f;
    }

    /// <summary>Lines still waiting when the HUD hides belong to the match that ended: back to the pool.</summary>
    protected override void OnDisable()
    {
        while (_pendingNotificationEffects.Count > 0) ReturnNotificationEffect(_pendingNotificationEffects.Dequeue());
    }

    public void ShowNotification(string content)
    {
        var line = _notificationEffects.Count > 0 ? _notificationEffects.Dequeue() : Create();
        line.SetNotiContent(content, this);
        _pendingNotificationEffects.Enqueue(line);
    }

    public void ShowNNotifications(string content, int numberOfNotis)
    {
        for (int i = 0; i < numberOfNotis; i++) ShowNotification(content);
    }

    public void ReturnNotificationEffect(NotificationEffect returnEffect)
    {
        if (!_notificationEffects.Contains(returnEffect)) _notificationEffects.Enqueue(returnEffect);
    }

    public void AddToContainer(NotificationEffect movedEffect)
    {
        if (floatedUpNotiContainer is not null) movedEffect.Transform.SetParent(floatedUpNotiContainer, false);
    }

    protected override void Update()
    {
        if (_pendingTimer >= 0f) { _pendingTimer -= Runtime.Clock.DeltaTime; return; }
        if (_pendingNotificationEffects.Count == 0) return;
        _pendingTimer = pendingDuration;
        _pendingNotificationEffects.Dequeue().GameObject.SetActive(true);
    }

    private NotificationEffect Create()
    {
        _created++;
        var line = notiEffectPrefab(Transform);
        line.GameObject.SetActive(false);
        return line;
    }

    private static NotificationEffect BuildLine(Transform parent)
    {
        // Narrow enough to stay left of the objective line while it floats up past it.
        var rect = UiBuild.Rect(parent, "FeedLine", new Vector2(0f, 0f), Vector2.Zero, new Vector2(LineWidth, 52f));
        var plate = MatchIcons.Plate(rect, Color.Hex("#0E0B14B0"), 14f);
        plate.OutlineColor = Color.Hex("#FFFFFF22");
        plate.OutlineWidth = 2f;
        var text = UiBuild.Label(UiBuild.Fill(rect.Transform, "Text", 10f), "", 30f, UiPalette.TextMain, TextAnchor.MiddleLeft, bold: true);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 18f;
        rect.GameObject.AddComponent<CanvasGroup>();
        return rect.GameObject.AddComponent<NotificationEffect>();
    }
}
