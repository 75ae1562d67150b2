namespace Dorozad.Engine;

/// <summary>
/// A tween that hands its eased progress (0 to 1) to a function; the base of delayed calls, punches and shakes.
/// </summary>
internal sealed class ProgressTween : Tween
{
    private readonly Action? _capture;
    private readonly Action<float> _apply;

    /// <param name="capture">Reads whatever the tween starts from, when it starts.</param>
    /// <param name="apply">Applies a progress; must put things back exactly at 0.</param>
    internal ProgressTween(TweenManager manager, float duration, Action? capture, Action<float> apply) : base(manager, duration)
    {
        _capture = capture;
        _apply = apply;
        EaseType = Ease.Linear;
    }

    internal override void CaptureStart() => _capture?.Invoke();

    internal override void Render(int loop, float loopPosition, bool callbacks) => _apply(Progress(loop, loopPosition));
}
