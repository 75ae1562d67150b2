/*
 * Builds trap and hazard meshes out of plain boxes, cylinders and spheres, appended to the
 * MeshBuilder the caller passes in. The methods keep no state and don't call one another, so they
 * can run in any order. Parts that could move or switch separately have their own methods: plate
 * and spikes, slot and blade, posts and current, pad base and piston. Such pairs agree through
 * shared numbers, so a caller should give both halves the same size or half-width, and a changed
 * dimension here has to be checked against its partner.
 */
using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Placeholder meshes of the hazards, each recognisable at a glance; all face local +Z, the way a runner crosses.</summary>
internal static class TrapShapes
{
    public static readonly Color Steel = new(0.55f, 0.57f, 0.6f);
    public static readonly Color DarkSteel = new(0.2f, 0.21f, 0.23f);
    public static readonly Color Hazard = new(0.95f, 0.78f, 0.1f);
    public static readonly Color Danger = new(0.75f, 0.1f, 0.08f);

    /// <summary>How far the spikes stand above their plate.</summary>
    public const float SpikeHeight = 0.45f;

    public static void SpikePlate(MeshBuilder mb, float size)
    {
        mb.AddBox(new Vector3(0, 0.02f, 0), new Vector3(size, 0.04f, size), DarkSteel, null, BoxFaces.Top | BoxFaces.Sides);
        // The strips are centred on the plate's edges, so the finished trap is size + 0.06 wide,
        // and they rise 2 cm above the plate.
        foreach (float s in new[] { -1f, 1f })
            mb.AddBox(new Vector3(s * size * 0.5f, 0.03f, 0), new Vector3(0.06f, 0.06f, size), Hazard, null, BoxFaces.Top | BoxFaces.Sides);
    }

    /// <summary>One of the two interleaved sets of spikes: <paramref name="set"/> 0 takes the even grid points, 1 the odd.</summary>
    public static void Spikes(MeshBuilder mb, float size, int set)
    {
        const int n = 6;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                // A set other than 0 or 1 matches no grid point and adds nothing; each valid set
                // gets 18 of the 36.
                if ((i + j) % 2 != set) continue;
                // Cell centres keep the grid symmetrical: i = 0 gives -0.417 and i = 5 gives
                // 0.417, which 0.9 pulls in to ±0.375 of size, clear of the edge strips.
                var at = new Vector3((i + 0.5f) / n - 0.5f, 0, (j + 0.5f) / n - 0.5f) * (size * 0.9f);
                mb.AddCylinder(at, 0.07f, SpikeHeight, 4, Steel, null, 0f);
            }
    }

    public static void SawSlot(MeshBuilder mb, float length)
    {
        mb.AddBox(new Vector3(0, 0.005f, 0), new Vector3(length, 0.01f, 0.14f), new Color(0.05f, 0.05f, 0.05f), null, BoxFaces.Top);
        // The rails cover 0.08 to 0.16 either side of the centre line, leaving the slot open for
        // the blade, whose hub reaches 0.04 each way.
        foreach (float z in new[] { -0.12f, 0.12f })
            mb.AddBox(new Vector3(0, 0.01f, z), new Vector3(length, 0.02f, 0.08f), Hazard, null, BoxFaces.Top | BoxFaces.Sides);
    }

    /// <summary>A toothed blade standing in the slot's plane (XY), centred on its object.</summary>
    public static void SawBlade(MeshBuilder mb)
    {
        // The quarter turn carries the cylinders' +Y axis onto +Z. Starting each at minus half its
        // height then centres it on the blade's plane.
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2);
        mb.AddCylinder(new Vector3(0, -0.015f, 0), 0.42f, 0.03f, 16, Steel, upright);
        mb.AddCylinder(new Vector3(0, -0.04f, 0), 0.08f, 0.08f, 8, DarkSteel, upright);
        for (int k = 0; k < 16; k++)
        {
            float a = (k + 0.5f) * MathF.Tau / 16f;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.45f;
            // The extra eighth of a turn points a corner of the square outwards. That corner
            // reaches about 0.45 + 0.05 = 0.5 from the centre, while the inner one, at 0.40, is
            // sunk in the disc of radius 0.42.
            mb.AddBox(Vector3.Zero, new Vector3(0.07f, 0.07f, 0.025f), Steel * 1.2f, Matrix4x4.CreateRotationZ(a + MathF.PI / 4) * Matrix4x4.CreateTranslation(at));
        }
    }

    /// <summary>A spray of sparks along local +Y, fanning out from the origin.</summary>
    public static void SparkTrail(MeshBuilder mb)
    {
        for (int k = 0; k < 9; k++)
        {
            float lean = (k - 4) * 0.09f;
            // Length repeats every three sparks and height every four, so no two of the nine share
            // both.
            float length = 0.18f + 0.05f * (k % 3);
            var at = new Vector3(lean * 0.6f, 0.12f + 0.04f * (k % 4), 0f);
            mb.AddBox(Vector3.Zero, new Vector3(0.02f, length, 0.02f), k % 2 == 0 ? new Color(1f, 0.8f, 0.3f) : new Color(1f, 0.55f, 0.15f),
                Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(at));
        }
    }

    /// <summary>The fireball of a charge: a ball of unit radius that the blast swells and fades.</summary>
    public static void Blast(MeshBuilder mb)
    {
        mb.AddSphere(Vector3.Zero, 1f, new Color(1f, 0.6f, 0.15f, 0.85f), 6, 12);
        mb.AddSphere(Vector3.Zero, 0.6f, new Color(1f, 0.95f, 0.6f, 0.9f), 5, 10);
    }

    public static void ChargeCore(MeshBuilder mb)
    {
        mb.AddCylinder(Vector3.Zero, 0.3f, 0.85f, 10, Danger);
        // One centimetre wider than the body, so the band's side doesn't coincide with the body's
        // and flicker.
        mb.AddCylinder(new Vector3(0, 0.3f, 0), 0.31f, 0.12f, 10, Hazard);
        mb.AddBox(new Vector3(0, 0.92f, 0), new Vector3(0.22f, 0.14f, 0.14f), DarkSteel);
    }

    /// <summary>A yellow and black ring painted round the charge.</summary>
    public static void Caution(MeshBuilder mb)
    {
        // Keep this even, or two neighbours of the same colour meet where the ring closes.
        const int n = 16;
        for (int k = 0; k < n; k++)
        {
            float a = k * MathF.Tau / n;
            // The 0.78 scales the height too: 0.008 becomes 0.00624, just over half the 0.012
            // thickness, so the tiles rest on the ground.
            var at = new Vector3(MathF.Cos(a), 0.008f, MathF.Sin(a)) * 0.78f;
            // Turning by a quarter turn less the angle lays the long side along the ring. Rotation
            // must come before translation, or the tile would swing round the origin.
            mb.AddBox(Vector3.Zero, new Vector3(0.28f, 0.012f, 0.16f), k % 2 == 0 ? Hazard : new Color(0.05f, 0.05f, 0.05f),
                Matrix4x4.CreateRotationY(-a + MathF.PI / 2) * Matrix4x4.CreateTranslation(at), BoxFaces.Top);
        }
    }

    /// <summary>The gate's two posts at ±<paramref name="half"/> across the path.</summary>
    public static void GatePosts(MeshBuilder mb, float half)
    {
        foreach (float x in new[] { -half, half })
        {
            mb.AddBox(new Vector3(x, 1f, 0), new Vector3(0.16f, 2f, 0.16f), DarkSteel * 1.5f);
            mb.AddBox(new Vector3(x, 2.05f, 0), new Vector3(0.2f, 0.1f, 0.2f), Hazard);
            mb.AddBox(new Vector3(x, 0.05f, 0), new Vector3(0.3f, 0.1f, 0.3f), DarkSteel);
        }
    }

    /// <summary>The live current: glowing beams from post to post.</summary>
    public static void Current(MeshBuilder mb, float half)
    {
        // Beams run between the posts' centres, so their ends are buried 0.08 deep and show no
        // gap.
        foreach (float y in new[] { 0.35f, 0.75f, 1.15f, 1.55f, 1.9f })
            mb.AddBox(new Vector3(0, y, 0), new Vector3(half * 2f, 0.03f, 0.03f), new Color(0.55f, 0.85f, 1f));
    }

    public static void HoleCover(MeshBuilder mb, float size)
    {
        mb.AddBox(new Vector3(0, 0.025f, 0), new Vector3(size, 0.05f, size), new Color(0.3f, 0.28f, 0.25f));
        // The slats sink 1 mm into the slab, and their spacing follows size while their 0.06 width
        // does not.
        for (int i = 0; i < 5; i++)
            mb.AddBox(new Vector3(0, 0.055f, (i - 2) * size * 0.18f), new Vector3(size * 0.9f, 0.012f, 0.06f), new Color(0.38f, 0.36f, 0.32f), null, BoxFaces.Top | BoxFaces.Sides);
    }

    public static void Plant(MeshBuilder mb)
    {
        mb.AddCylinder(Vector3.Zero, 0.22f, 0.35f, 8, new Color(0.45f, 0.26f, 0.15f), null, 0.28f);
        mb.AddCylinder(new Vector3(0, 0.35f, 0), 0.05f, 0.45f, 5, new Color(0.25f, 0.4f, 0.15f));
        mb.AddSphere(new Vector3(0, 0.95f, 0), 0.28f, new Color(0.5f, 0.18f, 0.55f), 4, 8);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2 + 0.4f;
            // Tilt first, then spin, then lift to the stem. Each box is centred on the stem, so it
            // forms two opposite leaves, one rising and one drooping.
            mb.AddBox(Vector3.Zero, new Vector3(0.45f, 0.03f, 0.16f), new Color(0.2f, 0.5f, 0.18f),
                Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0, 0.5f, 0));
        }
    }

    public static void Puddle(MeshBuilder mb)
    {
        mb.AddCylinder(Vector3.Zero, 0.85f, 0.008f, 12, new Color(0.3f, 0.5f, 0.55f));
        // The second pool is 2 mm higher to stay visible over the first, and reaches about 0.91
        // from the centre, breaking the round outline.
        mb.AddCylinder(new Vector3(0.35f, 0, -0.3f), 0.45f, 0.01f, 9, new Color(0.34f, 0.55f, 0.6f));
        // A folded "wet floor" stand at the edge.
        var stand = Matrix4x4.CreateTranslation(-0.6f, 0, 0.55f);
        mb.AddBox(new Vector3(0, 0.3f, -0.08f), new Vector3(0.3f, 0.6f, 0.02f), Hazard, Matrix4x4.CreateRotationX(-0.25f) * stand);
        mb.AddBox(new Vector3(0, 0.3f, 0.08f), new Vector3(0.3f, 0.6f, 0.02f), Hazard, Matrix4x4.CreateRotationX(0.25f) * stand);
    }

    public static void PadBase(MeshBuilder mb)
    {
        mb.AddCylinder(Vector3.Zero, 0.65f, 0.1f, 12, DarkSteel);
        mb.AddCylinder(new Vector3(0, 0.1f, 0), 0.66f, 0.02f, 12, Hazard, null, 0.6f);
    }

    public static void Piston(MeshBuilder mb)
    {
        // Modelled from its own origin: its top at 0.07 lies below the base's 0.12 until the
        // piston is raised by more than 0.05.
        mb.AddCylinder(Vector3.Zero, 0.5f, 0.06f, 12, new Color(0.9f, 0.45f, 0.1f));
        // Chevrons pointing up the way the pad throws.
        foreach (float z in new[] { -0.15f, 0.15f })
            mb.AddBox(new Vector3(0, 0.065f, z), new Vector3(0.5f, 0.01f, 0.08f), Color.White, null, BoxFaces.Top);
    }
}
