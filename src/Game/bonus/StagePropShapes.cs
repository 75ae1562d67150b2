/*
 * Builds the props of a set from simple boxes, cylinders, limbs and ellipsoids. Add turns a place
 * on the stage into a point on top of the boards and calls the method for that prop, which appends
 * its geometry to the caller's mesh builders. Heights inside those methods are measured up from
 * that point, and neighbouring pieces overlap or stand slightly proud of each other so that joints
 * stay closed and trim stays visible. Only the cauldron and the bottle table also write to the
 * glow mesh.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Bonus;

/// <summary>
/// The props that dress a set, standing on the boards at a place in set space. Solid parts go into one lit mesh,
/// the glowing ones (brews, bottles) into an unlit one, so a whole set draws in a handful of calls.
/// </summary>
internal static class StagePropShapes
{
    private static readonly Color Iron = Color.Hex("#2E2C33"), Wood = Color.Hex("#8A5A32"), WoodDark = Color.Hex("#5C3A1F");
    private static readonly Color Brew = Color.Hex("#6BFF5A"), Stone = Color.Hex("#8C8A94"), Moss = Color.Hex("#4F7A3A");
    /// <summary>
    /// BottleTable indexes this directly with 0 to 4, so it needs at least five colours.
    /// </summary>
    private static readonly Color[] Glass = [Color.Hex("#7CFF6B"), Color.Hex("#B06BFF"), Color.Hex("#FF6B8E"), Color.Hex("#6BD8FF"), Color.Hex("#FFD36B")];

    public static void Add(StageProp prop, Vector2 at, MeshBuilder solid, MeshBuilder glow)
    {
        // The second coordinate of the place is depth, so it goes to z; y is the height of the
        // boards.
        var o = new Vector3(at.X, StageMeshes.StageTop, at.Y);
        // A value without a case adds nothing to either mesh.
        switch (prop)
        {
            case StageProp.Cauldron: Cauldron(o, solid, glow); break;
            case StageProp.BottleTable: BottleTable(o, solid, glow); break;
            case StageProp.Crates: Crates(o, solid); break;
            case StageProp.Barrel: Barrel(o, solid); break;
            case StageProp.Plant: Plant(o, solid); break;
            case StageProp.Tombstone: Tombstone(o, solid); break;
            case StageProp.Drum: Drum(o, solid); break;
        }
    }

    /// <summary>A black pot on three stubby legs, brimming with a bubbling green brew.</summary>
    private static void Cauldron(Vector3 o, MeshBuilder solid, MeshBuilder glow)
    {
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3f;
            var foot = o + new Vector3(MathF.Cos(a) * 0.32f, 0f, MathF.Sin(a) * 0.32f);
            // The leg leans inwards, from 0.32 off the axis at the floor to 0.24 at the top. It
            // ends at height 0.22, inside the pot, whose underside is at about 0.17 there.
            Shapes.Limb(solid, foot, foot + new Vector3(0f, 0.22f, 0f) - new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.08f, 0.05f, 0.06f, 5, Iron);
        }
        Shapes.Ellipsoid(solid, o + new Vector3(0f, 0.52f, 0f), new Vector3(0.5f, 0.4f, 0.5f), Iron, bands: 6, segments: 12);
        solid.AddCylinder(o + new Vector3(0f, 0.8f, 0f), 0.44f, 0.08f, 12, Tint.Shade(Iron, 1.4f));
        // The brew ends at 0.89 and the rim at 0.88, so the rim's top does not cover it.
        glow.AddCylinder(o + new Vector3(0f, 0.86f, 0f), 0.38f, 0.03f, 12, Brew);
        Shapes.Ellipsoid(glow, o + new Vector3(0.1f, 0.92f, -0.05f), new Vector3(0.07f), Tint.Mix(Brew, Color.White, 0.3f), bands: 3, segments: 6);
        Shapes.Ellipsoid(glow, o + new Vector3(-0.15f, 0.9f, 0.1f), new Vector3(0.05f), Tint.Mix(Brew, Color.White, 0.3f), bands: 3, segments: 6);
    }

    /// <summary>A small table crowded with potion bottles of every colour.</summary>
    private static void BottleTable(Vector3 o, MeshBuilder solid, MeshBuilder glow)
    {
        // The top spans 0.745 to 0.815; the legs run up to 0.76, into its underside, and the
        // bottles stand at 0.815.
        solid.AddBox(o + new Vector3(0f, 0.78f, 0f), new Vector3(1.1f, 0.07f, 0.6f), Wood);
        foreach (float x in new[] { -0.48f, 0.48f })
            foreach (float z in new[] { -0.24f, 0.24f })
                solid.AddBox(o + new Vector3(x, 0.38f, z), new Vector3(0.07f, 0.76f, 0.07f), WoodDark);
        for (int k = 0; k < 5; k++)
        {
            // Alternating the depth staggers the bottles in two rows, which keeps them from
            // standing in a straight line.
            var at = o + new Vector3(-0.4f + k * 0.2f, 0.815f, k % 2 == 0 ? -0.08f : 0.12f);
            // The remainder runs 0, 1, 2, 0, 1, giving heights of 0.14, 0.19, 0.24, 0.14 and 0.19.
            float h = 0.14f + (k * 7 % 3) * 0.05f;
            Shapes.Ellipsoid(glow, at + new Vector3(0f, h * 0.5f, 0f), new Vector3(0.065f, h * 0.5f, 0.065f), Glass[k], bands: 4, segments: 7);
            Shapes.Limb(glow, at + new Vector3(0f, h * 0.9f, 0f), at + new Vector3(0f, h + 0.07f, 0f), 0.025f, 0.022f, 5, Tint.Mix(Glass[k], Color.White, 0.4f));
            // The cork goes into the lit mesh so that it does not glow, and starts 0.01 below the
            // end of the neck to close the joint.
            Shapes.Limb(solid, at + new Vector3(0f, h + 0.06f, 0f), at + new Vector3(0f, h + 0.1f, 0f), 0.03f, 0.028f, 5, Tint.Mix(Wood, Color.White, 0.2f));
        }
    }

    /// <summary>Two wooden crates, the top one turned.</summary>
    private static void Crates(Vector3 o, MeshBuilder solid)
    {
        Crate(solid, o + new Vector3(0f, 0.35f, 0f), 0.7f, 0f);
        // Half its size below 0.95 is 0.7, exactly the top of the lower crate. The turn is in
        // radians, about 20 degrees.
        Crate(solid, o + new Vector3(0.05f, 0.95f, 0.02f), 0.5f, 0.35f);
    }

    private static void Crate(MeshBuilder b, Vector3 center, float size, float yaw)
    {
        // Turning comes before moving, so the crate spins about its own centre; the other order
        // would swing it around the set's origin. The slats share this matrix and are 2 percent
        // wider than the crate, so they stand out from its faces instead of flickering in the same
        // plane.
        var m = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(center);
        b.AddBox(Vector3.Zero, new Vector3(size), Wood, m);
        // Dark slats across each side face.
        foreach (float y in new[] { -0.3f, 0.3f })
            b.AddBox(new Vector3(0f, y * size, 0f), new Vector3(size * 1.02f, size * 0.12f, size * 1.02f), WoodDark, m, BoxFaces.Sides);
    }

    private static void Barrel(Vector3 o, MeshBuilder solid)
    {
        // Two tapered halves meet at their wide ends, 0.4 across the radius at height 0.45, which
        // makes the belly.
        solid.AddCylinder(o, 0.34f, 0.45f, 10, Wood, topRadius: 0.4f);
        solid.AddCylinder(o + new Vector3(0f, 0.45f, 0f), 0.4f, 0.45f, 10, Wood, topRadius: 0.34f);
        // Each hoop is centred on its height. The middle one gets 0.03 more radius, 0.41, because
        // the belly is 0.4 there and would swallow a hoop of 0.38.
        foreach (float y in new[] { 0.12f, 0.45f, 0.78f })
            solid.AddCylinder(o + new Vector3(0f, y - 0.03f, 0f), 0.38f + (y == 0.45f ? 0.03f : 0f), 0.06f, 10, Iron);
    }

    /// <summary>A clay pot with a round shrub in it.</summary>
    private static void Plant(Vector3 o, MeshBuilder solid)
    {
        solid.AddCylinder(o, 0.2f, 0.4f, 8, Color.Hex("#B5643C"), topRadius: 0.26f);
        // The shrub's underside is at 0.33, below the pot's edge at 0.4, so it looks rooted in the
        // pot.
        Shapes.Ellipsoid(solid, o + new Vector3(0f, 0.75f, 0f), new Vector3(0.38f, 0.42f, 0.38f), Moss, bands: 4, segments: 7);
        Shapes.Ellipsoid(solid, o + new Vector3(0.18f, 1.02f, -0.05f), new Vector3(0.22f), Tint.Mix(Moss, Color.White, 0.15f), bands: 4, segments: 6);
    }

    /// <summary>A crooked, rounded gravestone with a cross carved in relief.</summary>
    private static void Tombstone(Vector3 o, MeshBuilder solid)
    {
        // The lean of about 4.6 degrees turns around the foot of the stone, because the move to
        // its place comes after it.
        var tilt = Matrix4x4.CreateRotationZ(0.08f) * Matrix4x4.CreateTranslation(o);
        solid.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.18f), Stone, tilt);
        // The quarter turn lays the cylinder along z, and the shift of -0.09 centres its 0.18
        // length on the slab. Its radius is half the slab's width, so the upper half forms the
        // rounded top. The shared tilt must come last to keep both together.
        solid.AddCylinder(Vector3.Zero, 0.3f, 0.18f, 10, Stone, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.9f, -0.09f) * tilt);
        // The cross reaches z -0.115 and the slab's face is at -0.09, so it stands out 0.025
        // towards the audience.
        solid.AddBox(new Vector3(0f, 0.7f, -0.1f), new Vector3(0.07f, 0.36f, 0.03f), Tint.Shade(Stone, 0.7f), tilt);
        solid.AddBox(new Vector3(0f, 0.76f, -0.1f), new Vector3(0.24f, 0.07f, 0.03f), Tint.Shade(Stone, 0.7f), tilt);
        // Placed from o without the tilt, so the moss stays level on the boards.
        Shapes.Ellipsoid(solid, o + new Vector3(0f, 0.02f, 0f), new Vector3(0.45f, 0.06f, 0.3f), Moss, bands: 2, segments: 8);
    }

    /// <summary>A circus drum podium in red and white.</summary>
    private static void Drum(Vector3 o, MeshBuilder solid)
    {
        solid.AddCylinder(o, 0.5f, 0.55f, 12, Color.Hex("#D7263D"));
        // The band and the gold top are each 0.01 wider than the piece before, so neither is
        // hidden by the drum's side.
        solid.AddCylinder(o + new Vector3(0f, 0.2f, 0f), 0.51f, 0.15f, 12, Color.Hex("#F4F0E6"));
        solid.AddCylinder(o + new Vector3(0f, 0.55f, 0f), 0.52f, 0.05f, 12, Color.Hex("#D9A93F"));
    }
}
