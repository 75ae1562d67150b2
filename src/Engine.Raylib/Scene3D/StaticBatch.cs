using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>Static renderers of one look and one cell of the level, merged into one world-space mesh.</summary>
/// <remarks>Base colour and tint are already multiplied into the vertex colours, so only the key's look remains.</remarks>
internal sealed class StaticBatch(SurfaceKey surface, Mesh mesh, BoundingSphere bounds, int sourceCount)
{
    public SurfaceKey Surface { get; } = surface;
    public Mesh Mesh { get; } = mesh;
    public BoundingSphere Bounds { get; } = bounds;

    /// <summary>World-space box of the merged mesh, for the lights that reach it.</summary>
    public Vector3 Min => Mesh.Bounds.Min;
    public Vector3 Max => Mesh.Bounds.Max;

    /// <summary>How many renderers went into it.</summary>
    public int SourceCount { get; } = sourceCount;
}
