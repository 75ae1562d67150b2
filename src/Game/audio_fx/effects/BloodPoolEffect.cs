/*
 * Shows and restarts a particle system when enabled, then pauses it from a coroutine after
 * playTime, so blobs still alive at that moment stay in view. Disabling cancels the timer and
 * hides the system's node if that is a separate object.
 */
using System.Collections;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>The pool under a body: spreads while shown and freezes after <see cref="playTime"/> seconds, staying as it is.</summary>
public sealed class BloodPoolEffect : QnBehaviour
{
    private Routine? _freezeTimer;

    public ParticleSystem? refParticleSystem;
    public float playTime = 6.5f;

    protected override void OnEnable()
    {
        if (refParticleSystem is null) return;
        var node = refParticleSystem.GameObject;
        // When the system sits on this same object, hiding it here would disable this component
        // from inside its own OnEnable.
        if (node != GameObject) node.SetActive(false);
        node.SetActive(true);
        refParticleSystem.Restart();
        _freezeTimer = StartCoroutine(FreezeAfterPlayTime());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_freezeTimer);
        _freezeTimer = null;
        if (refParticleSystem is { } ps && ps.GameObject != GameObject && !ps.GameObject.IsDestroyed) ps.GameObject.SetActive(false);
    }

    private IEnumerator FreezeAfterPlayTime()
    {
        yield return new WaitForSeconds(playTime);
        refParticleSystem?.Pause();
        _freezeTimer = null;
    }
}
