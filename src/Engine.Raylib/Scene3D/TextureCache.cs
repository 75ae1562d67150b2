using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Generated textures on the GPU, keyed by id and use, re-uploaded when <see cref="TextureAsset.Version"/> moves.
/// Surfaces get mipmaps and trilinear filtering so floors and walls stay calm at grazing angles; cut-out
/// cards get none (mipmaps would thin their alpha edge away) and clamp so their borders do not bleed.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<Key> _idle = new();
    private byte[] _chain = Array.Empty<byte>();

    public int Count => _entries.Count;

    /// <summary>raylib's 1x1 white texture, for materials without one (or with a missing id).</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(RenderScene scene, string? id, bool card, int frame)
    {
        if (id is null || !scene.Textures.TryGetValue(id, out var asset)) return White;
        var key = new Key(id, card);
        if (_entries.TryGetValue(key, out var entry))
        {
            if (entry.Asset == asset && entry.Version == asset.Version)
            {
                entry.LastUsedFrame = frame;
                return entry.Texture;
            }
            UnloadTexture(entry.Texture);
            _entries.Remove(key);
        }
        entry = new Entry(asset, asset.Version, Upload(asset, card)) { LastUsedFrame = frame };
        _entries[key] = entry;
        return entry.Texture;
    }

    public int Sweep(int frame, int idleFrames)
    {
        _idle.Clear();
        foreach (var (key, e) in _entries)
            if (frame - e.LastUsedFrame > idleFrames) _idle.Add(key);
        foreach (var key in _idle)
            if (_entries.Remove(key, out var e)) UnloadTexture(e.Texture);
        return _idle.Count;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) UnloadTexture(e.Texture);
        _entries.Clear();
    }

    private Texture2D Upload(TextureAsset asset, bool card)
    {
        bool mipmaps = !card && !asset.PointFilter;
        // The processor's chain where it matches the GL's; the GL builds the others after the upload.
        bool chained = mipmaps && MipChain.Fits(asset.Width, asset.Height);
        int levels = chained ? MipChain.Build(asset.Rgba, asset.Width, asset.Height, ref _chain) : 1;
        var pixels = chained ? _chain : asset.Rgba;
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new RlImage
            {
                Data = data, Width = asset.Width, Height = asset.Height, Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        if (mipmaps && !chained) GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, asset.PointFilter ? TextureFilter.Point : mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(texture, card ? TextureWrap.Clamp : TextureWrap.Repeat);
        return texture;
    }

    private readonly record struct Key(string Id, bool Card);

    private sealed class Entry(TextureAsset asset, int version, Texture2D texture)
    {
        public TextureAsset Asset { get; } = asset;
        public int Version { get; } = version;
        public Texture2D Texture { get; } = texture;
        public int LastUsedFrame { get; set; }
    }
}
