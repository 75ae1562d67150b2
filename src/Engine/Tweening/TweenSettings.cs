namespace Dorozad.Engine;

/// <summary>
/// The fluent setters of tweens. Each returns the tween it was called on, typed as it was, so a
/// <see cref="Sequence"/> stays a sequence through the chain.
/// </summary>
public static class TweenSettings
{
    /// <summary>Shapes progress with a standard ease.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease.");
        tween.EaseType = ease;
        tween.Curve = null;
        return tween;
    }

    /// <summary>Shapes progress with a curve, evaluated across its keys' time range.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.Curve = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.EnsureTimingEditable("the delay");
        tween.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: for ever). Incremental loops of a sequence restart.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Use -1 for endless loops.");
        tween.EnsureTimingEditable("the loops");
        tween.Loops = count == 0 ? 1 : count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Reads the end as a change from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Reads the duration as units per second; the length follows from the distance when the tween starts.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        if (tween is Sequence) throw new InvalidOperationException("A sequence cannot be speed-based.");
        tween.EnsureTimingEditable("speed-based mode");
        tween.IsSpeedBased = speedBased;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale (a tween inside a sequence follows the sequence).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>With auto-kill off a finished tween stays active, so it can be rewound or restarted, until killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Sets (replaces) the callback run when playing begins after the delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Sets (replaces) the callback run after every applied step.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Sets (replaces) the callback run when the last pass ends.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Sets (replaces) the callback run when the tween leaves its manager, finished or killed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
