using Raylib_cs;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// glClear with the buffers named, which rlgl does not offer: its clear takes colour and depth but never stencil.
/// A software rasteriser fills a combined depth-stencil buffer in one pass when both are cleared, but when only depth
/// is it keeps the stencil bits with a read, mask and write of every pixel: about a sixth of a simple frame's shading time.
/// Falls back to rlgl's clear when the GL library cannot be found.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static readonly delegate* unmanaged<uint, void> Entry = (delegate* unmanaged<uint, void>)GlLibrary.Export("glClear");

    /// <summary>Colour, depth and stencil to their clear values; the colour to <paramref name="color"/>.</summary>
    public static void All(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (Entry != null) Entry(ColorBit | DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>The colour alone, where depth is known to be clear already.</summary>
    public static void ColorOnly(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (Entry != null) Entry(ColorBit);
        else Rlgl.ClearScreenBuffers();
    }
}
