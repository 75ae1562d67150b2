/*
 * Each enable resets the group through `Inert` and queues a delayed fade whose completion turns
 * input on, so the wait restarts with every showing.
 */
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>The give-up button appears late: invisible and inert for <see cref="delayRestart"/> s, then fades in.</summary>
public sealed class RestartButtonVisual : Component
{
    public float delayRestart = 1.5f;

    private CanvasGroup? _canvasGroup;

    public bool IsReady => _canvasGroup is { Interactable: true };

    protected override void Awake() => _canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        Inert();
        var group = _canvasGroup!;
        // With the default delay, `IsReady` turns true after 1.5 + 0.5 = 2 seconds.
        group.FadeTo(1f, 0.5f).SetDelay(delayRestart).OnComplete(() =>
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
        });
    }

    protected override void OnDisable() => Inert();

    private void Inert()
    {
        if (_canvasGroup is null) return;
        // Kill first, or a fade still pending from the last showing could raise the alpha again.
        Runtime.Tweens.KillAll(_canvasGroup);
        _canvasGroup.Alpha = 0f;
        _canvasGroup.Interactable = false;
        _canvasGroup.BlocksRaycasts = false;
    }
}
