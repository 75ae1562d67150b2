/*
 * Flashes a mask by toggling its active state at even intervals. StartFlickering replaces any
 * running flicker and restarts the shared counter, which the coroutine raises on each toggle.
 */
using System.Collections;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>Toggles a mask object on and off a set number of times over a duration, then leaves it hidden.</summary>
public sealed class UIFlickering : QnBehaviour
{
    public int flickeringIteration = 10;
    public GameObject? flickeringMask;
    private int _flickeringCounter;

    protected override void OnEnable()
    {
        _flickeringCounter = 0;
        flickeringMask?.SetActive(false);
    }

    public void StartFlickering(float duration)
    {
        StopAllCoroutines();
        _flickeringCounter = 0;
        StartCoroutine(Flicker(duration));
    }

    private IEnumerator Flicker(float duration)
    {
        // One step per toggle, not per flash: 2 s over 10 toggles gives 0.2 s each and, from a
        // hidden mask, five flashes.
        float step = duration / Math.Max(1, flickeringIteration);
        while (_flickeringCounter < flickeringIteration)
        {
            flickeringMask?.SetActive(!(flickeringMask?.ActiveSelf ?? false));
            _flickeringCounter++;
            yield return Yielders.Get(step);
        }
        // An odd number of toggles would otherwise leave the mask showing.
        flickeringMask?.SetActive(false);
    }
}
