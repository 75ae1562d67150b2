using BenchmarkDotNet.Attributes;
using Dorozad.AudioFx;

namespace Dorozad.Bench;

/// <summary>
/// Every effect is synthesised during start-up and every music loop on a worker thread right after, so both
/// totals must stay far below the start-up budget.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthBenchmark
{
    [Benchmark]
    public int AllEffects()
    {
        int n = 0;
        foreach (var (_, render) in SoundRecipes.All) n += render().Length;
        return n;
    }

    [Benchmark]
    public int AllMusicLoops()
    {
        int n = 0;
        foreach (var (_, style) in MusicLoops.All) n += MusicLoops.Render(style).Length;
        return n;
    }
}
