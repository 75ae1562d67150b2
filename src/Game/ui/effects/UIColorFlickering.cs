/*
 * Blinks a graphic between two colours with ever shorter waits. Enabling resets the colour, timer
 * and step and starts the coroutine, which swaps the colour on each pass until the timer reaches
 * its limit; with no graphic on the object nothing starts.
 */
using System.Collections;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>An accelerating blink between two colours on the image of its object, ending on the first colour.</summary>
public sealed class UIColorFlickering : QnBehaviour
{
    public Color fromColor = Color.White;
    public Color toColor = Color.Red;
    public float flickerDuration = 1.25f;
    public float flickerInitStep = 0.5f;
    public float speedUpCoefficient = 1.15f;
    private Graphic? _refImage;
    private float _flickerTimer, _flickerStep;

    protected override void OnEnable()
    {
        _refImage ??= GetComponent<Graphic>();
        if (_refImage is null) return;
        _refImage.Color = fromColor;
        _flickerTimer = 0f;
        _flickerStep = flickerInitStep;
        StartCoroutine(Flicker());
    }

    private IEnumerator Flicker()
    {
        while (_refImage is not null)
        {
            if (_flickerTimer >= flickerDuration)
            {
                _refImage.Color = fromColor;
                yield break;
            }
            _refImage.Color = _refImage.Color == fromColor ? toColor : fromColor;
            _flickerTimer += Runtime.Clock.DeltaTime;
            // Shortened before the wait, so the defaults pause about 0.435 s, then 0.378 s. The
            // floor just above 1 keeps the waits shrinking and the divisor above zero.
            _flickerStep /= MathF.Max(1.0001f, speedUpCoefficient);
            yield return new WaitForSeconds(_flickerStep);
        }
    }
}
