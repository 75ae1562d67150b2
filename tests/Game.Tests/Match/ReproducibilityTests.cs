/*
 * Plays a seeded match on autoplay twice and compares the two report lines. PlayOnce builds a new
 * GameRun for each call, keeps the first outcome signalled, and limits the wait to 60 * 140 =
 * 8400, so a match without an end fails instead of hanging.
 */
using Dorozad.Core;
using Dorozad.Match;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Match;

public class ReproducibilityTests
{
    private static string PlayOnce(GameRole role, int level, int seed)
    {
        var run = new GameRun(startLevel: level, seed: seed, autoplay: role).Ready();
        MatchOutcome? outcome = null;
        MatchFlow.EnsureSignal().Add(o => outcome ??= o);
        Assert.True(run.Host.RunUntil(() => outcome is not null, 60 * 140), "the match never ended");
        return MatchReport.Line(outcome!, seed);
    }

    // Hidden state (statics, pooled leftovers, unseeded randomness) shows up as a different line.
    [Theory]
    [InlineData(GameRole.Survivor, 2, 11)]
    [InlineData(GameRole.Dorozad, 4, 23)]
    public void The_same_seeded_match_played_twice_in_fresh_runs_ends_the_same(GameRole role, int level, int seed) =>
        Assert.Equal(PlayOnce(role, level, seed), PlayOnce(role, level, seed));
}
