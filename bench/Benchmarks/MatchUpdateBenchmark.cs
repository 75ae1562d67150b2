using BenchmarkDotNet.Attributes;
using Dorozad.Engine;

namespace Dorozad.Bench;

/// <summary>
/// The cost of one frame of a running match (the whole update: physics steps, characters, their brains and
/// navigation, the HUD's logic, tweens) on the largest map, with the roster filled up to 10, 50 and 200
/// characters. Per frame; the figures should grow no faster than the number of characters.
/// </summary>
/// <remarks>
/// Each invocation plays one second (60 frames) of the same match, which runs on across invocations; few enough
/// that the match clock never runs out, and enough warm-up that the hot code is fully compiled before it counts.
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 10, iterationCount: 12, invocationCount: 1)]
public class MatchUpdateBenchmark
{
    private const int FramesPerInvoke = 60;
    private MatchRun _run = null!;

    [Params(10, 50, 200)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = MatchRun.Running(MatchRun.LargestRegularLevel(), seed: 5);
        _run.FillRoster(Characters);
        Console.WriteLine($"// {_run.Level.LevelName}: {_run.Runtime.RunningComponentCount} running components");
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public int MatchFrame()
    {
        for (int i = 0; i < FramesPerInvoke; i++) _run.Host.Step();
        return _run.Host.FramesRun;
    }
}
