/*
 * Shapes a mascot critter out of coloured primitives, written into the MeshBuilder that
 * CritterRig.Build supplies for each part. Every method draws in the space of its own joint, and
 * the joint constants tell the rig where to hang that part, so constants and geometry have to
 * change together. Shapes and colours depend on nothing but the CritterLook, which matters because
 * finished meshes are cached under a key made from the look. The class keeps no state between
 * calls, and sizes are in metres before the head's extra scale.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Geometry of the survivor (and victim) rig, one mesh per part, each around its joint: a round-headed mascot
/// critter about 1.7 m tall, facing -Z.
/// </summary>
internal static class CritterMeshes
{
    /// <summary>
    /// Puts the soles on the ground: the hip joint lies 0.02 below Hips and the foot reaches 0.51 +
    /// 0.07 = 0.58 below that joint, so 0.6 - 0.02 - 0.58 = 0. Longer legs need the same amount
    /// added here.
    /// </summary>
    public const float HipHeight = 0.6f;

    /// <summary>The head is modelled at 1 and shown larger on its joint: mascots are mostly head.</summary>
    public const float HeadScale = 1.15f;

    public static readonly Vector3 TorsoJoint = new(0f, 0.04f, 0f);       // on Hips
    /// <summary>
    /// Stands 0.6 + 0.04 + 0.44 = 1.08 above the ground; the skull's top is 0.49 higher, times
    /// HeadScale, which gives about 1.64 without ears or hat.
    /// </summary>
    public static readonly Vector3 NeckJoint = new(0f, 0.44f, 0f);        // on Torso
    /// <summary>
    /// Holds the right side's value, because +X is the critter's right when it faces -Z; the left
    /// joint negates X alone.
    /// </summary>
    public static readonly Vector3 ShoulderJoint = new(0.27f, 0.36f, 0f); // on Torso, mirrored for the left
    public static readonly Vector3 HipJoint = new(0.115f, -0.02f, 0f);    // on Hips, mirrored for the left
    public static readonly Vector3 TailJoint = new(0f, 0f, 0.17f);        // on Hips
    /// <summary>
    /// Used twice: Arm centres the paw near it and the rig puts the hand joints on it, so held
    /// things stay in the paw if it moves.
    /// </summary>
    public static readonly Vector3 HandPoint = new(0f, -0.38f, 0f);       // on an arm

    public static void Pelvis(MeshBuilder b, CritterLook l) =>
        Shapes.Ellipsoid(b, Vector3.Zero, new Vector3(0.22f, 0.14f, 0.18f), l.Body);

    public static void Torso(MeshBuilder b, CritterLook l)
    {
        // The radius narrows from 0.24 at the hips to 0.2 at the chest, and the ellipsoid below
        // rounds off the top and fills the shoulders.
        Shapes.Limb(b, Vector3.Zero, new Vector3(0f, 0.4f, 0f), 0.24f, 0.2f, 8, l.Body);
        Shapes.Ellipsoid(b, new Vector3(0f, 0.38f, 0f), new Vector3(0.24f, 0.1f, 0.18f), l.Body);
        // The belly patch reaches z = -0.23 while the trunk is about 0.22 thick at that height, so
        // it stands out by only a centimetre; a smaller depth would sink it into the fur.
        Shapes.Ellipsoid(b, new Vector3(0f, 0.19f, -0.15f), new Vector3(0.16f, 0.18f, 0.08f), l.Accent);
    }

    /// <summary>The head with its face, muzzle and ears; the eyes too unless they glow (then they are their own part).</summary>
    public static void Head(MeshBuilder b, CritterLook l)
    {
        Shapes.Ellipsoid(b, new Vector3(0f, 0.24f, 0f), new Vector3(0.27f, 0.25f, 0.25f), l.Body, bands: 6, segments: 10);
        // Each layer of the face has to reach further forward than the last to be seen: skull
        // -0.25, muzzle -0.28, nose -0.295.
        Shapes.Ellipsoid(b, new Vector3(0f, 0.15f, -0.2f), new Vector3(0.13f, 0.085f, 0.08f), l.Accent);
        Shapes.Ellipsoid(b, new Vector3(0f, 0.2f, -0.275f), new Vector3(0.035f, 0.025f, 0.02f), l.NoseColor, bands: 3, segments: 6);
        var blush = Tint.Mix(l.Accent, new Color(0.95f, 0.45f, 0.55f), 0.6f);
        foreach (float s in Sides)
            Shapes.Ellipsoid(b, new Vector3(s * 0.17f, 0.17f, -0.175f), new Vector3(0.04f, 0.025f, 0.02f), blush, bands: 3, segments: 6);
        // Glowing eyes are left out because CritterRig draws them as a separate part with an
        // emissive material; adding them here too would give two overlapping pairs.
        if (!l.GlowingEyes) Eyes(b, l);
        Ears(b, l);
    }

    /// <summary>
    /// Works in head space for both callers: Head merges the result into its own mesh, while the
    /// rig makes it a part at the head's origin, so the eyes land in the same place either way.
    /// </summary>
    public static void Eyes(MeshBuilder b, CritterLook l)
    {
        foreach (float s in Sides)
        {
            Shapes.Ellipsoid(b, new Vector3(s * 0.105f, 0.285f, -0.212f), new Vector3(0.05f, 0.066f, 0.032f), l.Eye, bands: 4, segments: 6);
            // The pupil's front is at z = -0.249, just ahead of the eyeball's -0.244, so it shows
            // as a thin dark oval rather than being buried.
            if (l.GlowingEyes)
                Shapes.Ellipsoid(b, new Vector3(s * 0.105f, 0.275f, -0.237f), new Vector3(0.018f, 0.034f, 0.012f), new Color(0.06f, 0.05f, 0.06f), bands: 3, segments: 6);
            // The glint's 0.018 offset is not multiplied by s, so both highlights sit towards -X,
            // as if lit by one lamp, instead of mirroring each other.
            Shapes.Ellipsoid(b, new Vector3(s * 0.105f - 0.018f, 0.31f, -0.238f), new Vector3(0.015f), Color.White, bands: 3, segments: 5);
        }
    }

    /// <summary>
    /// CritterEars.None matches no case and adds nothing.
    /// </summary>
    private static void Ears(MeshBuilder b, CritterLook l)
    {
        foreach (float s in Sides)
        {
            switch (l.Ears)
            {
                case CritterEars.Cat:
                {
                    var root = new Vector3(s * 0.13f, 0.38f, 0f);
                    var tip = root + new Vector3(s * 0.08f, 0.2f, 0f);
                    Shapes.FlatLimb(b, root, tip, 0.08f, 0f, 0.45f, 4, l.Body, Shapes.YawY(45f));
                    // The inner ear starts 0.03 higher, runs 0.03 in front and stops at 80% of the
                    // length, leaving a rim of body colour around it.
                    Shapes.FlatLimb(b, root + new Vector3(0f, 0.03f, -0.03f), Vector3.Lerp(root, tip, 0.8f) + new Vector3(0f, 0f, -0.03f), 0.05f, 0f, 0.3f, 4, l.Accent, Shapes.YawY(45f));
                    break;
                }
                case CritterEars.Bunny:
                {
                    // The sign is flipped per side so that the tops lean outwards: a negative roll
                    // carries +Y towards +X, which is right for s = 1.
                    var tilt = Shapes.RollZ(-s * 10f);
                    Shapes.Ellipsoid(b, new Vector3(s * 0.09f, 0.64f, 0.02f), new Vector3(0.065f, 0.22f, 0.035f), l.Body, tilt);
                    Shapes.Ellipsoid(b, new Vector3(s * 0.09f, 0.65f, -0.012f), new Vector3(0.038f, 0.17f, 0.02f), l.Accent, tilt);
                    break;
                }
                case CritterEars.Bear:
                    Shapes.Ellipsoid(b, new Vector3(s * 0.19f, 0.42f, 0.02f), new Vector3(0.085f, 0.085f, 0.045f), l.Body);
                    Shapes.Ellipsoid(b, new Vector3(s * 0.19f, 0.42f, -0.015f), new Vector3(0.05f, 0.05f, 0.02f), l.Accent);
                    break;
                case CritterEars.Floppy:
                    // Unlike the upright shapes, this one runs downwards from the side of the
                    // skull, from y = 0.42 to 0.12, and a darker shade separates it from the head.
                    Shapes.FlatLimb(b, new Vector3(s * 0.21f, 0.42f, 0f), new Vector3(s * 0.3f, 0.12f, -0.02f), 0.075f, 0.055f, 0.4f, 6, Tint.Shade(l.Body, 0.75f));
                    break;
            }
        }
    }

    /// <summary>The hat around its own base point (see <see cref="HatJoint"/>); none for <see cref="HatStyle.None"/>.</summary>
    public static void Hat(MeshBuilder b, CritterLook l)
    {
        // Only the cap and beanie use this colour; the crown is gold and the horns take HornColor.
        var hat = l.HatColor;
        switch (l.Hat)
        {
            case HatStyle.Cap:
                Shapes.Dome(b, Vector3.Zero, new Vector3(0.278f, 0.17f, 0.268f), hat);
                // The matrices apply from left to right: the disc is squashed in depth, tipped so
                // its front edge rises, and only then moved forward. Moving it first would let the
                // scale and the turn change the 0.26 offset as well.
                b.AddCylinder(Vector3.Zero, 0.15f, 0.025f, 10, Tint.Shade(hat, 0.8f),
                    Matrix4x4.CreateScale(1f, 1f, 0.8f) * Matrix4x4.CreateRotationX(0.12f) * Matrix4x4.CreateTranslation(0f, -0.01f, -0.26f));
                Shapes.Ellipsoid(b, new Vector3(0f, 0.17f, 0f), new Vector3(0.03f, 0.02f, 0.03f), l.Accent, bands: 3, segments: 6);
                break;
            case HatStyle.Beanie:
                Shapes.Dome(b, Vector3.Zero, new Vector3(0.28f, 0.2f, 0.27f), hat);
                // The band's radius of 0.285 is slightly wider than the dome's 0.28, so it reads
                // as a turned-up edge.
                b.AddCylinder(new Vector3(0f, -0.025f, 0f), 0.285f, 0.065f, 12, Tint.Shade(hat, 0.8f));
                Shapes.Ellipsoid(b, new Vector3(0f, 0.22f, 0f), new Vector3(0.07f), Tint.Mix(l.Accent, Color.White, 0.4f), bands: 4, segments: 7);
                break;
            case HatStyle.Crown:
            {
                var gold = new Color(1f, 0.8f, 0.2f);
                b.AddCylinder(Vector3.Zero, 0.15f, 0.07f, 10, gold);
                for (int i = 0; i < 5; i++)
                {
                    // The quarter turn puts the first spike at the front: for i = 0 the cosine is
                    // 0 and the sine 1, giving z = -0.125. The others follow every 72 degrees.
                    float a = i * MathF.Tau / 5f + MathF.PI * 0.5f;
                    var at = new Vector3(MathF.Cos(a) * 0.125f, 0.06f, -MathF.Sin(a) * 0.125f);
                    Shapes.Limb(b, at, at + new Vector3(0f, 0.1f, 0f), 0.04f, 0f, 5, gold);
                    Shapes.Ellipsoid(b, at + new Vector3(0f, 0.11f, 0f), new Vector3(0.018f), gold, bands: 3, segments: 5);
                }
                Shapes.Ellipsoid(b, new Vector3(0f, 0.035f, -0.15f), new Vector3(0.03f, 0.03f, 0.015f), new Color(0.85f, 0.1f, 0.25f), bands: 3, segments: 6);
                // The side jewels lie about 0.149 from the axis (0.1 across, 0.11 forward), so
                // they sit half sunk in the band of radius 0.15.
                foreach (float s in Sides)
                    Shapes.Ellipsoid(b, new Vector3(s * 0.1f, 0.035f, -0.11f), new Vector3(0.018f, 0.018f, 0.01f), l.Eye, bands: 3, segments: 5);
                break;
            }
            case HatStyle.Horns:
                foreach (float s in Sides)
                {
                    var root = new Vector3(s * 0.075f, 0f, -0.06f);
                    var mid = new Vector3(s * 0.12f, 0.1f, -0.08f);
                    var tip = new Vector3(s * 0.19f, 0.2f, -0.04f);
                    // Both pieces have radius 0.032 at mid, so the horn bends there without a
                    // step.
                    Shapes.Limb(b, root, mid, 0.045f, 0.032f, 6, l.HornColor);
                    Shapes.Limb(b, mid, tip, 0.032f, 0f, 6, Tint.Shade(l.HornColor, 0.8f));
                }
                break;
        }
    }

    /// <summary>Where each hat sits on the head (the hat part's position on Head).</summary>
    public static Vector3 HatJoint(HatStyle hat) => hat switch
    {
        HatStyle.Cap => new Vector3(0f, 0.34f, 0f),
        HatStyle.Beanie => new Vector3(0f, 0.37f, 0.005f),
        HatStyle.Crown => new Vector3(0f, 0.45f, 0.02f),
        _ => new Vector3(0f, 0.42f, 0f),
    };

    /// <summary>An arm hanging from its shoulder, paw at the bottom; the same mesh serves both sides.</summary>
    public static void Arm(MeshBuilder b, CritterLook l)
    {
        // A ball around the pivot keeps the shoulder closed when the arm swings.
        Shapes.Ellipsoid(b, Vector3.Zero, new Vector3(0.09f), l.Body);
        Shapes.Limb(b, Vector3.Zero, new Vector3(0f, -0.34f, 0f), 0.08f, 0.07f, 7, l.Body);
        Shapes.Ellipsoid(b, HandPoint + new Vector3(0f, 0f, -0.01f), new Vector3(0.085f, 0.09f, 0.085f), l.Accent);
    }

    public static void Leg(MeshBuilder b, CritterLook l)
    {
        // The limb starts 0.02 above the joint and ends inside the foot, which hides both ends;
        // the foot is set forward to give toes.
        Shapes.Limb(b, new Vector3(0f, 0.02f, 0f), new Vector3(0f, -0.48f, 0f), 0.1f, 0.09f, 7, l.Body);
        Shapes.Ellipsoid(b, new Vector3(0f, -0.51f, -0.05f), new Vector3(0.105f, 0.07f, 0.15f), Tint.Mix(l.Body, l.Accent, 0.5f));
    }

    public static void Tail(MeshBuilder b, CritterLook l)
    {
        switch (l.Tail)
        {
            case CritterTail.Cat:
            case CritterTail.Devil:
            {
                bool devil = l.Tail == CritterTail.Devil;
                // Five points make four segments, rising behind the critter since +Z is its back.
                Vector3[] curl = { Vector3.Zero, new(0f, 0.05f, 0.15f), new(0f, 0.2f, 0.26f), new(0f, 0.38f, 0.3f), new(0f, 0.5f, 0.26f) };
                float r = devil ? 0.03f : 0.045f;
                for (int i = 0; i + 1 < curl.Length; i++)
                {
                    Shapes.Limb(b, curl[i], curl[i + 1], r, r * 0.88f, 6, l.Body);
                    // Fills the wedge that would open between two segments meeting at an angle;
                    // its radius equals the end of this one and the start of the next.
                    Shapes.Ellipsoid(b, curl[i + 1], new Vector3(r * 0.88f), l.Body, bands: 3, segments: 6);
                    r *= 0.88f;
                }
                // By now r has shrunk four times, to about 0.6 of its start (0.045 becomes 0.027),
                // so the cat's tip scales with the thin end. The spade has a fixed width of 0.07.
                if (devil) Shapes.FlatLimb(b, curl[^1] + new Vector3(0f, -0.02f, 0f), curl[^1] + new Vector3(0f, 0.12f, -0.04f), 0.07f, 0f, 0.3f, 4, Tint.Shade(l.HornColor, 0.7f));
                else Shapes.Ellipsoid(b, curl[^1], new Vector3(r * 1.15f), l.Accent, bands: 3, segments: 6);
                break;
            }
            case CritterTail.Puff:
                Shapes.Ellipsoid(b, new Vector3(0f, 0.02f, 0.04f), new Vector3(0.085f), l.Accent, bands: 4, segments: 7);
                break;
            case CritterTail.Stub:
                Shapes.Ellipsoid(b, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.05f), l.Body, bands: 3, segments: 6);
                break;
        }
    }

    /// <summary>
    /// Left is -1 and right is 1, matching the rig's L and R parts; multiplying X by it mirrors a
    /// feature.
    /// </summary>
    private static ReadOnlySpan<float> Sides => new[] { -1f, 1f };
}
