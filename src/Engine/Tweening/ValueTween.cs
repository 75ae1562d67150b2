/*
 * Blends a value between two ends cached by CaptureStart, with all arithmetic delegated to the
 * supplied TweenMath; SpeedBasedDuration and Render read those ends, so the capture must come
 * first.
 */
namespace Dorozad.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _endSetting;
    private T _start;
    private T _end;
    private T _change;

    internal ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
        : base(manager, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _math = math;
        _endSetting = end;
    }

    internal override void CaptureStart()
    {
        _start = _getter();
        _end = IsRelative ? _math.Offset(_start, _endSetting, 1) : _endSetting;
        // Taken from the resolved ends, so incremental loops also work with an absolute end.
        _change = _math.Difference(_end, _start);
    }

    /// <summary>
    /// A distance of 10 at 5 units per second gives 2 seconds; a zero, negative or NaN speed gives
    /// 0.
    /// </summary>
    internal override float SpeedBasedDuration(float unitsPerSecond) =>
        unitsPerSecond > 0f ? _math.Distance(_start, _end) / unitsPerSecond : 0f;

    internal override void Render(int loop, float loopPosition, bool callbacks)
    {
        float p = Progress(loop, loopPosition);
        // Shifts both ends by whole changes: from 0 to 10, loop 2 runs 20 to 30.
        if (LoopType == LoopType.Incremental && loop > 0)
            _setter(_math.Lerp(_math.Offset(_start, _change, loop), _math.Offset(_end, _change, loop), p));
        else
            _setter(_math.Lerp(_start, _end, p));
    }
}
