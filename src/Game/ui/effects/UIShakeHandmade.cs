using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// A periodic wobble that draws the eye (a reward button, a free offer): every <see cref="delayDuration"/> +
/// <see cref="duration"/> seconds the element gets a springy kick, on real time.
/// </summary>
/// <remarks>The UI canvas draws no rotation, so the kick is a sideways punch of <see cref="to"/>.Z / 15 × 12 units and a slight swell.</remarks>
public sealed class UIShakeHandmade : QnBehaviour
{
    public float timer;
    public float delayDuration = 2f;
    public Vector3 to = new(0f, 0f, 15f);
    public float duration = 0.5f;
    private Vector2 _originalPosition;
    private RectTransform? _rect;

    protected override void OnEnable()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null) _originalPosition = _rect.AnchoredPosition;
        timer = 0f;
    }

    protected override void Update()
    {
        timer += Runtime.Clock.UnscaledDeltaTime;
        if (timer < delayDuration + duration) return;
        timer = 0f;
        Kick();
    }

    public void Kick()
    {
        if (_rect is null) return;
        var rect = _rect;
        var start = _originalPosition;
        float amplitude = to.Z / 15f * 12f;
        Runtime.Tweens.KillAll(rect);
        Runtime.Tweens.Value(0f, 1f, duration, p =>
        {
            float wave = MathF.Sin(p * MathF.PI * 6f) * (1f - p);
            rect.AnchoredPosition = start + new Vector2(wave * amplitude, 0f);
            float s = 1f + 0.06f * MathF.Sin(p * MathF.PI);
            rect.Transform.LocalScale = new Vector3(s, s, 1f);
        }).SetEase(Ease.Linear).SetUnscaled().SetTarget(rect);
    }

    protected override void OnDisable()
    {
        if (_rect is null) return;
        Runtime.Tweens.KillAll(_rect);
        _rect.AnchoredPosition = _originalPosition;
        _rect.Transform.LocalScale = Vector3.One;
        timer = 0f;
    }
}
