using System.Diagnostics;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// Every sound and music clip of the game, synthesised by our recipes and found by clip name (the names the
/// sound configuration lists). One bank per run.
/// </summary>
/// <remarks>
/// The effects are synthesised when the bank is built; the music loops, which take longer, are synthesised
/// on worker threads meanwhile, and <see cref="Get"/> waits for a loop only if it is asked for before it is
/// ready. The samples are a pure function of the recipes, so they are rendered once per process and shared
/// by every bank; each bank wraps them in its own clips.
/// </remarks>
public sealed class SoundBank
{
    private static readonly (string Name, Lazy<float[]> Samples)[] Effects =
        SoundRecipes.All.Select(r => (r.Name, new Lazy<float[]>(r.Render))).ToArray();

    private static readonly (string Name, Lazy<float[]> Samples)[] Music =
        MusicLoops.All.Select(m => (m.Name, new Lazy<float[]>(() => MusicLoops.Render(m.Style)))).ToArray();

    private readonly Dictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);

    private SoundBank()
    {
        foreach (var (name, samples) in Effects.Concat(Music))
            _clips[name] = new Lazy<AudioClip>(() => new AudioClip(name, samples.Value, SoundSynth.SampleRate));
    }

    /// <summary>The run's bank, built on first use and kept in <see cref="Runtime.Singletons"/>.</summary>
    public static SoundBank For(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(SoundBank)) is SoundBank existing) return existing;
        var created = Build();
        runtime.Singletons.Set(typeof(SoundBank), created);
        return created;
    }

    /// <summary>Synthesises the effects now (side by side) and starts the music loops on worker threads.</summary>
    public static SoundBank Build()
    {
        var sw = Stopwatch.StartNew();
        foreach (var (_, samples) in Music)
            if (!samples.IsValueCreated) Task.Run(() => samples.Value);
        Parallel.ForEach(Effects, e => _ = e.Samples.Value);
        return new SoundBank { BuildTime = sw.Elapsed };
    }

    /// <summary>Wall-clock time the effects took to synthesise (zero once another bank has done it in this process).</summary>
    public TimeSpan BuildTime { get; private init; }

    public int Count => _clips.Count;

    /// <summary>All clips, effects first, then music, in the recipes' order; waits for music still being made.</summary>
    public IEnumerable<AudioClip> Clips => Effects.Concat(Music).Select(e => _clips[e.Name].Value);

    /// <summary>The clip named <paramref name="name"/>, or null for an unknown or empty name.</summary>
    public AudioClip? Get(string? name) => name is not null && _clips.TryGetValue(name, out var c) ? c.Value : null;
}
