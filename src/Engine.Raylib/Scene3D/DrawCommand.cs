using System.Numerics;
using Raylib_cs;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>One mesh to draw this frame, with everything the draw needs already resolved.</summary>
internal struct DrawCommand
{
    public GpuMesh Mesh;
    /// <summary>Model matrix already in raylib's layout.</summary>
    public Matrix4x4 Model;
    /// <summary>Base colour times tint.</summary>
    public Color Color;
    public Texture2D Texture;
    public Vector3 Emission;
    public bool Unlit;
    public bool DoubleSided;
    /// <summary>An alpha-tested billboard card.</summary>
    public bool Card;
    /// <summary>A static batch whose unchanging light comes from the light map; its light mask names only lights shaded per pixel.</summary>
    public bool Baked;
    /// <summary>Cards discard fragments whose alpha is below this.</summary>
    public float AlphaCutoff;
    /// <summary>The frame's point lights that reach this draw (bit i = light i).</summary>
    public int LightMask;
    /// <summary>The see-through highlight colour; alpha 0 for none.</summary>
    public Engine.Color Outline;
}
