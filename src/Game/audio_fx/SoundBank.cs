using System.Collections.Concurrent;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// Every sound and music clip of the game, synthesised by our recipes and found by clip name (the names the
/// sound configuration lists), plus the nextbots' voices made from their design data. One bank per run.
/// </summary>
/// <remarks>
/// Building the bank starts the synthesis on worker threads (effects first, then the chase layers, then the
/// music tracks, the menu theme first) and returns at once, so start-up never waits for it. The game asks
/// with <see cref="TryGet"/>, which never waits; <see cref="Get"/> waits for a clip still being made (tools
/// and tests), rendering it there if no worker has begun it. The samples are a pure function of the recipes,
/// so they are rendered once per process and shared by every bank; each bank wraps them in its own clips.
/// </remarks>
public sealed class SoundBank
{
    private static readonly (string Name, Lazy<float[]> Samples)[] Effects =
        SoundRecipes.All.Select(r => (r.Name, new Lazy<float[]>(r.Render))).ToArray();

    private static readonly (string Name, Lazy<float[]> Samples)[] Stems =
        MusicLoops.All.Select(m => (m.Name + ChaseStems.Suffix, new Lazy<float[]>(() => ChaseStems.Render(m.Style)))).ToArray();

    private static readonly (string Name, Lazy<float[]> Samples)[] Music =
        MusicLoops.All.Select(m => (m.Name, new Lazy<float[]>(() => MusicLoops.Render(m.Style)))).ToArray();

    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Voices = new(StringComparer.Ordinal);

    private readonly Dictionary<string, (Lazy<float[]> Samples, Lazy<AudioClip> Clip)> _clips = new(StringComparer.Ordinal);

    private SoundBank()
    {
        foreach (var (name, samples) in Effects.Concat(Stems).Concat(Music)) Add(name, samples);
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
            Parallel.ForEach(Effects.Concat(Stems), e => _ = e.Samples.Value);
            // In order of need: the first worker free takes the next track, the menu theme first.
            Parallel.ForEach(Partitioner.Create(Music, EnumerablePartitionerOptions.NoBuffering), m => _ = m.Samples.Value);
        });
        return new SoundBank();
    }

    public int Count => _clips.Count;

    /// <summary>
    /// When true, <see cref="TryGet"/> waits for a clip still being made instead of saying it is not ready: a
    /// recorded headless run then sounds the same every time. Never set where a window must stay responsive.
    /// </summary>
    public bool WaitsForClips { get; set; }

    /// <summary>All recipe clips, effects first, then the chase layers, then music, in the recipes' order; waits for those still being made.</summary>
    public IEnumerable<AudioClip> Clips => Effects.Concat(Stems).Concat(Music).Select(e => _clips[e.Name].Clip.Value);

    /// <summary>The clip named <paramref name="name"/>, or null for an unknown or empty name; waits while it is being made.</summary>
    public AudioClip? Get(string? name) => name is not null && _clips.TryGetValue(name, out var c) ? c.Clip.Value : null;

    /// <summary>The clip named <paramref name="name"/> if it is ready; false while it is still being made or for an unknown name.</summary>
    public bool TryGet(string? name, out AudioClip? clip)
    {
        clip = null;
        if (name is null || !_clips.TryGetValue(name, out var c) || !c.Samples.IsValueCreated && !WaitsForClips) return false;
        clip = c.Clip.Value;
        return true;
    }

    /// <summary>True for a name the bank knows, ready or not.</summary>
    public bool Has(string? name) => name is not null && _clips.ContainsKey(name);

    /// <summary>
    /// Starts making the voice of nextbot <paramref name="character"/> on a worker thread and returns its clip
    /// name; ask <see cref="TryGet"/> for it. Equal voices of one name are made once per process.
    /// </summary>
    public string RequestVoice(string character, DorozadVoice voice)
    {
        string name = $"voice_{character}_{voice.timbre}_{voice.tempo:0.##}_{voice.lowNote}_{voice.highNote}";
        if (_clips.ContainsKey(name)) return name;
        var samples = Voices.GetOrAdd(name, _ => new Lazy<float[]>(() => NextbotVoices.Render(voice, character)));
        Add(name, samples);
        if (!samples.IsValueCreated) Task.Run(() => _ = samples.Value);
        return name;
    }

    private void Add(string name, Lazy<float[]> samples) =>
        _clips[name] = (samples, new Lazy<AudioClip>(() => new AudioClip(name, samples.Value, SoundSynth.SampleRate)));
}
