/*
 * Plays one tween per enable, scaled from the size and tint that Awake stored, and deactivates its
 * object at the end. Switching the object off and on therefore replays the burst from its start.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>The flash of a pick-up being taken: its glint swells and fades, then the effect switches itself off.</summary>
public sealed class CollectBurst : Component
{
    public const float Duration = 0.45f;

    private Billboard? _glint;
    private Vector2 _size;
    private Color _tint;

    protected override void Awake()
    {
        _glint = GetComponent<Billboard>();
        if (_glint is null) return;
        _size = _glint.Size;
        _tint = _glint.Tint;
    }

    protected override void OnEnable()
    {
        Runtime.Tweens.KillAll(this);
        if (_glint is null) { Invoke(() => GameObject.SetActive(false), Duration); return; }
        var glint = _glint;
        Runtime.Tweens.Value(0f, 1f, Duration, t =>
        {
            // Runs from 0.4 to 1.4 times the stored size; at t = 0.5 that is 0.9, with half the
            // alpha.
            glint.Size = _size * (0.4f + t);
            glint.Tint = _tint with { A = _tint.A * (1f - t) };
        }).SetTarget(this).SetEase(Ease.OutQuad).OnComplete(() => GameObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        // Stops the tween before restoring, so no later step overwrites the stored values.
        Runtime.Tweens.KillAll(this);
        if (_glint is null) return;
        _glint.Size = _size;
        _glint.Tint = _tint;
    }
}
