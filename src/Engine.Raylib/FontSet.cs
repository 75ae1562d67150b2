using System.Diagnostics;
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// The UI's regular and bold TrueType faces, found on the system at start-up (fontconfig first, then common
/// paths) and rasterised once at a large size (128 px, so titles are drawn downscaled, never blown up) with
/// mipmaps and trilinear filtering, so small and large text both stay smooth.
/// Falls back to raylib's built-in font, with a log line, when no face can be loaded.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 128;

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

    private readonly bool _ownsRegular, _ownsBold;

    public FontSet(ILogSink log)
    {
        var codepoints = Codepoints();
        // The two fontconfig look-ups are separate processes: asked side by side, start-up waits for one, not both.
        var regularChoice = Task.Run(() => FontConfig("sans"));
        var boldChoice = Task.Run(() => FontConfig("sans:bold"));
        _ownsRegular = TryLoad(regularChoice.Result, RegularPaths, codepoints, out var regular, out var regularPath);
        _ownsBold = TryLoad(boldChoice.Result, BoldPaths, codepoints, out var bold, out var boldPath);
        if (!_ownsRegular && _ownsBold) { regular = bold; regularPath = boldPath; }
        if (!_ownsBold && _ownsRegular) { bold = regular; boldPath = regularPath; }
        IsBuiltIn = !_ownsRegular && !_ownsBold;
        if (IsBuiltIn)
        {
            regular = bold = GetFontDefault();
            log.Warning("ui: no TrueType font found; using raylib's built-in font");
        }
        Regular = regular;
        Bold = bold;
        RegularPath = regularPath;
        BoldPath = boldPath;
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public string? RegularPath { get; }
    public string? BoldPath { get; }

    /// <summary>True when only raylib's small bitmap font is available.</summary>
    public bool IsBuiltIn { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Gap between glyphs at a size; TrueType advances already include it, the built-in font's do not.</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    public void Dispose()
    {
        if (_ownsRegular) UnloadFont(Regular);
        if (_ownsBold && (!_ownsRegular || Bold.Texture.Id != Regular.Texture.Id)) UnloadFont(Bold);
    }

    private static bool TryLoad(string? preferred, string[] fallbacks, int[] codepoints, out Font font, out string? path)
    {
        foreach (var candidate in preferred is null ? fallbacks : fallbacks.Prepend(preferred))
        {
            if (!File.Exists(candidate) || !IsTrueType(candidate)) continue;
            var f = LoadFontEx(candidate, BaseSize, codepoints, codepoints.Length);
            if (!IsFontValid(f) || f.GlyphCount == 0) continue;
            f.Texture = WithMipmaps(f.Texture);
            SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            font = f;
            path = candidate;
            return true;
        }
        font = default;
        path = null;
        return false;
    }

    /// <summary>
    /// The atlas again with its mipmaps, each level the 2x2 box average of the one above. A software GL builds them
    /// at a tenth of this speed (0.16 s for each 2048x2048 atlas), on the way to the first frame.
    /// </summary>
    private static unsafe Texture2D WithMipmaps(Texture2D texture)
    {
        var top = LoadImageFromTexture(texture);
        if (top.Data is null || top.Format != PixelFormat.UncompressedGrayAlpha)
        {
            UnloadImage(top);
            GenTextureMipmaps(ref texture);
            return texture;
        }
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
        var result = LoadTextureFromImage(mipped);
        UnloadImage(mipped);
        UnloadImage(top);
        if (result.Id == 0)
        {
            GenTextureMipmaps(ref texture);
            return texture;
        }
        UnloadTexture(texture);
        return result;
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
