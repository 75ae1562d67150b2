namespace Dorozad.AudioFx;

/// <summary>
/// Lays a track out bar by bar: an intro, the A theme, A again with variations, the B theme, a break, more
/// variations while the track is still short of <see cref="MinimumSeconds"/>, A once more (its second half
/// an octave up) and a turnaround that leads back into the intro. No two phrases are the same notes.
/// </summary>
public static class MusicForm
{
    /// <summary>A track runs at least this long before it starts again.</summary>
    public const float MinimumSeconds = 61f;

    /// <summary>Every bar of <paramref name="s"/>'s track, in order.</summary>
    public static List<MusicBar> Arrange(MusicStyle s)
    {
        var a = s.Progression;
        var b = s.ProgressionB;
        var bars = new List<MusicBar>();

        // Intro: the pad and drone alone, the bass joining in its second bar.
        bars.Add(new MusicBar(a[0], null, 0, null, null, 1f, false, false));
        bars.Add(new MusicBar(a[1 % a.Length], null, 0, s.Bass, null, 1f, false, false));
        Phrase(bars, a, s.Lead, 0, s, s.Drums, counter: false, octaveUpFrom: 99);
        Phrase(bars, a, s.Lead, 1, s, s.DrumsB, counter: true, octaveUpFrom: 99);
        Phrase(bars, b, s.LeadB, 2, s, s.Drums, counter: false, octaveUpFrom: 99);
        // The break: no drums, a thinned tune over the last two chords of B.
        bars.Add(new MusicBar(b[2 % b.Length], Sparse(s.LeadB[2 % s.LeadB.Length]), 0, s.Bass, null, 1f, false, false));
        bars.Add(new MusicBar(b[3 % b.Length], Sparse(s.LeadB[3 % s.LeadB.Length]), 0, null, null, 1f, true, false));

        // What comes after: the last A and the turnaround.
        int tail = a.Length + 2;
        uint seed = 3;
        bool useB = true;
        while ((bars.Count + tail) * s.BarSeconds < MinimumSeconds)
        {
            if (useB) Phrase(bars, b, s.LeadB, seed, s, s.DrumsB, counter: true, octaveUpFrom: 99);
            else Phrase(bars, a, s.Lead, seed, s, s.DrumsB, counter: true, octaveUpFrom: 2);
            useB = !useB;
            seed++;
        }
        Phrase(bars, a, s.Lead, 9, s, s.DrumsB, counter: true, octaveUpFrom: 2);
        // Turnaround: the tune falls away and a fill hands over to the intro.
        bars.Add(new MusicBar(a[2 % a.Length], Sparse(s.Lead[2 % s.Lead.Length]), 0, s.Bass, s.Drums, 1f, false, false));
        bars.Add(new MusicBar(a[3 % a.Length], null, 0, s.Bass, s.Drums, 1f, true, false));
        return bars;
    }

    private static void Phrase(List<MusicBar> bars, int[] chords, string[] leads, uint seed, MusicStyle s, string drums, bool counter, int octaveUpFrom)
    {
        for (int i = 0; i < chords.Length; i++)
        {
            string row = leads[i % leads.Length];
            if (seed > 0) row = Vary(row, seed * 977u + (uint)i * 131u + Hash(s.Name));
            int shift = i >= octaveUpFrom ? s.Scale.Length : 0;
            bars.Add(new MusicBar(chords[i], row, shift, seed > 0 ? Walk(s.Bass, seed) : s.Bass, drums, 1f, i == chords.Length - 1, counter, (int)seed));
        }
    }

    /// <summary>
    /// A variation of a one-bar tune: some notes move a scale step up or down, a rest between two notes now
    /// and then gets a passing note. The first note of the bar stays, so the phrase keeps its footing.
    /// </summary>
    public static string Vary(string row, uint seed)
    {
        var c = row.ToCharArray();
        var rnd = new SynthNoise(seed);
        bool first = true;
        for (int i = 0; i < c.Length; i++)
        {
            if (!IsSingleNote(c, i)) continue;
            float r = rnd.Next01();
            if (first) { first = false; continue; }
            int d = c[i] - '0';
            if (r < 0.3f) c[i] = (char)('0' + Math.Clamp(d + (rnd.Next01() < 0.5f ? 1 : -1), 0, 9));
            else if (r < 0.5f && i + 2 < c.Length && c[i + 1] == '.' && c[i + 2] == '.' && (i + 3 >= c.Length || c[i + 3] == '.'))
                c[i + 2] = (char)('0' + Math.Clamp(d + (rnd.Next01() < 0.5f ? 1 : 2), 0, 9));
        }
        // A variation that came out unchanged (a sparse row) moves its last note instead.
        if (new string(c) == row)
            for (int i = c.Length - 1; i > 0; i--)
                if (IsSingleNote(c, i)) { c[i] = (char)('0' + (c[i] - '0' + 2) % 10); break; }
        return new string(c);
    }

    /// <summary>A bass row that walks: on returns, one rest between two notes plays the root an octave up ('O').</summary>
    public static string Walk(string row, uint seed)
    {
        var c = row.ToCharArray();
        var rests = Enumerable.Range(1, c.Length - 1).Where(i => c[i] == '.' && c[i - 1] == '.' && i % 2 == 0).ToList();
        if (rests.Count == 0) return row;
        c[rests[(int)(seed % (uint)rests.Count)]] = 'O';
        if (seed % 2 == 0 && rests.Count > 2) c[rests[(int)((seed / 2 + 1) % (uint)rests.Count)]] = 'o';
        return new string(c);
    }

    /// <summary>Only the notes on the beat: the tune as a sketch.</summary>
    public static string Sparse(string row)
    {
        var c = row.ToCharArray();
        for (int i = 0; i < c.Length; i++)
            if (char.IsDigit(c[i]) && i % 4 != 0 && !(i > 0 && char.IsDigit(c[i - 1]) && (i - 1) % 4 == 0)) c[i] = '.';
        return new string(c);
    }

    private static bool IsSingleNote(char[] c, int i) =>
        char.IsDigit(c[i]) && !(i > 0 && char.IsDigit(c[i - 1])) && !(i + 1 < c.Length && char.IsDigit(c[i + 1]));

    internal static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text) h = (h ^ ch) * 16777619;
        return h | 1u;
    }
}
