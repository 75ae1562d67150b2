using System.Numerics;
using Dorozad.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Dorozad.Engine.Color;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// Draws every visible particle as a camera-facing soft quad through rlgl's quad batch: alpha-blended systems far
/// to near, then additive ones, all from one sprite atlas, so a frame costs a draw or two per blend mode.
/// Depth-tested against the scene without writing depth, so particles hide behind walls but not behind each other.
/// </summary>
/// <remarks>
/// Runs after the mesh pass. Systems whose renderer is off, that have no particles, or whose bounds lie outside the
/// view are skipped whole. Particles within a system are not sorted (they are small and soft). Fog is applied per
/// system from its distance, matching the lit surfaces' linear fog.
/// Where the mesh pass drew a see-through outline it has pulled depth to the front, so particles there are hidden.
/// </remarks>
public sealed unsafe class ParticlePass : IScenePass, IDisposable
{
    private const int Cell = 64;
    private const int Cells = 2; // atlas is Cells × Cells sprites
    private const float MinAlpha = 1f / 255f;

    private Texture2D _atlas;
    private bool _loaded, _disposed;
    private Entry[] _alpha = new Entry[64];
    private Entry[] _additive = new Entry[64];
    private int _alphaCount, _additiveCount;

    /// <summary>Systems drawn, systems culled and particles submitted in the last frame.</summary>
    public int DrawnSystems { get; private set; }
    public int CulledSystems { get; private set; }
    public int DrawnParticles { get; private set; }

    public void Draw(Runtime runtime, Camera camera)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        DrawnSystems = CulledSystems = DrawnParticles = 0;
        if (runtime.GetSystem<ParticleWorld>() is not { } world || world.Systems.Count == 0) return;

        var eye = camera.Transform.Position;
        var frustum = ViewFrustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix);
        Collect(world.Systems, eye, frustum);
        if (_alphaCount + _additiveCount == 0) return;
        if (!_loaded) LoadAtlas();

        _alpha.AsSpan(0, _alphaCount).Sort(new FarToNear());
        var settings = RenderScene.For(runtime).Settings;
        var fog = new Fog(settings.FogEnabled && settings.FogEnd > settings.FogStart, settings.FogStart,
            settings.FogEnd - settings.FogStart, settings.FogColor);
        var t = camera.Transform;
        Vector3 right = t.Right, up = t.Up;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        try
        {
            Submit(_alpha, _alphaCount, BlendMode.Alpha, eye, right, up, fog);
            Submit(_additive, _additiveCount, BlendMode.Additive, eye, right, up, fog);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            // The UI after us expects raylib's defaults.
            Rlgl.SetTexture(0);
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Array.Clear(_alpha, 0, _alphaCount);
            Array.Clear(_additive, 0, _additiveCount);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_loaded) UnloadTexture(_atlas);
    }

    private void Collect(IReadOnlyList<ParticleSystem> systems, Vector3 eye, in ViewFrustum frustum)
    {
        _alphaCount = _additiveCount = 0;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (!s.RendererEnabled || s.ParticleCount == 0) continue;
            if (!frustum.Intersects(s.BoundsCenter, s.BoundsRadius)) { CulledSystems++; continue; }
            var e = new Entry(s, Vector3.DistanceSquared(eye, s.BoundsCenter));
            if (s.Blend == ParticleBlend.Additive) Add(ref _additive, ref _additiveCount, e);
            else Add(ref _alpha, ref _alphaCount, e);
        }
    }

    private static void Add(ref Entry[] list, ref int count, in Entry e)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = e;
    }

    private void Submit(Entry[] list, int count, BlendMode blend, Vector3 eye, Vector3 right, Vector3 up, in Fog fog)
    {
        if (count == 0) return;
        // Changing the blend mode flushes the batch and forgets its texture, so the texture is set after it.
        Rlgl.SetBlendMode(blend);
        Rlgl.SetTexture(_atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        bool additive = blend == BlendMode.Additive;
        for (int i = 0; i < count; i++)
        {
            var s = list[i].System;
            float fogAmount = fog.Amount(MathF.Sqrt(list[i].DistanceSquared));
            DrawSystem(s, right, up, fogAmount, fog.Color, additive);
            DrawnSystems++;
        }
        Rlgl.End();
    }

    private void DrawSystem(ParticleSystem s, Vector3 right, Vector3 up, float fogAmount, EColor fogColor, bool additive)
    {
        bool local = s.Space == ParticleSpace.Local;
        var world = local ? s.Transform.WorldMatrix : Matrix4x4.Identity;
        float scale = 1f;
        if (local)
        {
            var ls = s.Transform.LossyScale;
            scale = MathF.Max(MathF.Abs(ls.X), MathF.Max(MathF.Abs(ls.Y), MathF.Abs(ls.Z)));
        }
        int sprite = (int)s.Sprite;
        float u0 = (sprite % Cells) / (float)Cells, v0 = (sprite / Cells) / (float)Cells;
        float inset = 0.5f / (Cell * Cells);
        float u1 = u0 + 1f / Cells - inset, v1 = v0 + 1f / Cells - inset;
        u0 += inset; v0 += inset;

        if (s.Alignment == ParticleAlignment.Ground)
        {
            right = Vector3.UnitX;
            up = -Vector3.UnitZ;
        }
        var particles = s.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = p.Color;
            if (c.A < MinAlpha) continue;
            if (fogAmount > 0f)
            {
                // Additive light fades into the fog; blended colour turns into it.
                if (additive) c = new EColor(c.R * (1f - fogAmount), c.G * (1f - fogAmount), c.B * (1f - fogAmount), c.A);
                else c = EColor.Lerp(c, fogColor.WithAlpha(c.A), fogAmount);
            }
            var center = local ? Vector3.Transform(p.Position, world) : p.Position;
            float half = p.Size * scale * 0.5f;
            Vector3 r, u;
            if (p.Rotation != 0f)
            {
                float cos = MathF.Cos(p.Rotation), sin = MathF.Sin(p.Rotation);
                r = (right * cos + up * sin) * half;
                u = (up * cos - right * sin) * half;
            }
            else
            {
                r = right * half;
                u = up * half;
            }
            Rlgl.Color4ub(EColor.ToByte(c.R), EColor.ToByte(c.G), EColor.ToByte(c.B), EColor.ToByte(c.A));
            Vertex(center - r + u, u0, v0);
            Vertex(center - r - u, u0, v1);
            Vertex(center + r - u, u1, v1);
            Vertex(center + r + u, u1, v0);
            DrawnParticles++;
        }
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private void LoadAtlas()
    {
        var pixels = ParticleSprites.Atlas(Cell, Cells);
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = Cell * Cells,
                Height = Cell * Cells,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _atlas = LoadTextureFromImage(image);
        }
        SetTextureFilter(_atlas, TextureFilter.Bilinear);
        SetTextureWrap(_atlas, TextureWrap.Clamp);
        _loaded = true;
    }

    private readonly record struct Entry(ParticleSystem System, float DistanceSquared);

    private readonly struct FarToNear : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }

    private readonly record struct Fog(bool On, float Start, float Length, EColor Color)
    {
        public float Amount(float distance) => On ? MathUtil.Clamp01((distance - Start) / Length) : 0f;
    }
}

/// <summary>The particle sprites, white with their shape in alpha, painted into one atlas in <see cref="ParticleSprite"/> order.</summary>
internal static class ParticleSprites
{
    public static byte[] Atlas(int cell, int cells)
    {
        int size = cell * cells;
        var pixels = new byte[size * size * 4];
        for (int sprite = 0; sprite < cells * cells; sprite++)
        {
            int ox = (sprite % cells) * cell, oy = (sprite / cells) * cell;
            for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell; x++)
            {
                // Centred coordinates in [-1, 1].
                float px = (x + 0.5f) / cell * 2f - 1f, py = (y + 0.5f) / cell * 2f - 1f;
                float a = Alpha((ParticleSprite)sprite, px, py);
                int i = ((oy + y) * size + ox + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f);
            }
        }
        return pixels;
    }

    /// <summary>Coverage of a sprite at (x, y) in [-1, 1]².</summary>
    public static float Alpha(ParticleSprite sprite, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        switch (sprite)
        {
            case ParticleSprite.Star:
            {
                // Five points: the edge radius swings between inner and outer with the angle.
                float angle = MathF.Atan2(x, -y);
                float k = MathF.Abs(MathF.Cos(angle * 2.5f));
                float edge = 0.42f + 0.52f * MathF.Pow(k, 3f);
                return Smooth(edge, edge - 0.12f, r);
            }
            case ParticleSprite.Shard:
            {
                // A long thin diamond, slightly soft.
                float d = MathF.Abs(x) / 0.32f + MathF.Abs(y) / 0.95f;
                return Smooth(1f, 0.8f, d);
            }
            case ParticleSprite.Square:
            {
                float d = MathF.Max(MathF.Abs(x) / 0.9f, MathF.Abs(y) / 0.55f);
                return Smooth(1f, 0.9f, d);
            }
            default:
            {
                float a = MathUtil.Clamp01(1f - r * r);
                return a * a;
            }
        }
    }

    /// <summary>1 inside <paramref name="inner"/>, 0 beyond <paramref name="outer"/>, smooth between.</summary>
    private static float Smooth(float outer, float inner, float v)
    {
        float t = MathUtil.Clamp01((outer - v) / (outer - inner));
        return t * t * (3f - 2f * t);
    }
}
