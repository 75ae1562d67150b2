namespace Dorozad.Match;

/// <summary>
/// When a runner can slip through a closing door, judged as a person would from its rhythm as seen: how long it
/// has been shut or open, how long it stays each way and how long a slide takes. Times are seconds from now.
/// </summary>
public readonly record struct DoorTiming(float ShutSeconds, float OpenSeconds, float SlideSeconds)
{
    /// <summary>
    /// Seconds to wait on arriving at the door <paramref name="arrival"/> seconds from now before starting a
    /// crossing of <paramref name="crossing"/> seconds that ends before the leaves start to shut. A door seen
    /// shut opens once its shut time and the opening slide have passed; one seen open starts shutting when its
    /// open time is up.
    /// </summary>
    public float WaitOnArrival(bool shutNow, float secondsInState, float arrival, float crossing)
    {
        if (OpenSeconds <= 0f) return float.PositiveInfinity;
        float start, end;
        if (shutNow)
        {
            start = MathF.Max(0f, ShutSeconds + SlideSeconds - secondsInState);
            end = start + OpenSeconds;
        }
        else
        {
            start = 0f;
            end = MathF.Max(0f, OpenSeconds - secondsInState);
        }
        arrival = MathF.Max(0f, arrival);
        // A few cycles ahead is plenty; a crossing longer than the open time never fits.
        for (int i = 0; i < 4; i++)
        {
            float go = MathF.Max(arrival, start);
            if (go + crossing <= end) return go - arrival;
            // The leaves slide shut, stay shut, slide open.
            start = end + 2f * SlideSeconds + ShutSeconds;
            end = start + OpenSeconds;
        }
        return float.PositiveInfinity;
    }
}
