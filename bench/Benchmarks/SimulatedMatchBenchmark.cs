using BenchmarkDotNet.Attributes;
using Dorozad.Autoplay;
using Dorozad.Core;
using Dorozad.Match;

namespace Dorozad.Bench;

/// <summary>
/// One whole headless match as balance runs play thousands of them: the autoplay bot presses Play in the lobby,
/// plays a survivor match on the busiest level (the prison, level 4) to its end, and the game returns to the
/// lobby. Start-up is outside the measurement; a 45 s match at 200 times real time takes 225 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 6, invocationCount: 1)]
public class SimulatedMatchBenchmark
{
    private MatchRun _run = null!;

    [IterationSetup]
    public void StartUp() => _run = MatchRun.ForBot(regularLevel: 3, seed: 1, GameRole.Survivor);

    [Benchmark]
    public float OneMatch()
    {
        var result = AutoplayRun.Play(_run.Host, 1, _ => { }, frameLimit: 60 * 140, summary: false);
        if (result.ExitCode != 0 || result.Outcomes.Count != 1) throw new InvalidOperationException("The match did not end.");
        return result.Outcomes[0].MatchSeconds;
    }
}
