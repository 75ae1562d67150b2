/*
 * Builds furniture out of simple coloured shapes, each public method adding one piece to the
 * PropPainter it is given. Box positions are centres in the piece's own space: y is height above
 * the floor, negative z is the back and positive z the front. The painter supplies the theme, cell
 * size, palette and Variation, which choose sizes, colours and extras. Pieces that stand against
 * the back take their z from BackZ, while the others are laid out around the origin. Nothing is
 * stored between calls, so pieces can be drawn in any order.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>Low-poly furniture, dressed for the theme: beds, seats, counters, tables, shelving, lockers, desks, boards, carts.</summary>
internal static class FurnitureShapes
{
    private static readonly Color Linen = new(0.9f, 0.88f, 0.82f);
    private static readonly Color Chalk = new(0.85f, 0.87f, 0.82f);

    public static void Bed(PropPainter p)
    {
        // The bed fills 95% of the cell's length and stays centred, with its head at negative z.
        float len = p.Cell * 0.95f, z = 0f;
        if (p.Theme == MapTheme.Prison)
        {
            // A steel bunk: two thin mattresses on a welded frame.
            foreach (float y in new[] { 0.45f, 1.35f })
            {
                // The frame's top and the mattress's underside meet at y - 0.01, so a bunk can be
                // moved by changing y alone. The lower mattress ends at 0.58 and the upper frame
                // starts at 1.26.
                p.Box(new Vector3(0, y - 0.05f, z), new Vector3(0.95f, 0.08f, len), p.Metal);
                p.Box(new Vector3(0, y + 0.06f, z), new Vector3(0.85f, 0.14f, len - 0.1f), p.Fabric);
                p.Box(new Vector3(0, y + 0.16f, z - len * 0.5f + 0.25f), new Vector3(0.6f, 0.08f, 0.3f), Linen * 0.8f);
            }
            foreach (float x in new[] { -0.45f, 0.45f })
                foreach (float zz in new[] { -len * 0.5f, len * 0.5f })
                    p.Box(new Vector3(x, 0.8f, zz), new Vector3(0.05f, 1.6f, 0.05f), p.Metal * 0.8f, BoxFaces.Sides);
            return;
        }
        bool grand = p.Theme == MapTheme.Hotel;
        float w = grand ? 1.5f : 1.0f;
        var frame = grand ? p.Body : p.Metal;
        p.Box(new Vector3(0, 0.2f, z), new Vector3(w, 0.3f, len), frame);
        // The layers stack: the base ends at 0.35 where the mattress begins, and the mattress ends
        // at 0.55. The blanket and pillows start at 0.54, sunk a centimetre in so no gap shows.
        p.Box(new Vector3(0, 0.45f, z), new Vector3(w - 0.06f, 0.2f, len - 0.08f), Linen);
        // Blanket over the foot two thirds, pillows at the head.
        p.Box(new Vector3(0, 0.56f, z + len * 0.15f), new Vector3(w - 0.02f, 0.04f, len * 0.68f), grand ? p.Accent : Linen * 0.85f);
        // Two pillows 0.55 wide at 0.35 either side of the middle leave 0.15 between them and fit
        // the 1.5 m bed; the narrow bed has room for one.
        foreach (float x in grand ? new[] { -0.35f, 0.35f } : new[] { 0f })
            p.Box(new Vector3(x, 0.6f, z - len * 0.5f + 0.25f), new Vector3(0.55f, 0.12f, 0.3f), Linen * 1.05f);
        // The centre height is half the board's height in both cases, which keeps the headboard
        // standing on the floor.
        p.Box(new Vector3(0, grand ? 0.65f : 0.5f, z - len * 0.5f + 0.04f), new Vector3(w + 0.1f, grand ? 1.3f : 1f, 0.08f), frame * 0.85f);
    }

    public static void Sofa(PropPainter p)
    {
        // Reserves 0.9 m although the seat is 0.85 deep, because the backrest reaches 0.43 behind
        // z.
        float z = p.BackZ(0.9f);
        var cover = p.Theme == MapTheme.Hotel ? p.Fabric : p.Accent * 0.8f;
        p.Box(new Vector3(0, 0.22f, z), new Vector3(1.8f, 0.3f, 0.85f), cover * 0.8f);
        // The two cushions leave a 4 cm seam in the middle, and their rear 6 cm tucks under the
        // backrest.
        p.Box(new Vector3(-0.45f, 0.44f, z + 0.05f), new Vector3(0.86f, 0.14f, 0.72f), cover);
        p.Box(new Vector3(0.45f, 0.44f, z + 0.05f), new Vector3(0.86f, 0.14f, 0.72f), cover);
        p.Box(new Vector3(0, 0.62f, z - 0.34f), new Vector3(1.8f, 0.8f, 0.18f), cover * 0.9f);
        foreach (float x in new[] { -0.86f, 0.86f })
            p.Box(new Vector3(x, 0.42f, z), new Vector3(0.16f, 0.45f, 0.85f), cover * 0.75f);
    }

    public static void Counter(PropPainter p)
    {
        // The counter spans the whole cell, so counters in adjoining cells that face the same way
        // meet without a gap.
        float d = 0.8f, z = p.BackZ(d), w = p.Cell;
        switch (p.Theme)
        {
            case MapTheme.Hotel:
                // Reception desk: walnut front, marble top, brass foot rail.
                p.Box(new Vector3(0, 0.5f, z), new Vector3(w, 1f, d), p.Body);
                p.Box(new Vector3(0, 1.03f, z), new Vector3(w, 0.06f, d + 0.08f), new Color(0.88f, 0.86f, 0.82f));
                p.Box(new Vector3(0, 0.12f, z + d * 0.5f + 0.06f), new Vector3(w, 0.04f, 0.04f), p.Secondary);
                break;
            case MapTheme.Mall:
                // Shop till: white counter with a coloured front band and a till on top.
                p.Box(new Vector3(0, 0.5f, z), new Vector3(w, 1f, d), p.Body);
                // The band's rear face lies exactly on the counter front at d / 2 and the band
                // stands 2 cm proud, so the two surfaces do not flicker against each other.
                p.Box(new Vector3(0, 0.55f, z + d * 0.5f + 0.01f), new Vector3(w, 0.3f, 0.02f), p.Accent);
                p.Box(new Vector3(0, 1.03f, z), new Vector3(w, 0.05f, d + 0.04f), p.Secondary);
                if (p.Variation < 0.5f) Till(p, z);
                break;
            case MapTheme.Prison:
            case MapTheme.Subway:
                // Guard desk or ticket window: steel with a glowing monitor.
                p.Box(new Vector3(0, 0.5f, z), new Vector3(w, 1f, d), p.Metal * 1.2f);
                p.Box(new Vector3(0, 1.03f, z), new Vector3(w, 0.05f, d + 0.04f), p.Body * 0.7f);
                if (p.Variation < 0.6f)
                {
                    p.Box(new Vector3(0.3f, 1.25f, z - 0.1f), new Vector3(0.5f, 0.38f, 0.08f), p.Metal * 0.5f);
                    // The monitor's front is at z - 0.06, and the screen fills the centimetre
                    // before it. Moving the monitor means moving the screen by the same amount.
                    p.GlowBox(new Vector3(0.3f, 1.25f, z - 0.055f), new Vector3(0.42f, 0.3f, 0.01f), new Color(0.35f, 0.75f, 0.55f), BoxFaces.Front);
                }
                break;
            default:
                // Serving counter or teacher's desk: varnished wood with a steel top.
                p.Box(new Vector3(0, 0.47f, z), new Vector3(w, 0.94f, d), p.Body);
                p.Box(new Vector3(0, 0.97f, z), new Vector3(w, 0.06f, d + 0.06f), p.Metal * 1.3f);
                break;
        }
    }

    /// <summary>
    /// Heights are fixed to suit the mall counter: its top ends at 1.055 and the till's base starts
    /// at 1.05. A change to that counter's height must be repeated here.
    /// </summary>
    private static void Till(PropPainter p, float z)
    {
        p.Box(new Vector3(0.4f, 1.12f, z - 0.1f), new Vector3(0.4f, 0.14f, 0.35f), p.Metal * 0.6f);
        p.GlowBox(new Vector3(0.4f, 1.3f, z - 0.2f), new Vector3(0.3f, 0.18f, 0.02f), new Color(0.4f, 0.8f, 1f), BoxFaces.Front);
    }

    public static void Table(PropPainter p)
    {
        bool mess = p.Theme is MapTheme.Prison or MapTheme.School;
        float w = mess ? 1.8f : 1.2f, d = mess ? 0.9f : 1.0f;
        var top = p.Theme switch { MapTheme.Hotel => Linen, MapTheme.Prison => p.Metal * 1.3f, MapTheme.Mall => p.Body, _ => p.Body * 1.1f };
        p.Box(new Vector3(0, 0.74f, 0), new Vector3(w, 0.05f, d), top);
        // The cloth hangs from 0.725 down to 0.375, overlapping the table top's underside at 0.715
        // and standing 2 cm outside its edge on each side.
        if (p.Theme == MapTheme.Hotel)
            p.Box(new Vector3(0, 0.55f, 0), new Vector3(w + 0.04f, 0.35f, d + 0.04f), top * 0.95f, BoxFaces.Sides);
        // Legs end at 0.72, just inside the table top, so their missing end faces stay hidden.
        foreach (float x in new[] { -w * 0.42f, w * 0.42f })
            foreach (float zz in new[] { -d * 0.4f, d * 0.4f })
                p.Box(new Vector3(x, 0.36f, zz), new Vector3(0.06f, 0.72f, 0.06f), p.Metal, BoxFaces.Sides);
        if (mess)
        {
            // Fixed benches along both long sides.
            foreach (float zz in new[] { -d * 0.5f - 0.3f, d * 0.5f + 0.3f })
                p.Box(new Vector3(0, 0.44f, zz), new Vector3(w, 0.05f, 0.3f), p.Metal * 1.1f);
        }
        else
        {
            // The sign puts each backrest on the side away from the table. With d at 1.0 the
            // chairs stand at 0.8 either way, and their seats begin 9 cm clear of the edge.
            foreach (float zz in new[] { -d * 0.5f - 0.3f, d * 0.5f + 0.3f })
                Chair(p, new Vector3(0, 0, zz), zz > 0 ? 1f : -1f, p.Accent * 0.8f);
        }
    }

    /// <summary>
    /// The position at is the chair's middle at floor level. Facing must be 1 or -1 and names the
    /// side the backrest stands on, so the sitter looks the other way: -1 puts the back at negative
    /// z.
    /// </summary>
    private static void Chair(PropPainter p, Vector3 at, float facing, Color seat)
    {
        p.Box(at + new Vector3(0, 0.45f, 0), new Vector3(0.42f, 0.05f, 0.42f), seat);
        p.Box(at + new Vector3(0, 0.72f, 0.19f * facing), new Vector3(0.42f, 0.5f, 0.04f), seat * 0.85f);
        foreach (float x in new[] { -0.18f, 0.18f })
            foreach (float z in new[] { -0.18f, 0.18f })
                p.Box(at + new Vector3(x, 0.22f, z), new Vector3(0.04f, 0.44f, 0.04f), p.Metal * 0.8f, BoxFaces.Sides);
    }

    public static void Shelf(PropPainter p)
    {
        float d = 0.5f, z = p.BackZ(d), w = p.Cell * 0.95f, h = 2f;
        var frame = p.Theme is MapTheme.Mall or MapTheme.Prison or MapTheme.Subway ? p.Metal * 1.2f : p.Body;
        // Only the front face is drawn, since the panel's rear lies on the shelf's back limit.
        p.Box(new Vector3(0, h * 0.5f, z - d * 0.5f + 0.02f), new Vector3(w, h, 0.04f), frame * 0.8f, BoxFaces.Front);
        foreach (float x in new[] { -w * 0.5f, w * 0.5f })
            p.Box(new Vector3(x, h * 0.5f, z), new Vector3(0.05f, h, d), frame);
        // Boards lie at 0.1, 0.7, 1.3 and 1.9; the loop stops early on the last one, so the top
        // board stays empty.
        for (int i = 0; i < 4; i++)
        {
            float y = 0.1f + i * 0.6f;
            p.Box(new Vector3(0, y, z), new Vector3(w, 0.04f, d), frame);
            if (i == 3) break;
            // Goods or books: a row of small blocks of colour on each board.
            const int goods = 7;
            for (int k = 0; k < goods; k++)
            {
                // Spreads the goods evenly from 0.16 inside the left end to 0.14 inside the right
                // end, which keeps the 0.17 wide blocks clear of the uprights.
                float gx = -w * 0.5f + 0.16f + k * (w - 0.3f) / (goods - 1);
                // Variation shifts the starting colour and each block steps three accents on. With
                // Variation 0.5, board 1 and block 2 the sum is 6 + 1 + 3 = 10, which is accent 2
                // of 4. Accents must not be empty and Variation must not be negative, or the index
                // fails. A list of one or three accents gives a whole row one colour.
                var c = p.Style.Accents[(k * 3 + i + (int)(p.Variation * 7)) % p.Style.Accents.Length] * 0.7f;
                // The remainder equals k % 3, so heights repeat as 0.2, 0.25 and 0.3 along a
                // board, well under the 0.56 free below the next.
                float gh = 0.2f + 0.1f * ((k * 7 + i * 3) % 3) / 2f;
                p.Box(new Vector3(gx, y + 0.02f + gh * 0.5f, z + 0.02f), new Vector3(0.17f, gh, d * 0.6f), c);
            }
        }
    }

    public static void Locker(PropPainter p)
    {
        float d = 0.5f, z = p.BackZ(d), w = p.Cell, h = 1.95f;
        var paint = p.Theme == MapTheme.School ? p.Accent : p.Metal * 1.4f;
        const int doors = 4;
        float dw = w / doors;
        for (int i = 0; i < doors; i++)
        {
            // Centre of door i, counted from the left: for a 2 m cell dw is 0.5 and the centres
            // are -0.75, -0.25, 0.25 and 0.75.
            float x = -w * 0.5f + dw * (i + 0.5f);
            // Each door is a full-depth box 2 cm narrower than its share, so dark gaps and
            // alternating shades set the doors apart.
            p.Box(new Vector3(x, h * 0.5f, z), new Vector3(dw - 0.02f, h, d), paint * (i % 2 == 0 ? 1f : 0.93f));
            // Vents and a handle on each door.
            for (int v = 0; v < 3; v++)
                p.Box(new Vector3(x, h - 0.25f - v * 0.07f, z + d * 0.5f + 0.005f), new Vector3(dw * 0.6f, 0.025f, 0.01f), paint * 0.55f, BoxFaces.Front);
            p.Box(new Vector3(x + dw * 0.3f, 1.05f, z + d * 0.5f + 0.015f), new Vector3(0.03f, 0.14f, 0.03f), p.Metal * 0.6f);
        }
    }

    public static void Blackboard(PropPainter p)
    {
        float z = p.BackZ(0.1f), w = p.Cell * 0.95f;
        var board = p.Theme == MapTheme.Mall ? new Color(0.85f, 0.88f, 0.9f) : p.Theme == MapTheme.School ? p.Secondary : new Color(0.9f, 0.91f, 0.92f);
        p.Box(new Vector3(0, 1.55f, z), new Vector3(w + 0.1f, 1.3f, 0.06f), p.Body * 0.7f);
        // The layers build forward from the frame's front at z + 0.03: the board ends at z + 0.04
        // and the chalk starts there. Keep this order or the chalk sinks into the board.
        p.Box(new Vector3(0, 1.55f, z + 0.035f), new Vector3(w - 0.05f, 1.18f, 0.01f), board, BoxFaces.Front);
        if (p.Theme == MapTheme.School)
        {
            // Chalk lines: a lesson half rubbed out.
            for (int i = 0; i < 4; i++)
            {
                // The remainders of the four lines are all different, so lengths 0.4, 0.625, 0.85
                // and 1.075 each appear once and Variation only rotates them. At 0.6 it adds 5,
                // giving 0.625, 0.85, 1.075, 0.4. Adding half the length to the centre keeps the
                // left ends aligned.
                float lw = 0.4f + 0.9f * ((i * 5 + (int)(p.Variation * 9)) % 4) / 4f;
                p.Box(new Vector3(-w * 0.35f + lw * 0.5f, 1.95f - i * 0.2f, z + 0.042f), new Vector3(lw, 0.025f, 0.004f), Chalk, BoxFaces.Front);
            }
        }
        p.Box(new Vector3(0, 0.92f, z + 0.1f), new Vector3(w, 0.04f, 0.14f), p.Body * 0.7f);
        // A low cupboard under the board keeps everyone off its face.
        p.Box(new Vector3(0, 0.4f, z + 0.2f), new Vector3(w * 0.8f, 0.8f, 0.45f), p.Body * 0.8f);
    }

    public static void Desk(PropPainter p)
    {
        var wood = p.Theme == MapTheme.School ? p.Body * 1.15f : p.Body;
        p.Box(new Vector3(0, 0.73f, 0.1f), new Vector3(1.1f, 0.04f, 0.6f), wood);
        // The top face is left out because the desk top covers it.
        p.Box(new Vector3(0, 0.6f, 0.1f), new Vector3(1.0f, 0.2f, 0.5f), p.Metal * 0.9f, BoxFaces.Sides | BoxFaces.Bottom);
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float z in new[] { -0.15f, 0.35f })
                p.Box(new Vector3(x, 0.36f, z), new Vector3(0.04f, 0.72f, 0.04f), p.Metal, BoxFaces.Sides);
        // The chair stands behind the desk with its back at negative z, so the sitter faces the
        // front. Its seat ends 4 cm short of the desk top.
        Chair(p, new Vector3(0, 0, -0.45f), -1f, p.Theme == MapTheme.School ? p.Accent * 0.9f : p.Fabric);
    }

    public static void Bench(PropPainter p)
    {
        float z = p.BackZ(0.55f);
        var seat = p.Theme switch { MapTheme.Subway => p.Accent * 0.8f, MapTheme.Mall => p.Secondary, _ => p.Body };
        // Three slats 0.13 deep at a spacing of 0.16 leave 3 cm gaps.
        for (int i = 0; i < 3; i++)
            p.Box(new Vector3(0, 0.44f, z - 0.16f + i * 0.16f), new Vector3(1.8f, 0.04f, 0.13f), seat);
        p.Box(new Vector3(0, 0.75f, z - 0.26f), new Vector3(1.8f, 0.3f, 0.04f), seat * 0.9f);
        // The supports pass the slats and end at 0.6, the height where the backrest begins.
        foreach (float x in new[] { -0.75f, 0.75f })
            p.Box(new Vector3(x, 0.3f, z), new Vector3(0.06f, 0.6f, 0.5f), p.Metal * 0.8f, BoxFaces.Sides);
    }

    public static void Cart(PropPainter p)
    {
        var frame = p.Theme == MapTheme.Hotel ? p.Secondary : p.Metal * 1.3f;
        p.Box(new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.05f, 1.2f), frame);
        p.Box(new Vector3(0, 0.62f, 0.05f), new Vector3(0.7f, 0.5f, 0.9f), p.Theme == MapTheme.Hotel ? p.Accent * 0.8f : p.Accent * 0.6f);
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            // The posts rise from the deck at 0.35 to 1.15, where the crossbar joins them, so the
            // cart is pushed from its negative z end.
            p.Box(new Vector3(x, 0.75f, -0.58f), new Vector3(0.04f, 0.8f, 0.04f), frame, BoxFaces.Sides);
            foreach (float z in new[] { -0.5f, 0.5f })
                p.Cylinder(new Vector3(x, 0f, z), 0.08f, 0.16f, 6, p.Metal * 0.4f);
        }
        p.Box(new Vector3(0, 1.15f, -0.58f), new Vector3(0.8f, 0.04f, 0.04f), frame);
    }
}
