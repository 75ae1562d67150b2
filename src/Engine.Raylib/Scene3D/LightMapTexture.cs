using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>The GPU copy of the static batches' <see cref="LightAtlas"/>: bilinear, clamped, no mipmaps (the light is smooth).</summary>
internal sealed unsafe class LightMapTexture : IDisposable
{
    private Texture2D _texture;
    private bool _loaded;

    /// <summary>The texture, or null when there is no light map.</summary>
    public Texture2D? Texture => _loaded ? _texture : null;

    /// <summary>Frees the current texture and uploads <paramref name="atlas"/> in its place (none: no light map). Needs the window.</summary>
    public void Replace(LightAtlas? atlas)
    {
        Release();
        if (atlas?.Pixels is not { } pixels) return;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(_texture, TextureFilter.Bilinear);
        SetTextureWrap(_texture, TextureWrap.Clamp);
        _loaded = _texture.Id != 0;
        atlas.ReleasePixels();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (!_loaded) return;
        UnloadTexture(_texture);
        _texture = default;
        _loaded = false;
    }
}
