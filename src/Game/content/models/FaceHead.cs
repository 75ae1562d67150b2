using System.Numerics;

namespace Dorozad.Content;

/// <summary>
/// The outline of a painted nextbot head: an ellipse with a few seeded lumps so no two heads share a silhouette,
/// and where its features sit.
/// </summary>
internal sealed class FaceHead
{
    private readonly float _a2, _a3, _a5, _p2, _p3, _p5;

    public FaceHead(int seed, int size)
    {
        float s = size / 256f;
        Center = new Vector2(size * 0.5f, size * 0.5f + 2f * s);
        Radii = new Vector2(StableSeed.Range(seed, 1, 98f, 110f), StableSeed.Range(seed, 2, 112f, 121f)) * s;
        _a2 = StableSeed.Range(seed, 3, 0.01f, 0.035f);
        _a3 = StableSeed.Range(seed, 4, 0.01f, 0.03f);
        _a5 = StableSeed.Range(seed, 5, 0.005f, 0.02f);
        _p2 = StableSeed.Range(seed, 6, 0f, MathF.Tau);
        _p3 = StableSeed.Range(seed, 7, 0f, MathF.Tau);
        _p5 = StableSeed.Range(seed, 8, 0f, MathF.Tau);
        Scale = s;
    }

    public Vector2 Center { get; }
    public Vector2 Radii { get; }

    /// <summary>Canvas size ÷ 256: feature sizes below are authored for a 256-pixel face.</summary>
    public float Scale { get; }

    /// <summary>Signed distance in pixels to the outline, negative inside.</summary>
    public float Distance(Vector2 p)
    {
        var d = p - Center;
        var q = new Vector2(d.X / Radii.X, d.Y / Radii.Y);
        float k = q.Length();
        float th = MathF.Atan2(q.Y, q.X);
        // Cheeks bulge a little below the middle, the way a swollen face does.
        float jaw = q.Y > 0f ? 0.05f * MathF.Sin(MathF.Min(q.Y, 1f) * MathF.PI) * MathF.Abs(q.X) : 0f;
        float w = 1f + _a2 * MathF.Sin(2f * th + _p2) + _a3 * MathF.Sin(3f * th + _p3) + _a5 * MathF.Sin(5f * th + _p5) + jaw;
        return (k - w) * (Radii.X + Radii.Y) * 0.5f;
    }
}
