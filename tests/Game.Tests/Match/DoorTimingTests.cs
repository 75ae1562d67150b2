using Dorozad.Match;

namespace Dorozad.Tests.Match;

public class DoorTimingTests
{
    // Shut 3 s, open 2 s, 0.25 s per slide: a door seen shut lets runners through 3.25 s after it shut.
    private static readonly DoorTiming Door = new(ShutSeconds: 3f, OpenSeconds: 2f, SlideSeconds: 0.25f);

    [Theory]
    [InlineData(true, 0f, 1f, 0.9f, 2.25f)]   // just shut: wait at the door until it opens
    [InlineData(true, 2f, 2f, 0.9f, 0f)]      // opens before the runner gets there
    [InlineData(true, 2f, 2.5f, 0.9f, 4.25f)] // gets there too late to be through before it shuts: the next opening
    [InlineData(false, 0f, 0.5f, 0.9f, 0f)]   // just opened: plenty of time
    [InlineData(false, 1.5f, 0f, 0.9f, 4f)]   // about to shut: not worth the dash
    public void WaitOnArrivalFitsTheCrossingIntoAnOpening(bool shut, float inState, float arrival, float crossing, float expected)
    {
        Assert.Equal(expected, Door.WaitOnArrival(shut, inState, arrival, crossing), 3);
    }

    [Fact]
    public void ACrossingLongerThanTheOpeningNeverFits()
    {
        Assert.True(float.IsPositiveInfinity(Door.WaitOnArrival(true, 0f, 0f, 2.5f)));
    }
}
