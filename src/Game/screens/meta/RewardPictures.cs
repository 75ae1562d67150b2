/*
 * Paints the reward art in code and returns the ids under which the texture cache keeps it. Fixed
 * pictures go through Get, which lets Paint choose the painter by id. Wheel faces and medals
 * depend on a number, so WheelFace and TierMedal build their own id and pass a closure to the
 * cache instead. Painters work in pixels with y growing downwards, and later shapes cover earlier
 * ones, so the order of the drawing calls is part of each picture.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>
/// Pictures of the reward screens, painted once per render scene and then found by id: the wheel's face and
/// pointer, a chest closed and open, a gift box, and a medal per leaderboard tier.
/// </summary>
public static class RewardPictures
{
    public const string Chest = "Reward_Chest";
    public const string ChestOpen = "Reward_ChestOpen";
    public const string Gift = "Reward_Gift";
    public const string WheelPointer = "Reward_WheelPointer";

    /// <summary>Segment colours of the wheel, clockwise from the top piece.</summary>
    public static readonly Color[] SegmentColors =
    {
        Color.Hex("#FF3B5C"), Color.Hex("#3B2F5C"), Color.Hex("#FFB13C"), Color.Hex("#2B6FD1"),
    };

    /// <summary>The colour of segment <paramref name="i"/>; the last never repeats the first beside it.</summary>
    public static Color SegmentColor(int i, int pieces)
    {
        int n = SegmentColors.Length;
        // The wheel is a ring, so its last piece touches piece 0. With 5 pieces, piece 4 would
        // wrap to colour 0 again; it gets colour 2 instead, which differs from colour 3 before it
        // and colour 0 after it. A single piece has no neighbour and keeps colour 0.
        if (pieces > 1 && i == pieces - 1 && i % n == 0) return SegmentColors[2];
        // The double modulo keeps the index in range for a negative i: -1 gives 3, where a plain
        // remainder would give -1 and throw.
        return SegmentColors[((i % n) + n) % n];
    }

    private static readonly Color Wood = Color.Hex("#8B5A2B"), WoodDark = Color.Hex("#5C3A1B");
    private static readonly Color GoldBand = Color.Hex("#FFC93C"), GoldDark = Color.Hex("#C7901C");

    /// <summary>
    /// Accepts the four constant ids above. Another id that the cache has to paint ends in the
    /// exception thrown by Paint.
    /// </summary>
    public static string Get(Runtime runtime, string id)
    {
        TextureCache.Get(RenderScene.For(runtime), id, Paint);
        return id;
    }

    /// <summary>The face of a wheel of <paramref name="pieces"/> equal segments.</summary>
    public static string WheelFace(Runtime runtime, int pieces)
    {
        // A count of zero or less is treated as 1, both here and in the painter, so those requests
        // share one picture and the segment angle never divides by zero.
        string id = "Reward_WheelFace_" + Math.Max(1, pieces);
        TextureCache.Get(RenderScene.For(runtime), id, _ => PaintWheel(Math.Max(1, pieces)).ToTexture(id));
        return id;
    }

    /// <summary>The medal of a tier, coloured by its place on the ladder (0 the lowest).</summary>
    public static string TierMedal(Runtime runtime, string? iconId, int place)
    {
        // Without an icon id the place itself makes the key, such as "Tier_2". A given icon id is
        // the key on its own, without the place.
        string id = string.IsNullOrEmpty(iconId) ? "Tier_" + place : iconId;
        TextureCache.Get(RenderScene.For(runtime), id, _ => PaintMedal(TierColor(place), place).ToTexture(id));
        return id;
    }

    /// <summary>
    /// Places outside the ladder take the nearest end: -1 gets the first colour and 9 the seventh.
    /// </summary>
    public static Color TierColor(int place)
    {
        Color[] colors =
        {
            Color.Hex("#CD7F32"), Color.Hex("#C0C7D0"), Color.Hex("#FFC93C"), Color.Hex("#7FE0D8"),
            Color.Hex("#6EC6FF"), Color.Hex("#B57BFF"), Color.Hex("#FF3B5C"),
        };
        return colors[Math.Clamp(place, 0, colors.Length - 1)];
    }

    private static TextureAsset Paint(string id) => id switch
    {
        Chest => PaintChest(open: false).ToTexture(id),
        ChestOpen => PaintChest(open: true).ToTexture(id),
        Gift => PaintGift().ToTexture(id),
        WheelPointer => PaintPointer().ToTexture(id),
        _ => throw new ArgumentException("no reward picture " + id, nameof(id)),
    };

    private static TexturePainter PaintWheel(int pieces)
    {
        const int size = 512;
        var p = new TexturePainter(size, size);
        p.Clear(Color.Clear);
        var c = new Vector2(size / 2f);
        // With a 512 pixel canvas the centre is (256, 256) and r is 250, which leaves room for the
        // gold rim of r + 4 inside the edge.
        float r = size / 2f - 6f;
        float seg = MathF.Tau / pieces;
        p.FillCircle(c, r + 4f, GoldDark);
        // Each pixel takes the colour of the segment its angle (clockwise from the top) falls in.
        p.FillDistance(c.X - r, c.Y - r, c.X + r, c.Y + r, q => Vector2.Distance(q, c) - (r - 16f), q =>
        {
            var d = q - c;
            // Passing x first and the negated y makes 0 point up and the angle grow clockwise. The
            // left half comes out negative, so a full turn is added: straight left becomes three
            // quarters of a turn.
            float a = MathF.Atan2(d.X, -d.Y);
            if (a < 0f) a += MathF.Tau;
            // Piece 0 starts at the top and runs clockwise; it is not centred there. With 8 pieces
            // an angle of 1.0 divided by 0.785 gives 1.27, so piece 1. The Min guards against
            // rounding just below a full turn, which could otherwise yield an index equal to
            // pieces.
            int i = Math.Min(pieces - 1, (int)(a / seg));
            var baseColor = SegmentColor(i, pieces);
            float t = d.Length() / r;
            // Brighter at the centre and darker towards the rim; alpha is set back to 1 so the
            // brightness factor cannot affect opacity.
            return Color.Lerp(baseColor * 1.18f, baseColor * 0.82f, t) with { A = 1f };
        });
        for (int i = 0; i < pieces; i++)
        {
            float a = i * seg;
            // Uses the same angle convention as the pixel colouring, so each divider falls exactly
            // on the start of piece i.
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.Line(c + dir * 40f, c + dir * (r - 16f), 5f, Color.Hex("#FFF3D6"));
            p.FillCircle(c + dir * (r - 6f), 7f, Color.Hex("#FFF3D6"));
        }
        p.StrokeEllipse(c, new Vector2(r - 8f), 14f, GoldBand);
        // The hub has radius 48 and comes after the dividers, which start at 40, so it hides their
        // inner ends.
        p.RadialGradient(c, 48f, Color.Hex("#FFE7A0"), GoldDark, 1.4f);
        p.StrokeEllipse(c, new Vector2(48f), 6f, Color.Hex("#5C3A1B"));
        return p;
    }

    /// <summary>
    /// A triangle with its tip at the bottom middle; the smaller gold one inside leaves the darker
    /// one visible as a border.
    /// </summary>
    private static TexturePainter PaintPointer()
    {
        var p = new TexturePainter(128, 160);
        p.Clear(Color.Clear);
        p.FillPolygon(new[] { new Vector2(14f, 18f), new Vector2(114f, 18f), new Vector2(64f, 150f) }, GoldDark);
        p.FillPolygon(new[] { new Vector2(26f, 26f), new Vector2(102f, 26f), new Vector2(64f, 132f) }, GoldBand);
        p.FillCircle(new Vector2(64f, 40f), 18f, Color.Hex("#FF3B5C"));
        p.FillCircle(new Vector2(58f, 34f), 6f, Color.Hex("#FFD0D8"));
        return p;
    }

    /// <summary>
    /// Both states share the body, straps and lock, so the two pictures line up when one replaces
    /// the other; only the lid, glow and contents depend on open.
    /// </summary>
    private static TexturePainter PaintChest(bool open)
    {
        var p = new TexturePainter(192, 192);
        p.Clear(Color.Clear);
        if (open)
        {
            p.RadialGradient(new Vector2(96f, 92f), 88f, Color.Hex("#FFF1B0CC"), Color.Hex("#FFC93C00"));
            p.FillPolygon(new[] { new Vector2(26f, 70f), new Vector2(166f, 70f), new Vector2(150f, 26f), new Vector2(42f, 26f) }, WoodDark);
            p.FillPolygon(new[] { new Vector2(34f, 66f), new Vector2(158f, 66f), new Vector2(146f, 34f), new Vector2(46f, 34f) }, Wood);
        }
        else
        {
            p.FillPolygon(new[] { new Vector2(22f, 92f), new Vector2(170f, 92f), new Vector2(170f, 70f), new Vector2(150f, 40f), new Vector2(42f, 40f), new Vector2(22f, 70f) }, WoodDark);
            p.FillPolygon(new[] { new Vector2(30f, 88f), new Vector2(162f, 88f), new Vector2(162f, 72f), new Vector2(146f, 48f), new Vector2(46f, 48f), new Vector2(30f, 72f) }, Wood);
        }
        p.FillPolygon(new[] { new Vector2(22f, 92f), new Vector2(170f, 92f), new Vector2(164f, 170f), new Vector2(28f, 170f) }, WoodDark);
        p.FillPolygon(new[] { new Vector2(30f, 98f), new Vector2(162f, 98f), new Vector2(157f, 162f), new Vector2(35f, 162f) }, Wood);
        // Drawn over the front of the body but before the straps and lock, which therefore stay
        // visible on top of the gold.
        if (open) p.FillEllipse(new Vector2(96f, 96f), new Vector2(62f, 14f), GoldBand);
        // The straps start at y 44 to run over a closed lid, and at y 92, the top of the body,
        // when the lid is up.
        foreach (float x in new[] { 50f, 142f })
            p.FillPolygon(new[] { new Vector2(x - 9f, open ? 92f : 44f), new Vector2(x + 9f, open ? 92f : 44f), new Vector2(x + 9f, 166f), new Vector2(x - 9f, 166f) }, GoldBand);
        p.FillPolygon(new[] { new Vector2(80f, 90f), new Vector2(112f, 90f), new Vector2(112f, 128f), new Vector2(80f, 128f) }, GoldDark);
        p.FillCircle(new Vector2(96f, 106f), 9f, Color.Hex("#3A2410"));
        p.Line(new Vector2(96f, 106f), new Vector2(96f, 120f), 6f, Color.Hex("#3A2410"));
        return p;
    }

    /// <summary>
    /// The lid overlaps the top of the box, the ribbon then crosses both, and the knot comes last
    /// to cover the place where the two tilted loops meet.
    /// </summary>
    private static TexturePainter PaintGift()
    {
        var p = new TexturePainter(192, 192);
        p.Clear(Color.Clear);
        var red = Color.Hex("#FF3B5C");
        var redDark = Color.Hex("#B3203D");
        p.FillPolygon(new[] { new Vector2(30f, 84f), new Vector2(162f, 84f), new Vector2(156f, 172f), new Vector2(36f, 172f) }, redDark);
        p.FillPolygon(new[] { new Vector2(38f, 90f), new Vector2(154f, 90f), new Vector2(149f, 164f), new Vector2(43f, 164f) }, red);
        p.FillPolygon(new[] { new Vector2(20f, 58f), new Vector2(172f, 58f), new Vector2(172f, 90f), new Vector2(20f, 90f) }, redDark);
        p.FillPolygon(new[] { new Vector2(26f, 62f), new Vector2(166f, 62f), new Vector2(166f, 84f), new Vector2(26f, 84f) }, red * 1.1f);
        p.FillPolygon(new[] { new Vector2(84f, 58f), new Vector2(108f, 58f), new Vector2(108f, 172f), new Vector2(84f, 172f) }, GoldBand);
        p.FillEllipse(new Vector2(70f, 44f), new Vector2(30f, 17f), GoldBand, -0.5f);
        p.FillEllipse(new Vector2(122f, 44f), new Vector2(30f, 17f), GoldBand, 0.5f);
        p.FillEllipse(new Vector2(70f, 44f), new Vector2(15f, 7f), GoldDark, -0.5f);
        p.FillEllipse(new Vector2(122f, 44f), new Vector2(15f, 7f), GoldDark, 0.5f);
        p.FillCircle(new Vector2(96f, 56f), 14f, GoldDark);
        return p;
    }

    private static TexturePainter PaintMedal(Color color, int place)
    {
        var p = new TexturePainter(160, 160);
        p.Clear(Color.Clear);
        var dark = (color * 0.6f) with { A = 1f };
        var shield = new[] { new Vector2(80f, 8f), new Vector2(146f, 30f), new Vector2(138f, 96f), new Vector2(80f, 152f), new Vector2(22f, 96f), new Vector2(14f, 30f) };
        p.FillPolygon(shield, dark);
        // Shrinks the outline towards (80, 78) to leave a dark border: the top point moves from y
        // 8 to 78 - 70 * 0.84 = 19.2.
        var inner = shield.Select(v => new Vector2(80f, 78f) + (v - new Vector2(80f, 78f)) * 0.84f).ToArray();
        p.FillPolygon(inner, color);
        // One star per rank of the ladder, up to three; a crown of rays above that.
        int stars = Math.Clamp(place + 1, 1, 3);
        for (int i = 0; i < stars; i++)
        {
            // Centres the row on x 80 with 34 pixels between stars: one sits at 80, two at 63 and
            // 97, three at 46, 80 and 114.
            float x = 80f + (i - (stars - 1) / 2f) * 34f;
            p.FillPolygon(Star(new Vector2(x, 76f), 20f, 9f), Color.Hex("#FFF8E1"));
        }
        // From place 3 the stars stay at three, so dots below them tell the ranks apart: one for
        // place 3, up to four for place 6 and beyond.
        if (place >= 3)
            for (int i = 0; i < place - 2 && i < 4; i++)
                p.FillCircle(new Vector2(56f + i * 16f, 116f), 5f, Color.Hex("#FFF8E1"));
        return p;
    }

    /// <summary>
    /// Ten points 36 degrees apart, clockwise from the top, alternate between the outer and inner
    /// radius; their order traces the outline that FillPolygon needs.
    /// </summary>
    private static Vector2[] Star(Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        return pts;
    }
}
