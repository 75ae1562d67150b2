using System.Numerics;

namespace Dorozad.Engine;

public sealed partial class TweenManager
{
    /// <summary>Tweens a value from what <paramref name="getter"/> reads at the start to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, end, duration, TweenMaths.Float));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, end, duration, TweenMaths.Vector2));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, end, duration, TweenMaths.Vector3));

    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Add(new ValueTween<Vector4>(this, getter, setter, end, duration, TweenMaths.Vector4));

    /// <summary>Tweens a colour channel by channel, alpha included.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, end, duration, TweenMaths.Color));

    /// <summary>Tweens a rotation along the shortest arc. Relative: the end is the start followed by <paramref name="end"/>.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion>(this, getter, setter, end, duration, TweenMaths.Rotation));

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue) =>
        To(() => from, onValue, to, duration);

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        To(() => from, onValue, to, duration);

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        To(() => from, onValue, to, duration);

    public Tween Value(Color from, Color to, float duration, Action<Color> onValue) =>
        To(() => from, onValue, to, duration);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> (real seconds when <paramref name="unscaled"/>).</summary>
    /// <remarks>Killing the returned tween cancels the call; completing it makes the call at once.</remarks>
    public Tween DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        bool called = false;
        var tween = new ProgressTween(this, seconds, null, p =>
        {
            if (p < 1f) called = false;
            else if (!called) { called = true; action(); }
        });
        tween.IsUnscaled = unscaled;
        return Add(tween);
    }

    /// <summary>An empty sequence, playing at once; fill it in the same frame.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>A tween that hands its progress (0 to 1, linear unless eased) to <paramref name="apply"/>.</summary>
    internal Tween Progress(float duration, Action? capture, Action<float> apply) =>
        Add(new ProgressTween(this, duration, capture, apply));
}
