/*
 * Builds each pet part from ellipsoids and tapered limbs appended to a mesh builder, with
 * coordinates relative to that part's own joint. PetModel passes Body, Head, Leg, Tail and Wing as
 * build callbacks, so they share no state and need no order among themselves. Species picks the
 * shapes; body, head and leg sizes scale from PetPlan, while tails and wings use fixed metres.
 * Negative Z points to the nose throughout, so moving a detail forward means subtracting from Z.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Geometry of the pet rigs, one mesh per part around its joint, proportions from <see cref="PetPlan"/>.</summary>
internal static class PetMeshes
{
    private static readonly Color Ink = new(0.07f, 0.06f, 0.06f);

    public static void Body(MeshBuilder b, PetLook l, PetPlan plan)
    {
        // Only the bunny (-15) and bird (20) have a pitch; for the rest this leaves the body
        // level.
        var tilt = Shapes.PitchX(plan.BodyPitch);
        Shapes.Ellipsoid(b, Vector3.Zero, plan.BodyRadii, l.bodyColor, tilt, bands: 6, segments: 9);
        // Belly or chest patch.
        var r = plan.BodyRadii;
        // The offset is chosen in the level body's frame and rotated below, so the patch stays on
        // the same spot of a pitched body. For a dog it is (0, -0.0385, -0.0945) with radii 0.077
        // high and 0.1155 deep: it reaches the body's front at -0.21 and bulges 0.0055 under the
        // belly.
        var chest = l.species == PetSpecies.Bird ? new Vector3(0f, -0.01f, -r.Z * 0.55f) : new Vector3(0f, -r.Y * 0.35f, -r.Z * 0.45f);
        Shapes.Ellipsoid(b, Vector3.Transform(chest, tilt), new Vector3(r.X * 0.7f, r.Y * 0.7f, r.Z * 0.55f), l.accentColor, tilt);
        // The back patch tops out at 1.05 of the body's height radius (0.55 + 0.5), just enough to
        // show through the fur. It takes no tilt because the hamster's pitch is 0.
        if (l.species == PetSpecies.Hamster)
            Shapes.Ellipsoid(b, new Vector3(0f, r.Y * 0.55f, r.Z * 0.1f), new Vector3(r.X * 0.55f, r.Y * 0.5f, r.Z * 0.7f), Tint.Shade(l.bodyColor, 0.85f));
    }

    public static void Head(MeshBuilder b, PetLook l, PetPlan plan)
    {
        float R = plan.HeadRadius;
        // The centre is offset from the neck joint, which is the mesh origin, so turning the part
        // swings the head about the neck. Every detail below is this centre plus a multiple of R
        // and follows a change of head size.
        var h = plan.HeadCenter;
        Shapes.Ellipsoid(b, h, new Vector3(R, R * 0.92f, R * 0.95f), l.bodyColor, bands: 5, segments: 9);
        foreach (float s in Sides)
        {
            var eye = h + new Vector3(s * R * 0.42f, R * 0.15f, -R * 0.82f);
            Shapes.Ellipsoid(b, eye, new Vector3(R * 0.17f, R * 0.22f, R * 0.12f), l.eyeColor, bands: 3, segments: 6);
            // The X shift isn't multiplied by s, so both glints sit on the same side, as from one
            // light. In Z it reaches 0.16 R ahead of the eye's centre against the eye's 0.12 R,
            // which keeps it from sinking into the eye.
            Shapes.Ellipsoid(b, eye + new Vector3(-R * 0.06f, R * 0.08f, -R * 0.1f), new Vector3(R * 0.06f), Color.White, bands: 3, segments: 5);
        }
        switch (l.species)
        {
            case PetSpecies.Bird:
            {
                var beak = Tint.Mix(new Color(0.85f, 0.8f, 0.7f), l.accentColor, 0.2f);
                var root = h + new Vector3(0f, -R * 0.1f, -R * 0.8f);
                Shapes.Limb(b, root, root + new Vector3(0f, -R * 0.35f, -R * 0.55f), R * 0.3f, R * 0.12f, 6, beak);
                // The hook starts at the point and radius (0.12 R) where the first limb ends, then
                // closes to zero. Change both calls together or the beak splits.
                Shapes.Limb(b, root + new Vector3(0f, -R * 0.35f, -R * 0.55f), root + new Vector3(0f, -R * 0.7f, -R * 0.45f), R * 0.12f, 0f, 5, Tint.Shade(beak, 0.7f));
                for (int f = -1; f <= 1; f++)
                    Shapes.FlatLimb(b, h + new Vector3(f * R * 0.2f, R * 0.7f, 0f), h + new Vector3(f * R * 0.35f, R * 1.45f, R * 0.3f), R * 0.18f, 0f, 0.35f, 4, f == 0 ? l.accentColor : l.bodyColor, Shapes.YawY(90f));
                // Birds leave here, since the crest stands in for ears.
                return;
            }
            case PetSpecies.Dog:
                Shapes.Ellipsoid(b, h + new Vector3(0f, -R * 0.3f, -R * 0.85f), new Vector3(R * 0.45f, R * 0.36f, R * 0.5f), l.accentColor);
                Shapes.Ellipsoid(b, h + new Vector3(0f, -R * 0.12f, -R * 1.32f), new Vector3(R * 0.16f, R * 0.12f, R * 0.1f), Ink, bands: 3, segments: 6);
                Shapes.Ellipsoid(b, h + new Vector3(0f, -R * 0.62f, -R * 1.05f), new Vector3(R * 0.14f, R * 0.05f, R * 0.14f), new Color(0.9f, 0.45f, 0.5f), bands: 3, segments: 6);
                break;
            case PetSpecies.Fox:
                Shapes.Limb(b, h + new Vector3(0f, -R * 0.25f, -R * 0.5f), h + new Vector3(0f, -R * 0.3f, -R * 1.35f), R * 0.42f, R * 0.08f, 6, l.accentColor);
                // The nose is centred on the snout's far end at -1.35 R, so the two Z values must
                // move together.
                Shapes.Ellipsoid(b, h + new Vector3(0f, -R * 0.28f, -R * 1.35f), new Vector3(R * 0.12f), Ink, bands: 3, segments: 6);
                break;
            // Cat, bunny and hamster share this short muzzle.
            default:
                Shapes.Ellipsoid(b, h + new Vector3(0f, -R * 0.32f, -R * 0.75f), new Vector3(R * 0.42f, R * 0.3f, R * 0.3f), l.accentColor);
                Shapes.Ellipsoid(b, h + new Vector3(0f, -R * 0.12f, -R * 0.98f), new Vector3(R * 0.12f, R * 0.09f, R * 0.07f), Tint.Mix(new Color(0.85f, 0.4f, 0.5f), l.bodyColor, 0.2f), bands: 3, segments: 6);
                break;
        }
        if (l.species == PetSpecies.Hamster)
            foreach (float s in Sides)
                Shapes.Ellipsoid(b, h + new Vector3(s * R * 0.62f, -R * 0.3f, -R * 0.45f), new Vector3(R * 0.38f, R * 0.32f, R * 0.35f), l.accentColor);
        Ears(b, l, h, R);
    }

    private static void Ears(MeshBuilder b, PetLook l, Vector3 h, float R)
    {
        foreach (float s in Sides)
        {
            switch (l.species)
            {
                case PetSpecies.Cat:
                case PetSpecies.Fox:
                {
                    float size = l.species == PetSpecies.Fox ? 1.3f : 1f;
                    // The root lies inside the head ellipsoid, so no gap shows at the ear's base.
                    var root = h + new Vector3(s * R * 0.5f, R * 0.62f, 0f);
                    var tip = root + new Vector3(s * R * 0.25f, R * 0.75f * size, R * 0.05f);
                    Shapes.FlatLimb(b, root, tip, R * 0.34f * size, 0f, 0.4f, 4, l.bodyColor, Shapes.YawY(45f));
                    // The inner ear sits 0.1 R further forward and stops three quarters of the way
                    // to the tip, leaving a rim of outer ear around it.
                    Shapes.FlatLimb(b, root + new Vector3(0f, R * 0.1f, -R * 0.1f), Vector3.Lerp(root, tip, 0.75f) + new Vector3(0f, 0f, -R * 0.1f), R * 0.2f * size, 0f, 0.3f, 4,
                        l.species == PetSpecies.Fox ? Ink : l.accentColor, Shapes.YawY(45f));
                    break;
                }
                case PetSpecies.Dog:
                    Shapes.FlatLimb(b, h + new Vector3(s * R * 0.75f, R * 0.5f, 0f), h + new Vector3(s * R * 1.05f, -R * 0.5f, -R * 0.1f), R * 0.32f, R * 0.24f, 0.4f, 6, Tint.Shade(l.bodyColor, 0.7f));
                    break;
                case PetSpecies.Bunny:
                {
                    // The roll changes sign with the side so the ears mirror each other; the pitch
                    // is the same for both.
                    var tilt = Shapes.RollZ(-s * 12f) * Shapes.PitchX(-12f);
                    // Centred at 1.5 R with a half-height of 0.95 R, the ear starts near 0.55 R,
                    // well below the skull's top at 0.92 R.
                    Shapes.Ellipsoid(b, h + new Vector3(s * R * 0.38f, R * 1.5f, R * 0.15f), new Vector3(R * 0.26f, R * 0.95f, R * 0.15f), l.bodyColor, tilt);
                    Shapes.Ellipsoid(b, h + new Vector3(s * R * 0.38f, R * 1.52f, R * 0.03f), new Vector3(R * 0.15f, R * 0.75f, R * 0.08f), l.accentColor, tilt);
                    break;
                }
                case PetSpecies.Hamster:
                    Shapes.Ellipsoid(b, h + new Vector3(s * R * 0.62f, R * 0.72f, R * 0.05f), new Vector3(R * 0.26f, R * 0.26f, R * 0.1f), Tint.Shade(l.bodyColor, 0.8f), bands: 4, segments: 6);
                    break;
            }
        }
    }

    /// <summary>A leg hanging from its hip to the ground <paramref name="reach"/> below, with a paw.</summary>
    public static void Leg(MeshBuilder b, PetLook l, PetPlan plan, float reach)
    {
        // The paw's height radius is also 0.8 of LegRadius, so its underside lands exactly at
        // -reach. A walking dog has reach 0.25 - 0.05 = 0.2, which puts the foot centre at
        // -0.1728.
        var foot = new Vector3(0f, -reach + plan.LegRadius * 0.8f, 0f);
        var leg = l.species == PetSpecies.Bird ? Tint.Mix(new Color(0.5f, 0.45f, 0.42f), l.accentColor, 0.2f) : l.bodyColor;
        // Starting one radius above the hip buries the leg's top in the body.
        Shapes.Limb(b, new Vector3(0f, plan.LegRadius, 0f), foot, plan.LegRadius, plan.LegRadius * 0.85f, 6, leg);
        var paw = l.species == PetSpecies.Fox ? Ink : l.species == PetSpecies.Bird ? leg : Tint.Mix(l.bodyColor, l.accentColor, 0.5f);
        float big = l.species == PetSpecies.Bunny ? 1.8f : 1f;
        // The bunny factor scales both length and forward shift, so extra length goes mostly to
        // the toes: with radius 0.03 they reach 0.108 forward and the heel 0.054 back.
        Shapes.Ellipsoid(b, foot + new Vector3(0f, 0f, -plan.LegRadius * 0.5f * big), new Vector3(plan.LegRadius * 1.15f, plan.LegRadius * 0.8f, plan.LegRadius * 1.5f * big), paw, bands: 3, segments: 6);
    }

    public static void Tail(MeshBuilder b, PetLook l)
    {
        switch (l.species)
        {
            case PetSpecies.Cat:
                Chain(b, new Vector3[] { Vector3.Zero, new(0f, 0.06f, 0.08f), new(0f, 0.16f, 0.12f), new(0f, 0.25f, 0.1f) }, 0.025f, 0.85f, l.bodyColor);
                break;
            case PetSpecies.Dog:
                Chain(b, new Vector3[] { Vector3.Zero, new(0f, 0.07f, 0.06f), new(0f, 0.13f, 0.07f) }, 0.028f, 0.7f, l.bodyColor);
                break;
            case PetSpecies.Fox:
                // Big and bushy, carried low, with a white tip.
                Shapes.Ellipsoid(b, new Vector3(0f, -0.02f, 0.06f), new Vector3(0.05f, 0.05f, 0.075f), l.bodyColor, Shapes.PitchX(30f));
                Shapes.Ellipsoid(b, new Vector3(0f, -0.07f, 0.13f), new Vector3(0.06f, 0.06f, 0.065f), l.bodyColor, Shapes.PitchX(30f));
                // The pale tip overlaps the ellipsoid before it, so the three read as one tail.
                Shapes.Ellipsoid(b, new Vector3(0f, -0.1f, 0.185f), new Vector3(0.042f, 0.042f, 0.045f), l.accentColor);
                break;
            case PetSpecies.Bunny:
                Shapes.Ellipsoid(b, Vector3.Zero, new Vector3(0.045f), l.accentColor, bands: 4, segments: 7);
                break;
            case PetSpecies.Hamster:
                Shapes.Ellipsoid(b, Vector3.Zero, new Vector3(0.018f), l.bodyColor, bands: 3, segments: 5);
                break;
            default:
                // Long tail feathers, tipped in the accent colour.
                var down = Shapes.PitchX(35f);
                // Both feathers are placed along this rotated axis and turned by the same pitch,
                // so they stay in line. The first spans -0.02 to 0.22 along it and the accent 0.14
                // to 0.26, leaving 0.04 of tip showing.
                var back = Vector3.Transform(Vector3.UnitZ, down);
                Shapes.Ellipsoid(b, back * 0.1f, new Vector3(0.04f, 0.012f, 0.12f), l.bodyColor, down);
                Shapes.Ellipsoid(b, back * 0.2f, new Vector3(0.03f, 0.01f, 0.06f), l.accentColor, down);
                break;
        }
    }

    /// <summary>One wing spread from its shoulder towards <paramref name="side"/> (-1 left, +1 right).</summary>
    public static void Wing(MeshBuilder b, PetLook l, float side)
    {
        // The side flips both the offset and the roll, which mirrors the wing. Its inner end
        // passes the shoulder by about 0.01 and so overlaps the joint.
        Shapes.Ellipsoid(b, new Vector3(side * 0.11f, 0f, 0.02f), new Vector3(0.12f, 0.018f, 0.065f), l.bodyColor, Shapes.RollZ(side * 8f));
        Shapes.Ellipsoid(b, new Vector3(side * 0.19f, 0.01f, 0.045f), new Vector3(0.065f, 0.015f, 0.045f), l.accentColor, Shapes.RollZ(side * 8f));
    }

    private static void Chain(MeshBuilder b, Vector3[] pts, float r, float taper, Color color)
    {
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            Shapes.Limb(b, pts[i], pts[i + 1], r, r * taper, 6, color);
            // The radius shrinks before the ball is drawn, so the ball matches the end of this
            // limb and the start of the next and fills the bend. The dog's tail goes 0.028,
            // 0.0196, 0.01372.
            r *= taper;
            Shapes.Ellipsoid(b, pts[i + 1], new Vector3(r), color, bands: 3, segments: 5);
        }
    }

    /// <summary>
    /// Mirror factors for X offsets and rolls, with -1 as left, the same convention as Wing.
    /// </summary>
    private static ReadOnlySpan<float> Sides => new[] { -1f, 1f };
}
