/*
 * Checks that each music track is long and varied enough not to sound like a short loop. The
 * theory runs once for each entry of MusicLoops.All, fetches the rendered samples from one shared
 * bank and compares all pairs of four-bar windows by correlation.
 */
using Dorozad.AudioFx;

namespace Dorozad.Tests.AudioFx;

public class MusicTrackTests
{
    /// <summary>
    /// Static, so the bank is built once; xUnit makes a new test instance for each track.
    /// </summary>
    private static readonly SoundBankCache Bank = new();

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_runs_a_minute_before_it_starts_again_and_no_phrase_comes_back_note_for_note(string name)
    {
        var style = MusicLoops.All.Single(m => m.Name == name).Style;
        var s = Bank.Samples(name);
        Assert.True(s.Length / (float)SoundSynth.SampleRate >= 60f, $"{name} starts again after {s.Length / (float)SoundSynth.SampleRate:0.0} s");

        // Every four-bar phrase against every other, bar by bar: a copy would correlate at about 1.
        int bars = style.Bars, bar = s.Length / bars, window = 4 * bar;
        float worst = 0f;
        (int, int) where = default;
        // Sixteen bars, for example, give 13 window starts and 78 pairs.
        for (int i = 0; i + 4 <= bars; i++)
            for (int j = i + 1; j + 4 <= bars; j++)
            {
                float c = Correlation(s.AsSpan(i * bar, window), s.AsSpan(j * bar, window));
                if (c > worst) { worst = c; where = (i, j); }
            }
        Assert.True(worst < 0.9f, $"{name}: bars {where.Item1} and {where.Item2} sound alike (correlation {worst:0.000})");
    }

    private static float Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        // Near-silent windows count as unlike, which also avoids dividing by zero.
        return aa < 1e-9 || bb < 1e-9 ? 0f : (float)(ab / Math.Sqrt(aa * bb));
    }

    public static TheoryData<string> Tracks() => new(MusicLoops.All.Select(m => m.Name));

    private sealed class SoundBankCache
    {
        private readonly SoundBank _bank = SoundBank.Build();
        public float[] Samples(string name) => _bank.Get(name)!.Samples;
    }
}
