using BenchmarkDotNet.Attributes;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Bench;

/// <summary>
/// A level is built behind the loading screen: geometry, colliders, lamps, pieces and its navigation surface. The
/// largest shipped map, built into a runtime that already has the theme's textures (every level after the first),
/// and into a fresh one that registers them too (they are painted when a renderer first draws them).
/// </summary>
/// <remarks>One build per iteration, so the previous level can be torn down outside the measurement.</remarks>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LevelBuildBenchmark
{
    private LevelMap _map = null!;
    private Runtime _runtime = null!;
    private GameObject? _built;

    [GlobalSetup]
    public void Setup()
    {
        var root = ContentLocator.FindContentRoot() ?? throw new InvalidOperationException("No content folder found.");
        var library = LevelMapLibrary.LoadDirectory(Path.Combine(root, "levels"), new MemoryLogSink());
        _map = library.Maps.Values.OrderByDescending(m => m.Width * m.Height).First();
        _runtime = new Runtime(log: new MemoryLogSink());
        _built = LevelBuilder.Build(_map, _runtime.Scenes.ActiveScene);
    }

    [IterationSetup(Target = nameof(BuildLevel))]
    public void DropLevel()
    {
        if (_built is not null) _runtime.DestroyImmediate(_built);
        _built = null;
    }

    [Benchmark]
    public GameObject BuildLevel() => _built = LevelBuilder.Build(_map, _runtime.Scenes.ActiveScene);

    [Benchmark]
    public GameObject BuildLevelInFreshRuntime() => LevelBuilder.Build(_map, new Runtime(log: new MemoryLogSink()).Scenes.ActiveScene);
}
