using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// A periodic wobble that draws the eye (a reward button, a free offer): every <see cref="delayDuration"/> +
/// <see cref="duration"/> seconds of real time the element is punched round by <see cref="to"/> degrees and
/// swings back to where it was.
/// </summary>
public sealed class UIShakeHandmade : QnBehaviour
{
    public float timer;
    public float delayDuration = 2f;

    /// <summary>The punch, as Euler angles in degrees; a UI element turns about Z.</summary>
    public Vector3 to = new(0f, 0f, 15f);

    public float duration = 0.5f;
    private Quaternion _originalLocalRotation = Quaternion.Identity;
    private Tween? _punch;

    protected override void OnEnable()
    {
        _originalLocalRotation = Transform.LocalRotation;
        timer = 0f;
    }

    protected override void Update()
    {
        timer += Runtime.Clock.UnscaledDeltaTime;
        if (timer < delayDuration + duration) return;
        timer = 0f;
        Kick();
    }

    /// <summary>One wobble now, from the remembered rotation.</summary>
    public void Kick()
    {
        // Only its own tween: a button's press animation runs on the same transform.
        _punch?.Kill();
        Transform.LocalRotation = _originalLocalRotation;
        _punch = Transform.PunchRotation(to, duration, vibrato: 10, elasticity: 1f).SetUnscaled();
    }

    protected override void OnDisable()
    {
        _punch?.Kill();
        _punch = null;
        Transform.LocalRotation = _originalLocalRotation;
        timer = 0f;
    }
}
