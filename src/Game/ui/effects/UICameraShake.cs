/*
 * Shakes an object by placing it at a fresh random offset from its rest position each frame. Awake
 * records the rest position and the full duration; StartShaking and both enable callbacks go
 * through Restore, which brings back the two together.
 */
using System.Collections;
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>Jitters its object around its rest position for a while (a UI element by its anchored position, anything else by its local position).</summary>
public sealed class UICameraShake : QnBehaviour
{
    public float power = 0.5f;
    /// <summary>
    /// Doubles as the countdown of a running shake. Restore refills it from the value seen in
    /// Awake, so a later change lasts only until the next Restore.
    /// </summary>
    public float duration = 0.5f;
    public float slowDownAmount = 1f;
    private Vector3 _startPosition;
    private float _initialDuration;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _startPosition = Position;
        _initialDuration = duration;
    }

    protected override void OnEnable() => Restore();
    protected override void OnDisable() => Restore();

    public void StartShaking()
    {
        StopAllCoroutines();
        Restore();
        StartCoroutine(Shake());
    }

    private IEnumerator Shake()
    {
        var rnd = Runtime.Random;
        while (duration > 0f)
        {
            Vector3 r;
            // Redraws until the point falls inside the unit sphere, so the offset is never longer
            // than power.
            do r = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f)); while (r.LengthSquared() > 1f);
            Position = _startPosition + r * power;
            // A larger slowDownAmount ends the shake sooner: 0.5 s at 2 lasts about 0.25 s.
            duration -= Runtime.Clock.DeltaTime * slowDownAmount;
            yield return null;
        }
        Restore();
    }

    private void Restore()
    {
        Position = _startPosition;
        duration = _initialDuration;
    }

    private Vector3 Position
    {
        get => _rect is not null ? new Vector3(_rect.AnchoredPosition, 0f) : Transform.LocalPosition;
        set { if (_rect is not null) _rect.AnchoredPosition = new Vector2(value.X, value.Y); else Transform.LocalPosition = value; }
    }
}
