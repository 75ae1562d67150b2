/*
 * Enabling resets the clock and draws the first frame; Update then advances one progress value
 * from 0 to 1, from which Apply derives both scale and tint.
 */
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>The fireball of a charge: each time it is enabled it swells and fades out, then switches itself off.</summary>
public sealed class TrapBlastEffect : Component
{
    public float duration = 0.6f;
    public float startScale = 0.3f;
    public float endScale = 3f;

    private MeshRenderer? _renderer;
    private float _elapsed;

    protected override void Awake() => _renderer = GameObject.GetComponent<MeshRenderer>();

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        _elapsed += Runtime.Clock.DeltaTime;
        // Capped at 1 so a long last frame cannot overshoot endScale or push alpha below 0.
        float p = MathF.Min(1f, _elapsed / duration);
        Apply(p);
        if (p >= 1f) GameObject.SetActive(false);
    }

    private void Apply(float p)
    {
        // Growth is fastest at the start: p = 0.5 gives 0.75, so the default scale is already
        // 2.325.
        float eased = 1f - (1f - p) * (1f - p);
        Transform.LocalScale = new System.Numerics.Vector3(startScale + (endScale - startScale) * eased);
        if (_renderer is not null) _renderer.Tint = new Color(1f, 1f - 0.5f * p, 1f - 0.8f * p, 1f - p);
    }
}
