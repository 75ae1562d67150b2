using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// The off-screen target the 3D scene is drawn into when the render scale is below 1, then stretched over the
/// window with bilinear filtering. At scale 1 nothing is allocated and the scene is drawn straight to the window.
/// </summary>
internal sealed class SceneRenderTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _allocated;

    public int Width => _allocated ? _target.Texture.Width : 0;
    public int Height => _allocated ? _target.Texture.Height : 0;

    /// <summary>The target's size for a window and scale; equal to the window at scale 1 or more.</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, float scale)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, 0.1f, 1f) : 1f;
        return (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));
    }

    /// <summary>
    /// Starts drawing into the target when <paramref name="scale"/> calls for one; false (and nothing started)
    /// when the window should be drawn to directly.
    /// </summary>
    public bool Begin(int windowWidth, int windowHeight, float scale)
    {
        var (w, h) = SizeFor(windowWidth, windowHeight, scale);
        if (w >= windowWidth && h >= windowHeight)
        {
            Release();
            return false;
        }
        if (!_allocated || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = LoadRenderTexture(w, h);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _allocated = true;
        }
        BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the off-screen drawing and stretches the result over the whole window.</summary>
    public void EndAndPresent(int windowWidth, int windowHeight)
    {
        EndTextureMode();
        var tex = _target.Texture;
        // Render textures are stored bottom-up; a negative source height flips them the right way.
        var source = new Rectangle(0f, 0f, tex.Width, -tex.Height);
        DrawTexturePro(tex, source, new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (!_allocated) return;
        UnloadRenderTexture(_target);
        _target = default;
        _allocated = false;
    }
}
