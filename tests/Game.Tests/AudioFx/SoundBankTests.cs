/*
 * Checks the rendered sounds themselves: that configured names have clips, that levels are audible
 * without clipping, that rendering is repeatable and that loops join without a click. Most tests
 * read samples from one SoundBank built for the class. The seam tests share one measure: the step
 * from the last sample back to the first may not exceed the largest step between neighbours inside
 * the loop.
 */
using Dorozad.AudioFx;
using Dorozad.Core;

namespace Dorozad.Tests.AudioFx;

public class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Build();

    [Fact]
    public void Every_clip_the_shipped_sound_config_names_exists_sounds_and_stays_in_range()
    {
        var cfg = ConfigLoader.Load(ContentLocator.FindContentRoot()!, new Dorozad.Engine.MemoryLogSink()).SoundConfig;
        var names = cfg.listSfx.Select(s => s.audioClip).Concat(cfg.listBgm.Select(b => b.track)).ToList();
        // The config must list one effect fewer than TypeSound has values, so adding a value
        // without an effect fails here.
        Assert.Equal(Enum.GetValues<TypeSound>().Length - 1, cfg.listSfx.Count);
        foreach (var name in names)
        {
            var clip = Bank.Get(name);
            Assert.True(clip is not null, $"no clip named {name}");
            float peak = clip!.Samples.Max(MathF.Abs);
            // The lower bound catches a clip that is silent or too faint, the upper one a clip
            // that reaches full scale.
            Assert.InRange(peak, 0.3f, 0.99f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        }
        Assert.Equal(names.Count, names.Distinct().Count()); // every effect and track is a sound of its own
    }

    [Fact]
    public void A_recipe_renders_the_same_samples_every_time()
    {
        var (_, render) = SoundRecipes.All.First(r => r.Name == "sfx_freeze"); // noise and random crackle
        Assert.Equal(render(), render());
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_music_track_or_its_chase_layer_lasts_its_bars_and_runs_into_its_start_without_a_click(string name)
    {
        // A chase layer's name begins with its track's name, so the prefix finds the style for
        // both. Single throws if one track name is the beginning of another.
        var style = MusicLoops.All.Single(m => name.StartsWith(m.Name, StringComparison.Ordinal)).Style;
        var s = Bank.Get(name)!.Samples;
        // A chase layer is one bar long and repeats under the track, which lasts its full loop.
        Assert.Equal(SoundSynth.Samples(name.EndsWith(ChaseStems.Suffix) ? style.BarSeconds : style.LoopSeconds), s.Length);
        // Across the seam the wave moves no more than it does between neighbouring samples inside the loop.
        float inside = 0f;
        for (int i = 1; i < s.Length; i++) inside = MathF.Max(inside, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= inside, $"seam step {MathF.Abs(s[0] - s[^1])} against {inside} inside");
    }

    public static TheoryData<string> Loops() => new(MusicLoops.All.Select(m => m.Name).Concat(MusicLoops.All.Select(m => m.Name + ChaseStems.Suffix)));

    [Fact]
    public void Every_nextbot_of_the_design_has_a_voice_of_its_own_that_loops_without_a_click()
    {
        var nextbots = ConfigLoader.BuiltInDefaults().GameConfig.dorozadModelConfig.dorozadModelInfors;
        // RequestVoice comes first because it returns the name under which the bank then gives the
        // clip.
        var voices = nextbots.Select(n => Bank.Get(Bank.RequestVoice(n.dorozadModelPrefab!, n.voice))!.Samples).ToList();
        for (int v = 0; v < voices.Count; v++)
        {
            var s = voices[v];
            Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.99f);
            float inside = 0f;
            for (int i = 1; i < s.Length; i++) inside = MathF.Max(inside, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= inside, $"{nextbots[v].dorozadModelPrefab}: seam step {MathF.Abs(s[0] - s[^1])} against {inside} inside");
        }
        // Length stands in for difference here: two voices with equally long loops fail even if
        // they sound unlike.
        Assert.Equal(voices.Count, voices.Select(v => v.Length).Distinct().Count()); // tempo and timbre differ, so do the loops

        // A reversed range is read the right way round rather than producing silence.
        var reversed = new DorozadVoice { timbre = VoiceTimbre.Wail, lowNote = 76, highNote = 64 };
        Assert.InRange(NextbotVoices.Render(reversed, "x").Max(MathF.Abs), 0.3f, 0.99f);
    }
}
