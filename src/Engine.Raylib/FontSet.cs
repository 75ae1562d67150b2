using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost;

/// <summary>
/// The UI's regular and bold TrueType faces, found on the system at start-up (fontconfig first, then common
/// paths) and rasterised once at a large size (128 px, so titles are drawn downscaled, never blown up) with
/// mipmaps and trilinear filtering, so small and large text both stay smooth. The rasterising is a
/// <see cref="FontFaceJob"/>'s, on a worker; here the atlases become textures.
/// Falls back to raylib's built-in font, with a log line, when no face can be loaded.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BaseSize = 128;

    private readonly bool _ownsRegular, _ownsBold;

    /// <param name="job">The faces' rasterising, started earlier; started and waited for here when none.</param>
    public FontSet(ILogSink log, FontFaceJob? job = null)
    {
        var (regularFace, boldFace) = (job ?? FontFaceJob.Start()).Take();
        _ownsRegular = TryUpload(regularFace, out var regular);
        _ownsBold = TryUpload(boldFace, out var bold);
        string? regularPath = _ownsRegular ? regularFace!.Path : null, boldPath = _ownsBold ? boldFace!.Path : null;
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

    /// <summary>The face's atlas as a texture, as raylib's loader leaves a font, with the mipmaps and filtering of the UI.</summary>
    private static bool TryUpload(FontFaceJob.Face? face, out Font font)
    {
        font = default;
        if (face is null) return false;
        var texture = LoadTextureFromImage(face.Atlas);
        if (face.Atlas.Mipmaps <= 1) GenTextureMipmaps(ref texture);
        UnloadImage(face.Atlas);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        font = new Font { BaseSize = BaseSize, GlyphCount = face.Count, GlyphPadding = FontFaceJob.GlyphPadding, Texture = texture, Recs = face.Recs, Glyphs = face.Glyphs };
        return true;
    }
}
