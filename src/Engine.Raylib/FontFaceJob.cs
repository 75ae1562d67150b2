using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// The processor's share of loading the UI's two faces, done on a worker from before the window opens: asking
/// fontconfig, reading and rasterising each face at <see cref="FontSet.BaseSize"/> px, packing the atlas and building
/// its mipmaps. None of it needs the graphics context; the <see cref="FontSet"/> only uploads the atlases.
/// </summary>
internal sealed unsafe class FontFaceJob
{
    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };

    private static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    // Raylib's own padding around each glyph of a TrueType atlas, kept so glyphs sit where its loader would put them.
    internal const int GlyphPadding = 4;

    private readonly Task<(Face? Regular, Face? Bold)> _work;
    private int _taken;

    private FontFaceJob() => _work = Task.Run(Rasterise);

    /// <summary>Starts the work; raylib's log level should be set first, since its loaders log.</summary>
    public static FontFaceJob Start() => new();

    /// <summary>A face rasterised into raylib's memory: its glyphs, their places in the atlas, and the atlas with its mipmaps.</summary>
    public sealed class Face(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Raylib_cs.Image atlas)
    {
        public string Path { get; } = path;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public Raylib_cs.Image Atlas { get; } = atlas;
    }

    /// <summary>Waits for the faces (once; a second call gets none). The caller owns what it gets.</summary>
    public (Face? Regular, Face? Bold) Take() =>
        Interlocked.Exchange(ref _taken, 1) == 0 ? _work.GetAwaiter().GetResult() : (null, null);

    /// <summary>Frees the faces if nobody took them.</summary>
    public void Release()
    {
        if (Interlocked.Exchange(ref _taken, 1) != 0) return;
        var (regular, bold) = _work.GetAwaiter().GetResult();
        foreach (var face in new[] { regular, bold })
        {
            if (face is null) continue;
            UnloadFontData(face.Glyphs, face.Count);
            MemFree(face.Recs);
            UnloadImage(face.Atlas);
        }
    }

    private static (Face?, Face?) Rasterise()
    {
        var codepoints = Codepoints();
        // The two fontconfig look-ups are separate processes: asked side by side, the faces wait for one, not both.
        var regularChoice = Task.Run(() => FontConfig("sans"));
        var boldChoice = Task.Run(() => FontConfig("sans:bold"));
        var regular = Load(regularChoice.Result, RegularPaths, codepoints);
        var bold = Load(boldChoice.Result, BoldPaths, codepoints);
        return (regular, bold);
    }

    private static Face? Load(string? preferred, string[] fallbacks, int[] codepoints)
    {
        foreach (var candidate in preferred is null ? fallbacks : fallbacks.Prepend(preferred))
        {
            if (!File.Exists(candidate) || !IsTrueType(candidate)) continue;
            if (Load(candidate, codepoints) is { } face) return face;
        }
        return null;
    }

    /// <summary>What raylib's TrueType loader does before its upload: glyphs, a packed atlas, each glyph's image cut from it.</summary>
    private static Face? Load(string path, int[] codepoints)
    {
        int size = 0;
        byte* data = LoadFileData(path, ref size);
        if (data is null) return null;
        GlyphInfo* glyphs;
        fixed (int* cp = codepoints) glyphs = LoadFontData(data, size, FontSet.BaseSize, cp, codepoints.Length, FontType.Default);
        UnloadFileData(data);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontSet.BaseSize, GlyphPadding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }
        return new Face(path, glyphs, recs, codepoints.Length, WithMipmaps(atlas));
    }

    /// <summary>
    /// The atlas with its mipmaps, each level the 2x2 box average of the one above (a software GL builds them at a
    /// tenth of this speed). An atlas in another pixel format is returned as it is, and mipmapped by the GL on upload.
    /// </summary>
    private static Raylib_cs.Image WithMipmaps(Raylib_cs.Image top)
    {
        if (top.Data is null || top.Format != PixelFormat.UncompressedGrayAlpha) return top;
        const int channels = 2;
        int levels = 1, size = 0;
        for (int w = top.Width, h = top.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            size += w * h * channels;
            if (w == 1 && h == 1) break;
        }
        byte* data = (byte*)MemAlloc((uint)size);
        Buffer.MemoryCopy(top.Data, data, size, top.Width * top.Height * channels);
        byte* from = data;
        for (int w = top.Width, h = top.Height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* to = from + w * h * channels;
            for (int y = 0; y < nh; y++)
            {
                byte* row0 = from + Math.Min(2 * y, h - 1) * w * channels;
                byte* row1 = from + Math.Min(2 * y + 1, h - 1) * w * channels;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1) * channels, x1 = Math.Min(2 * x + 1, w - 1) * channels;
                    for (int c = 0; c < channels; c++)
                        to[(y * nw + x) * channels + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
            from = to;
            w = nw;
            h = nh;
        }
        var mipped = new Raylib_cs.Image { Data = data, Width = top.Width, Height = top.Height, Mipmaps = levels, Format = top.Format };
        UnloadImage(top);
        return mipped;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>The file fontconfig picks for a pattern, or null when fontconfig is missing or slow.</summary>
    private static string? FontConfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(2000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            var file = output.Result.Trim();
            return file.Length > 0 ? file : null;
        }
        catch (Exception)
        {
            return null; // no fontconfig: the fixed paths still apply
        }
    }

    /// <summary>Latin-1 plus the punctuation and symbols our texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x221E, 0x2212, 0x2248, 0x2264, 0x2265,
            0x2122, 0x2039, 0x203A, 0x25CF, 0x25CB, 0x2714, 0x2716,
        });
        return list.ToArray();
    }
}
