using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>The revive offer's clock: a fill that empties over <see cref="reviveOfferDuration"/> seconds.</summary>
public sealed class ReviveButtonVisual : Component
{
    public float reviveOfferDuration = 6f;
    public Image? reviveRemainingTimeFill;

    private float _reviveRemainingTime;

    public float RemainingTime => _reviveRemainingTime;

    protected override void OnEnable() => ResetTimer();
    protected override void OnDisable() => ResetTimer();

    /// <summary>One frame of the offer; returns the time left.</summary>
    public float RunReviveOfferTimer()
    {
        _reviveRemainingTime -= Runtime.Clock.DeltaTime;
        if (reviveRemainingTimeFill is not null) reviveRemainingTimeFill.FillAmount = MathF.Max(0f, _reviveRemainingTime / reviveOfferDuration);
        return _reviveRemainingTime;
    }

    private void ResetTimer()
    {
        _reviveRemainingTime = reviveOfferDuration;
        if (reviveRemainingTimeFill is not null) reviveRemainingTimeFill.FillAmount = 1f;
    }
}
