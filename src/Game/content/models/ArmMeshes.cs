using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Geometry of the first-person arms. Each arm is modelled along its joint's -Z from the shoulder (or cuff) to
/// the hand at <c>-length</c>; the rig points the joint from off-screen at the bottom corner towards the hand.
/// </summary>
internal static class ArmMeshes
{
    private static readonly Color Bone = new(0.9f, 0.87f, 0.78f);
    private static readonly Color Metal = new(0.55f, 0.58f, 0.62f);
    private static readonly Color DarkMetal = new(0.22f, 0.23f, 0.26f);
    private static readonly Color Rubber = new(0.12f, 0.12f, 0.13f);

    /// <summary>A furry survivor arm ending in a round paw with three toe pads.</summary>
    public static void Paw(MeshBuilder b, CritterLook l, float length)
    {
        Shapes.Limb(b, Vector3.Zero, new Vector3(0f, 0f, -length), 0.085f, 0.062f, 8, l.Body);
        var paw = new Vector3(0f, 0f, -length - 0.03f);
        Shapes.Ellipsoid(b, paw, new Vector3(0.088f, 0.078f, 0.1f), l.Accent, bands: 5, segments: 8);
        for (int i = -1; i <= 1; i++)
            Shapes.Ellipsoid(b, paw + new Vector3(i * 0.042f, 0.035f, -0.07f), new Vector3(0.024f, 0.02f, 0.026f), Tint.Mix(l.Accent, l.Body, 0.45f), bands: 3, segments: 6);
    }

    /// <summary>
    /// A nextbot's arm: too long and too thin, a knotted elbow, and four hooked fingers with claws.
    /// <paramref name="side"/> fans the fingers towards the thumb side.
    /// </summary>
    public static void LongArm(MeshBuilder b, Color skin, Color claw, float length, float side)
    {
        var elbow = new Vector3(0f, -0.02f, -length * 0.45f);
        var wrist = new Vector3(0f, 0f, -length);
        Shapes.Limb(b, Vector3.Zero, elbow, 0.055f, 0.04f, 6, skin);
        Shapes.Ellipsoid(b, elbow, new Vector3(0.05f, 0.055f, 0.06f), Tint.Shade(skin, 1.15f), bands: 4, segments: 6);
        Shapes.Limb(b, elbow, wrist, 0.04f, 0.032f, 6, skin);
        Shapes.Ellipsoid(b, wrist + new Vector3(0f, 0f, -0.05f), new Vector3(0.075f, 0.03f, 0.085f), skin, bands: 4, segments: 7);
        for (int f = 0; f < 4; f++)
        {
            float spread = (f - 1.5f) * 0.38f;
            var dir = new Vector3(MathF.Sin(spread), 0.05f, -MathF.Cos(spread));
            var root = wrist + new Vector3(-side * (f - 1.5f) * 0.035f, 0f, -0.1f);
            var knuckle = root + dir * 0.15f;
            var tip = knuckle + new Vector3(dir.X * 0.5f, -0.55f, -0.7f) * 0.12f;
            Shapes.Ellipsoid(b, knuckle, new Vector3(0.019f), Tint.Shade(skin, 1.15f), bands: 3, segments: 5);
            Shapes.Limb(b, root, knuckle, 0.017f, 0.014f, 5, skin);
            Shapes.Limb(b, knuckle, tip, 0.014f, 0.012f, 5, skin);
            Shapes.Limb(b, tip, tip + Vector3.Normalize(tip - knuckle) * 0.1f + new Vector3(0f, -0.035f, 0f), 0.014f, 0f, 4, claw);
        }
        // The thumb, hooked inward.
        var thumbRoot = wrist + new Vector3(side * 0.06f, 0f, -0.04f);
        var thumbTip = thumbRoot + new Vector3(side * 0.08f, -0.02f, -0.09f);
        Shapes.Limb(b, thumbRoot, thumbTip, 0.016f, 0.013f, 5, skin);
        Shapes.Limb(b, thumbTip, thumbTip + new Vector3(-side * 0.03f, -0.03f, -0.08f), 0.013f, 0f, 4, claw);
    }

    /// <summary>
    /// A grab-pack hand: a coloured cuff round the end of the hose, a metal palm, three fingers and a thumb,
    /// and a status lamp. The lamp is a separate mesh so it can glow.
    /// </summary>
    public static void MechanicalHand(MeshBuilder b, Color cuff, float side)
    {
        Shapes.Limb(b, new Vector3(0f, 0f, 0.06f), new Vector3(0f, 0f, -0.1f), 0.075f, 0.07f, 8, cuff);
        Shapes.Limb(b, new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0f, -0.13f), 0.06f, 0.055f, 8, DarkMetal);
        Shapes.Box(b, new Vector3(0f, 0f, -0.18f), new Vector3(0.12f, 0.04f, 0.11f), Metal);
        for (int f = -1; f <= 1; f++)
        {
            var root = new Vector3(f * 0.038f, 0f, -0.235f);
            Shapes.Box(b, root + new Vector3(0f, 0f, -0.03f), new Vector3(0.026f, 0.026f, 0.06f), Metal);
            Shapes.Box(b, root + new Vector3(0f, -0.012f, -0.075f), new Vector3(0.024f, 0.024f, 0.04f), DarkMetal, Shapes.PitchX(-25f));
        }
        Shapes.Box(b, new Vector3(side * 0.072f, 0f, -0.17f), new Vector3(0.03f, 0.026f, 0.06f), DarkMetal, Shapes.YawY(side * -30f));
    }

    public static void HandLamp(MeshBuilder b) =>
        Shapes.Ellipsoid(b, new Vector3(0f, 0.075f, -0.02f), new Vector3(0.018f, 0.012f, 0.018f), Color.White, bands: 3, segments: 6);

    /// <summary>A ribbed hose on a curve from the backpack (<paramref name="from"/>) to the cuff (<paramref name="to"/>).</summary>
    public static void Hose(MeshBuilder b, Vector3 from, Vector3 bend, Vector3 to)
    {
        const int n = 8;
        Vector3 At(float t) => (1 - t) * (1 - t) * from + 2 * (1 - t) * t * bend + t * t * to;
        for (int i = 0; i < n; i++)
        {
            var a = At(i / (float)n);
            var c = At((i + 1f) / n);
            Shapes.Limb(b, a, c, 0.03f, 0.03f, 6, Rubber);
            Shapes.Limb(b, Vector3.Lerp(a, c, 0.35f), Vector3.Lerp(a, c, 0.65f), 0.036f, 0.036f, 6, DarkMetal);
        }
    }

    /// <summary>The pack worn on the back: a housing, two tanks and the hose sockets.</summary>
    public static void Backpack(MeshBuilder b, Color trim)
    {
        Shapes.Box(b, Vector3.Zero, new Vector3(0.42f, 0.46f, 0.18f), DarkMetal);
        Shapes.Box(b, new Vector3(0f, 0.05f, 0.1f), new Vector3(0.34f, 0.3f, 0.04f), Metal);
        foreach (float s in new[] { -1f, 1f })
        {
            b.AddCylinder(new Vector3(s * 0.13f, -0.2f, 0.16f), 0.06f, 0.38f, 8, Tint.Shade(trim, 0.9f));
            Shapes.Limb(b, new Vector3(s * 0.17f, 0.2f, -0.02f), new Vector3(s * 0.17f, 0.28f, -0.02f), 0.045f, 0.045f, 8, Metal);
        }
        Shapes.Box(b, new Vector3(0f, 0.18f, 0.13f), new Vector3(0.1f, 0.05f, 0.03f), trim);
    }
}
