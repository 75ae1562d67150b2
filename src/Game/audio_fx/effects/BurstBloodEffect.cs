using System.Collections;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// A death's blood: restarts its spurts one after another, <see cref="delayBetweenEach"/> seconds of real time apart
/// (the last gap doubled), each time the object is shown. Hiding it hides every spurt.
/// </summary>
public sealed class BurstBloodEffect : QnBehaviour
{
    private int _startIndex;
    private float _delay;

    /// <summary>The spurts, in play order.</summary>
    public List<GameObject> bloodEffects = new();
    public float delayBetweenEach = 0.15f;

    protected override void OnEnable() => PlayBurstBloodEffect();

    protected override void OnDisable() => DisableAllBloodEffect();

    public void PlayBurstBloodEffect()
    {
        InitVariables();
        PlayBloodEffect(_startIndex);
    }

    public void InitVariables()
    {
        _startIndex = 0;
        _delay = delayBetweenEach;
    }

    public void PlayBloodEffect(int index)
    {
        if (index >= bloodEffects.Count || index < 0) return;
        if (index >= bloodEffects.Count - 2) _delay = delayBetweenEach * 2f;
        PlayEffect(bloodEffects[index]);
        if (IsActiveAndEnabled) StartCoroutine(PlayNextAfter(index + 1, _delay));
    }

    public void DisableAllBloodEffect()
    {
        foreach (var e in bloodEffects)
            if (e is not null && !e.IsDestroyed) e.SetActive(false);
    }

    /// <summary>Fills <see cref="bloodEffects"/> from the object's children, in order.</summary>
    public void GetBloodEffect()
    {
        bloodEffects.Clear();
        foreach (var child in Transform.Children) bloodEffects.Add(child.GameObject);
    }

    /// <summary>Hides then shows <paramref name="node"/>, so a running spurt starts over.</summary>
    public static void PlayEffect(GameObject? node)
    {
        if (node is null || node.IsDestroyed) return;
        node.SetActive(false);
        node.SetActive(true);
    }

    // Real time: the burst keeps its rhythm through the slow motion after a decisive kill.
    private IEnumerator PlayNextAfter(int index, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        PlayBloodEffect(index);
    }
}
