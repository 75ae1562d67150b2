using System.Numerics;

namespace Dorozad.Content;

/// <summary>A world-space axis-aligned box waiting to become a collider or a navigation obstacle.</summary>
internal readonly record struct WorldBox(Vector3 Center, Vector3 Size)
{
    public static WorldBox FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);
}
