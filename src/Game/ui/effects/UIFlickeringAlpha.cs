/*
 * Blinks a graphic's alpha in an endless coroutine, with a restart stopping the previous loop
 * first so that two never toggle the same alpha.
 */
using System.Collections;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>Blinks an image's alpha between two values a set number of times a second while active (countdown warnings).</summary>
public sealed class UIFlickeringAlpha : QnBehaviour
{
    public float fromAlpha = 0.66f;
    public float toAlpha = 0.2f;
    public int flickerTimePerSecond = 4;
    public Graphic? refImage;
    private Routine? _routine;

    public void StartFlickeringAlpha()
    {
        _routine?.Stop();
        _routine = StartCoroutine(AlphaFlickering());
    }

    public IEnumerator AlphaFlickering()
    {
        refImage ??= GetComponent<Graphic>();
        while (refImage is not null)
        {
            float a = refImage.Color.A;
            // Any alpha other than fromAlpha goes there first: an opaque image steps 1, 0.66, 0.2,
            // 0.66. The tolerance absorbs float rounding.
            refImage.Color = refImage.Color with { A = MathF.Abs(a - fromAlpha) > 1e-4f ? fromAlpha : toAlpha };
            // Counts alpha changes, so 4 means a 0.25 s wait and two full blinks a second.
            yield return Yielders.Get(1f / Math.Max(1, flickerTimePerSecond));
        }
    }

    protected override void OnDisable()
    {
        _routine = null;
        if (refImage is not null) refImage.Color = refImage.Color with { A = fromAlpha };
    }
}
