using System.Collections;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>The victory confetti: each time the object is shown its pieces go off one after another, <see cref="delayEachPlay"/> seconds apart.</summary>
public sealed class ConfettiEffectPlay : QnBehaviour
{
    public GameObject[] confettiEffects = Array.Empty<GameObject>();
    public float delayEachPlay = 0.4f;

    protected override void OnEnable() => StartCoroutine(PlayAll());

    protected override void OnDisable()
    {
        for (int i = 0; i < confettiEffects.Length; i++) PlayConfettiEffect(i, false);
    }

    /// <summary>Restarts piece <paramref name="index"/>, or hides it.</summary>
    public void PlayConfettiEffect(int index, bool active)
    {
        if (index < 0 || index >= confettiEffects.Length || confettiEffects[index] is not { IsDestroyed: false } node) return;
        node.SetActive(false);
        if (active) node.SetActive(true);
    }

    private IEnumerator PlayAll()
    {
        for (int i = 0; i < confettiEffects.Length; i++)
        {
            if (i > 0) yield return new WaitForSeconds(delayEachPlay);
            PlayConfettiEffect(i, true);
        }
    }
}
