using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// Every sound and music clip of the game, synthesised by our recipes and found by clip name (the names the
/// sound configuration lists). One bank per run.
/// </summary>
/// <remarks>
/// Building the bank starts the synthesis on worker threads (effects first, then the longer music loops) and
/// returns at once, so start-up never waits for it; <see cref="Get"/> waits for a clip only if it is asked
/// for before it is ready, and renders it there if no worker has begun it. The samples are a pure function of the recipes, so they are rendered once per process and shared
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

    /// <summary>Starts synthesising every clip on worker threads and returns without waiting.</summary>
    public static SoundBank Build()
    {
        Task.Run(() =>
        {
            Parallel.ForEach(Effects, e => _ = e.Samples.Value);
            Parallel.ForEach(Music, m => _ = m.Samples.Value);
        });
        return new SoundBank();
    }

    public int Count => _clips.Count;

    /// <summary>All clips, effects first, then music, in the recipes' order; waits for music still being made.</summary>
    public IEnumerable<AudioClip> Clips => Effects.Concat(Music).Select(e => _clips[e.Name].Value);

    /// <summary>The clip named <paramref name="name"/>, or null for an unknown or empty name.</summary>
    public AudioClip? Get(string? name) => name is not null && _clips.TryGetValue(name, out var c) ? c.Value : null;
}
