namespace Dorozad.Engine;

/// <summary>Runs the tweens of one runtime, on the scaled or the unscaled clock.</summary>
public sealed partial class TweenManager
{
    internal TweenManager(GameClock clock) { Clock = clock; }

    internal GameClock Clock { get; }

    /// <summary>Advances every tween; scaled tweens by <paramref name="dt"/>, unscaled ones by <paramref name="unscaledDt"/>.</summary>
    internal void Update(float dt, float unscaledDt) { }
}
