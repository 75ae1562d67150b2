using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Bonus;

/// <summary>
/// Geometry of a set, in its own space: the audience faces it from -Z, the victim stands at the origin on the
/// boards (<see cref="StageTop"/> high), the painted backdrop closes it at <see cref="BackZ"/>. The frame (boards,
/// wings, proscenium, drapes) is the same for every set; props and the glowing bits differ.
/// </summary>
internal static class StageMeshes
{
    public const float StageTop = 0.45f;
    public const float FrontZ = -1.3f;
    public const float BackZ = 2.45f;
    public const float HalfWidth = 4.2f;
    public const float BackdropTop = 4.6f;

    private static readonly Color Boards = Color.Hex("#7A4B2A"), BoardsDark = Color.Hex("#5E3820");
    private static readonly Color Lacquer = Color.Hex("#5C0F1E"), Gold = Color.Hex("#D9A93F");
    private static readonly Color Velvet = Color.Hex("#9E1830"), VelvetDark = Color.Hex("#6E0E20");
    private static readonly Color Wing = Color.Hex("#2A1A24"), House = Color.Hex("#1C1220");

    /// <summary>The boards, the wings, the proscenium arch with its drapes and valance, and the dark house in front.</summary>
    public static void Frame(MeshBuilder b)
    {
        // The house floor in front, and the stage's front face with its gold lip.
        b.AddQuad(new(-7f, 0f, FrontZ), new(7f, 0f, FrontZ), new(7f, 0f, -9f), new(-7f, 0f, -9f), House);
        b.AddBox(new Vector3(0f, StageTop * 0.5f, FrontZ + 0.05f), new Vector3(HalfWidth * 2f, StageTop, 0.1f), BoardsDark, faces: BoxFaces.Back | BoxFaces.Top);
        b.AddBox(new Vector3(0f, StageTop + 0.02f, FrontZ + 0.02f), new Vector3(HalfWidth * 2f, 0.05f, 0.08f), Gold, faces: BoxFaces.All & ~BoxFaces.Bottom);
        // Planks running across, every other one a shade darker.
        const int planks = 10;
        float depth = (BackZ - FrontZ) / planks;
        for (int i = 0; i < planks; i++)
        {
            float z0 = FrontZ + i * depth, z1 = z0 + depth;
            var c = i % 2 == 0 ? Boards : Tint.Mix(Boards, BoardsDark, 0.5f);
            b.AddQuad(new(-HalfWidth, StageTop, z1), new(HalfWidth, StageTop, z1), new(HalfWidth, StageTop, z0), new(-HalfWidth, StageTop, z0), c);
        }

        // Wings on both sides and a dark ceiling over the set.
        foreach (float s in Sides)
            b.AddBox(new Vector3(s * (HalfWidth + 0.2f), 2.5f, (FrontZ + BackZ) * 0.5f + 0.2f), new Vector3(0.4f, 5f, BackZ - FrontZ + 0.4f), Wing);
        b.AddBox(new Vector3(0f, 5.2f, (FrontZ + BackZ) * 0.5f), new Vector3(HalfWidth * 2f + 0.8f, 0.4f, BackZ - FrontZ + 0.6f), House, faces: BoxFaces.Bottom);
        b.AddBox(new Vector3(0f, 2.6f, BackZ + 0.1f), new Vector3(HalfWidth * 2f, 5.2f, 0.1f), Wing, faces: BoxFaces.Back);

        // The proscenium: two lacquered pillars and the beam, trimmed in gold.
        foreach (float s in Sides)
        {
            b.AddBox(new Vector3(s * 4.05f, 2.5f, FrontZ - 0.15f), new Vector3(0.6f, 5f, 0.4f), Lacquer);
            b.AddBox(new Vector3(s * 3.74f, 2.45f, FrontZ - 0.36f), new Vector3(0.05f, 4.9f, 0.04f), Gold);
        }
        b.AddBox(new Vector3(0f, 4.75f, FrontZ - 0.15f), new Vector3(8.7f, 0.7f, 0.4f), Lacquer);
        b.AddBox(new Vector3(0f, 4.38f, FrontZ - 0.36f), new Vector3(7.5f, 0.05f, 0.04f), Gold);

        // Drapes tied back at the sides: a row of folds, narrowing towards the tie.
        foreach (float s in Sides)
        {
            for (int k = 0; k < 5; k++)
            {
                float x = s * (3.55f - k * 0.16f);
                var c = k % 2 == 0 ? Velvet : VelvetDark;
                float r = 0.11f - k * 0.012f;
                Shapes.Limb(b, new Vector3(x, StageTop, FrontZ + 0.1f), new Vector3(s * 3.6f, 2.2f, FrontZ + 0.1f), r * 1.3f, r * 0.5f, 6, c);
                Shapes.Limb(b, new Vector3(s * 3.6f, 2.2f, FrontZ + 0.1f), new Vector3(s * (3.45f - k * 0.3f), 4.4f, FrontZ + 0.1f), r * 0.5f, r * 1.6f, 6, c);
            }
            Shapes.Ellipsoid(b, new Vector3(s * 3.6f, 2.2f, FrontZ + 0.05f), new Vector3(0.12f, 0.07f, 0.12f), Gold);
        }
        // The valance: swags of velvet hanging under the beam.
        for (int k = 0; k < 7; k++)
        {
            float x = -3.3f + k * 1.1f;
            Shapes.Ellipsoid(b, new Vector3(x, 4.3f, FrontZ + 0.02f), new Vector3(0.62f, 0.26f, 0.1f), k % 2 == 0 ? Velvet : VelvetDark);
            Shapes.Ellipsoid(b, new Vector3(x, 4.06f, FrontZ - 0.02f), new Vector3(0.05f, 0.05f, 0.05f), Gold, bands: 3, segments: 5);
        }
    }

    /// <summary>The painted backdrop: one quad over the back of the set, its texture mapped once.</summary>
    public static void Backdrop(MeshBuilder b) =>
        b.AddQuad(new(HalfWidth, StageTop - 0.05f, BackZ), new(-HalfWidth, StageTop - 0.05f, BackZ),
            new(-HalfWidth, BackdropTop, BackZ), new(HalfWidth, BackdropTop, BackZ), Color.White);

    /// <summary>The footlights along the front edge (they glow, so they go with the unlit parts).</summary>
    public static void Footlights(MeshBuilder b)
    {
        for (int k = 0; k < 9; k++)
        {
            float x = -3.2f + k * 0.8f;
            Shapes.Dome(b, new Vector3(x, StageTop + 0.02f, FrontZ + 0.12f), new Vector3(0.08f, 0.07f, 0.06f), Color.Hex("#FFE7A8"), bands: 2, segments: 6);
        }
    }

    private static ReadOnlySpan<float> Sides => new[] { -1f, 1f };
}
