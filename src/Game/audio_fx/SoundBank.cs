using System.Collections.Concurrent;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>
/// Every sound and music clip of the game, synthesised by our recipes and found by clip name (the names the
/// sound configuration lists), plus the nextbots' voices made from their design data. One bank per run.
/// </summary>
/// <remarks>
/// Building the bank starts the synthesis on worker threads (see <see cref="Build"/>) and returns at once, so
/// start-up never waits for it. The game asks with <see cref="TryGet"/>, which never waits; <see cref="Get"/> waits for a clip still being made (tools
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

    // Clips a worker has been asked to make, so a clip polled every frame is started once.
    private static readonly ConcurrentDictionary<string, Task> Started = new(StringComparer.Ordinal);

    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Voices = new(StringComparer.Ordinal);

    private readonly Dictionary<string, (Lazy<float[]> Samples, Lazy<AudioClip> Clip)> _clips = new(StringComparer.Ordinal);

    /// <summary>No samples at all: every clip is an empty one, ready at once.</summary>
    private static readonly Lazy<float[]> NoSamples = new(Array.Empty<float>());

    private SoundBank(bool silent = false)
    {
        IsSilent = silent;
        foreach (var (name, samples) in Effects.Concat(Stems).Concat(Music)) Add(name, silent ? NoSamples : samples);
    }

    /// <summary>
    /// True for the bank of a run that nothing is heard from (headless and not recording): it synthesises nothing,
    /// and every clip is empty and ready at once. Without a device a clip's length only decides when its voice lets
    /// go, which no rule reads.
    /// </summary>
    public bool IsSilent { get; }

    /// <summary>
    /// Gives <paramref name="runtime"/> a silent bank (see <see cref="IsSilent"/>) before anything asks for one, so the
    /// synthesis never starts; a bank the run already has is kept.
    /// </summary>
    public static SoundBank Silence(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(SoundBank)) is SoundBank existing) return existing;
        var created = new SoundBank(silent: true);
        runtime.Singletons.Set(typeof(SoundBank), created);
        return created;
    }

    /// <summary>The run's bank, built on first use and kept in <see cref="Runtime.Singletons"/>.</summary>
    public static SoundBank For(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(SoundBank)) is SoundBank existing) return existing;
        var created = Build();
        runtime.Singletons.Set(typeof(SoundBank), created);
        return created;
    }

    /// <summary>
    /// Starts synthesising on worker threads and returns without waiting: every effect and chase layer, then
    /// the first track (the menu theme). The other tracks are made when first asked for or fetched ahead
    /// (<see cref="Prefetch"/>): a minute of music each, all of them at once would slow the start-up down.
    /// </summary>
    public static SoundBank Build()
    {
        Task.Run(() =>
        {
            Parallel.ForEach(Effects.Concat(Stems), e => _ = e.Samples.Value);
            _ = Music[0].Samples.Value;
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

    /// <summary>
    /// The clip named <paramref name="name"/> if it is ready; false while it is still being made (asking starts
    /// it on a worker) or for an unknown name.
    /// </summary>
    public bool TryGet(string? name, out AudioClip? clip)
    {
        clip = null;
        if (name is null || !_clips.TryGetValue(name, out var c)) return false;
        if (!c.Samples.IsValueCreated && !WaitsForClips)
        {
            Prefetch(name);
            return false;
        }
        clip = c.Clip.Value;
        return true;
    }

    /// <summary>Starts making the clip named <paramref name="name"/> on a worker thread, unless it is made or being made.</summary>
    public void Prefetch(string? name)
    {
        if (IsSilent || name is null || !_clips.TryGetValue(name, out var c) || c.Samples.IsValueCreated) return;
        var samples = c.Samples;
        Started.GetOrAdd(name, key => Task.Run(() => { _ = samples.Value; }));
    }

    /// <summary>Starts making every clip the bank knows, on as many workers as there are cores (tools: the export).</summary>
    public void PrefetchAll()
    {
        if (!IsSilent) Task.Run(() => Parallel.ForEach(_clips.Values, c => _ = c.Samples.Value));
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
        if (IsSilent)
        {
            Add(name, NoSamples);
            return name;
        }
        var samples = Voices.GetOrAdd(name, _ => new Lazy<float[]>(() => NextbotVoices.Render(voice, character)));
        Add(name, samples);
        Prefetch(name);
        return name;
    }

    private void Add(string name, Lazy<float[]> samples) =>
        _clips[name] = (samples, new Lazy<AudioClip>(() => new AudioClip(name, samples.Value, SoundSynth.SampleRate)));
}
