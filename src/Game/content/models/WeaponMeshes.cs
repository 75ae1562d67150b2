/*
 * Appends low-polygon primitives to the mesh builder it is given, stacking each weapon from pommel
 * to tip along +Y. WeaponModel passes the two public methods as mesh callbacks; colours go in with
 * each shape, so both weapons can use the same material.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>The survivor's weapons, built along +Y with the origin in the middle of the grip.</summary>
internal static class WeaponMeshes
{
    private static readonly Color Steel = new(0.8f, 0.82f, 0.86f);
    private static readonly Color DarkSteel = new(0.32f, 0.33f, 0.36f);
    private static readonly Color Leather = new(0.36f, 0.2f, 0.12f);
    private static readonly Color Wood = new(0.45f, 0.3f, 0.17f);
    private static readonly Color Brass = new(0.85f, 0.65f, 0.25f);

    public static void Sword(MeshBuilder b)
    {
        Shapes.Limb(b, new Vector3(0f, -0.08f, 0f), new Vector3(0f, 0.08f, 0f), 0.02f, 0.02f, 6, Leather);
        Shapes.Ellipsoid(b, new Vector3(0f, -0.1f, 0f), new Vector3(0.03f), Brass, bands: 3, segments: 6);
        Shapes.Box(b, new Vector3(0f, 0.095f, 0f), new Vector3(0.18f, 0.03f, 0.045f), Brass);
        // A diamond-section blade: the ridge catches the light even in the dark.
        Shapes.FlatLimb(b, new Vector3(0f, 0.11f, 0f), new Vector3(0f, 0.72f, 0f), 0.034f, 0.03f, 0.22f, 4, Steel);
        // The tip starts with the blade's end radius (0.03), flattening and side count, so the two
        // pieces meet without a step.
        Shapes.FlatLimb(b, new Vector3(0f, 0.72f, 0f), new Vector3(0f, 0.84f, 0f), 0.03f, 0f, 0.22f, 4, Steel);
    }

    public static void Mace(MeshBuilder b)
    {
        Shapes.Limb(b, new Vector3(0f, -0.12f, 0f), new Vector3(0f, 0.32f, 0f), 0.021f, 0.021f, 6, Wood);
        // Slightly wider than the wood (0.026 against 0.021), so the leather covers the shaft
        // instead of coinciding with it.
        Shapes.Limb(b, new Vector3(0f, -0.12f, 0f), new Vector3(0f, 0.03f, 0f), 0.026f, 0.026f, 6, Leather);
        Shapes.Ellipsoid(b, new Vector3(0f, -0.13f, 0f), new Vector3(0.03f), DarkSteel, bands: 3, segments: 6);
        b.AddCylinder(new Vector3(0f, 0.27f, 0f), 0.032f, 0.04f, 8, DarkSteel);
        var head = new Vector3(0f, 0.37f, 0f);
        Shapes.Ellipsoid(b, head, new Vector3(0.075f), DarkSteel, bands: 5, segments: 8);
        // Spikes start 0.06 from the centre, inside the 0.075 head, which hides their open bases,
        // and stand out 0.05.
        foreach (var d in SpikeDirections())
            Shapes.Limb(b, head + d * 0.06f, head + d * 0.125f, 0.022f, 0f, 4, Steel);
    }

    /// <summary>
    /// Yields 13 unit vectors: five axes and eight cube corners. Straight down is left out because
    /// the shaft is there.
    /// </summary>
    private static IEnumerable<Vector3> SpikeDirections()
    {
        yield return Vector3.UnitY;
        yield return Vector3.UnitX; yield return -Vector3.UnitX;
        yield return Vector3.UnitZ; yield return -Vector3.UnitZ;
        // Stepping by 2 gives only -1 and 1. Without normalising, corner spikes would start about
        // 0.104 out, detached from the head.
        for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2)
                for (int z = -1; z <= 1; z += 2)
                    yield return Vector3.Normalize(new Vector3(x, y, z));
    }
}
