/*
 * Maps each icon id to a painter that stacks Sdf shapes on an IconCanvas, and gives the results to
 * a render scene as textures. Ensure walks that map and adds a deferred texture for each id the
 * scene lacks; when its factory runs, the painter fills a fresh canvas and Render turns the layers
 * into RGBA bytes. Code that shows an icon needs only the id string, and ForBuff picks one for a
 * buff. Teeth and Snowflake compute the strokes that repeat around a centre.
 */
using Dorozad.Core;
using Dorozad.Engine;
using static Dorozad.UI.Sdf;

namespace Dorozad.UI;

/// <summary>
/// The game's UI icons, drawn by code at start-up and registered as textures, so any image can show one by
/// setting <see cref="Image.Sprite"/> to its id (for example <see cref="Coin"/>).
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// The painters use absolute pixel coordinates for this size, with (64, 64) as the centre.
    /// Another value would leave the shapes off-centre or cropped unless their numbers are scaled
    /// too, and the canvas's outline width would stay at 5 pixels.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Each id is both a key of All and the texture's name in the scene, so a new id needs a
    /// painter in All or Ensure never registers it.
    /// </summary>
    public const string Coin = "Icon_Coin";
    public const string Key = "Icon_Key";
    public const string Clock = "Icon_Clock";
    public const string Skull = "Icon_Skull";
    public const string Lock = "Icon_Lock";
    public const string Gear = "Icon_Gear";
    public const string Play = "Icon_Play";
    /// <summary>
    /// Its fill is translucent, but the outline colour is laid under the whole shape first, not
    /// just round its rim. The lower alpha towards the bottom therefore lets more of the dark
    /// colour through, and the body does not become see-through.
    /// </summary>
    public const string Invisible = "Icon_Invisible";
    public const string Speed = "Icon_Speed";
    public const string Freeze = "Icon_Freeze";
    /// <summary>
    /// Also what ForBuff returns for any buff without a case of its own.
    /// </summary>
    public const string Scan = "Icon_Scan";
    public const string Trophy = "Icon_Trophy";
    public const string VideoAd = "Icon_VideoAd";
    /// <summary>
    /// Has the same name as the shape function Sdf.Star. Star(...) with arguments still reaches the
    /// function, because C# passes over a constant when a name is being called.
    /// </summary>
    public const string Star = "Icon_Star";
    public const string Arrow = "Icon_Arrow";
    /// <summary>
    /// The mirror image of Arrow about x = 64 (its tip is at 12 where Arrow's is at 116), so a
    /// change to one shape needs the mirrored change in the other.
    /// </summary>
    public const string Back = "Icon_Back";
    public const string Close = "Icon_Close";
    public const string Check = "Icon_Check";
    public const string Potion = "Icon_Potion";

    /// <summary>
    /// Pairs run from a top to a bottom colour over the whole canvas, not over each shape. Coin's
    /// disc, from y = 12 to 116, shows the blend only from about 0.09 to 0.91, and a small shape
    /// shows a narrow slice of it.
    /// </summary>
    private static readonly Color Gold = Color.Hex("#FFD34D"), GoldDark = Color.Hex("#E8951C");
    /// <summary>
    /// SteelDark also shades the white Arrow and Back, so changing it affects more than the metal
    /// icons.
    /// </summary>
    private static readonly Color Steel = Color.Hex("#E6E8F0"), SteelDark = Color.Hex("#9AA0B8");
    /// <summary>
    /// Equal to the canvas's default outline colour, so eyes, clock hands and the keyhole match the
    /// outlines; change both together.
    /// </summary>
    private static readonly Color Ink = Color.Hex("#1A1424");
    private static readonly Color Ice = Color.Hex("#BDF3FF"), IceDark = Color.Hex("#4FC3F7");
    private static readonly Color Red = Color.Hex("#FF4D6A"), RedDark = Color.Hex("#C81E45");
    private static readonly Color Green = Color.Hex("#5BE38A"), GreenDark = Color.Hex("#1FA35A");
    private static readonly Color Violet = Color.Hex("#C9B6FF"), VioletDark = Color.Hex("#7E5CF0");

    /// <summary>Every icon id with its painter.</summary>
    internal static IReadOnlyDictionary<string, Func<IconCanvas, IconCanvas>> All { get; } = new Dictionary<string, Func<IconCanvas, IconCanvas>>
    {
        [Coin] = c => c
            .Fill(Circle(64, 64, 52), Gold, GoldDark)
            .Fill(Ring(64, 64, 40, 5), GoldDark with { A = 0.8f }, outline: false)
            .Fill(Box(64, 64, 9, 24, 4), Color.Hex("#FFF3B8"), Gold, outline: false),
        [Key] = c => c
            .Fill(Ring(40, 64, 20, 14), Gold, GoldDark)
            .Fill(Box(80, 64, 36, 7, 3), Gold, GoldDark)
            .Fill(Box(100, 80, 6, 12, 2), Gold, GoldDark)
            .Fill(Box(84, 78, 5, 9, 2), Gold, GoldDark),
        [Clock] = c => c
            .Fill(Circle(64, 64, 52), Steel, SteelDark)
            .Fill(Ring(64, 64, 44, 6), Red, RedDark, outline: false)
            .Fill(Line(64, 64, 64, 32, 8), Ink, outline: false)
            .Fill(Line(64, 64, 86, 72, 7), Ink, outline: false)
            .Fill(Circle(64, 64, 6), Ink, outline: false),
        [Skull] = c => c
            .Fill(Union(Circle(64, 56, 44), Box(64, 92, 26, 18, 8)), Steel, SteelDark)
            .Fill(Circle(46, 58, 12), Ink, outline: false)
            .Fill(Circle(82, 58, 12), Ink, outline: false)
            .Fill(Polygon(64, 72, 57, 84, 71, 84), Ink, outline: false)
            .Fill(Union(Box(52, 100, 3, 8), Box(64, 100, 3, 8), Box(76, 100, 3, 8)), Ink, outline: false),
        [Lock] = c => c
            .Fill(Ring(64, 50, 24, 12), Steel, SteelDark)
            .Fill(Box(64, 82, 40, 32, 10), Gold, GoldDark)
            .Fill(Union(Circle(64, 76, 8), Box(64, 90, 4, 12, 2)), Ink, outline: false),
        [Gear] = c => c
            .Fill(Minus(Union(Circle(64, 64, 40), Teeth(64, 64, 52, 12, 8)), Circle(64, 64, 16)), Steel, SteelDark),
        [Play] = c => c
            .Fill(Polygon(36, 18, 36, 110, 108, 64), Green, GreenDark),
        [Invisible] = c => c
            .Fill(Union(Circle(64, 54, 40), Polygon(24, 54, 104, 54, 104, 112, 90, 100, 77, 112, 64, 100, 51, 112, 38, 100, 24, 112)),
                Violet with { A = 0.95f }, VioletDark with { A = 0.75f })
            .Fill(Circle(50, 54, 8), Ink, outline: false)
            .Fill(Circle(78, 54, 8), Ink, outline: false),
        [Speed] = c => c
            .Fill(Polygon(74, 8, 30, 72, 60, 72, 50, 120, 98, 52, 68, 52), Gold, GoldDark),
        [Freeze] = c => c
            .Fill(Union(Snowflake()), Ice, IceDark),
        [Scan] = c => c
            .Fill(Circle(64, 64, 52), Color.Hex("#1E3B2E"), Color.Hex("#0E2219"))
            .Fill(Ring(64, 64, 34, 4), Green with { A = 0.7f }, outline: false)
            .Fill(Ring(64, 64, 16, 4), Green with { A = 0.7f }, outline: false)
            .Fill(Intersect(Circle(64, 64, 50), Polygon(64, 64, 64, 12, 112, 40)), Green with { A = 0.55f }, outline: false)
            .Fill(Line(64, 64, 64, 14, 6), Green, outline: false)
            .Fill(Circle(88, 84, 7), Red, outline: false),
        [Trophy] = c => c
            .Fill(Union(
                Intersect(Circle(64, 34, 40), Box(64, 50, 40, 30)),
                Ring(26, 44, 14, 8), Ring(102, 44, 14, 8),
                Box(64, 84, 8, 14), Box(64, 106, 30, 9, 4)), Gold, GoldDark)
            .Fill(Star(64, 44, 14, 6, 5), Color.Hex("#FFF3B8"), outline: false),
        [VideoAd] = c => c
            .Fill(Box(64, 64, 54, 40, 14), Red, RedDark)
            .Fill(Polygon(52, 42, 52, 86, 88, 64), Color.White, outline: false),
        [Star] = c => c
            .Fill(Star(64, 68, 56, 24, 5), Gold, GoldDark),
        [Arrow] = c => c
            .Fill(Union(Box(48, 64, 34, 14, 4), Polygon(70, 22, 116, 64, 70, 106)), Color.White, SteelDark),
        [Back] = c => c
            .Fill(Union(Box(80, 64, 34, 14, 4), Polygon(58, 22, 12, 64, 58, 106)), Color.White, SteelDark),
        [Close] = c => c
            .Fill(Union(Line(30, 30, 98, 98, 22), Line(98, 30, 30, 98, 22)), Red, RedDark),
        [Check] = c => c
            .Fill(Union(Line(24, 66, 52, 94, 22), Line(52, 94, 104, 34, 22)), Green, GreenDark),
        [Potion] = c => c
            .Fill(Union(Circle(64, 80, 38), Box(64, 34, 14, 24, 4)), Green, GreenDark)
            .Fill(Box(64, 16, 18, 8, 3), Color.Hex("#B07A4A"))
            .Fill(Circle(50, 72, 8), Color.Hex("#DDFFE8") with { A = 0.8f }, outline: false),
    };

    /// <summary>Every icon id.</summary>
    public static IEnumerable<string> Ids => All.Keys;

    /// <summary>The icon of a buff.</summary>
    public static string ForBuff(BuffType buff) => buff switch
    {
        BuffType.Invisible => Invisible,
        BuffType.SpeedUp => Speed,
        BuffType.Freeze => Freeze,
        _ => Scan,
    };

    /// <summary>Paints the icons the scene does not have yet; cheap to call again.</summary>
    public static void Ensure(RenderScene scene)
    {
        foreach (var (id, paint) in All)
        {
            // An id the scene already holds keeps its texture, which makes repeated calls
            // harmless.
            if (scene.HasTexture(id)) continue;
            // The factory captures this iteration's own id and painter. It makes a new canvas
            // because Fill appends layers, so a shared one would carry one icon's shapes into the
            // next.
            scene.AddTexture(TextureAsset.Deferred(id, () => new TextureAsset(id, Size, Size, paint(new IconCanvas(Size)).Render())));
        }
    }

    /// <summary>
    /// Gear teeth as thick round-capped spokes from the centre; the caller's hub covers their inner
    /// parts, and its hole is cut after the union so that it goes through the spokes too.
    /// </summary>
    private static Func<System.Numerics.Vector2, float> Teeth(float cx, float cy, float r, float halfWidth, int count)
    {
        var parts = new Func<System.Numerics.Vector2, float>[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            // The cap adds halfWidth beyond the end point, so a tooth reaches r + halfWidth / 2.
            // For Gear, 52 and 12 put the end at 46 and the tip at 58; with the 5 pixel outline
            // that is 63, just inside the 64 from centre to edge.
            parts[i] = Line(cx, cy, cx + MathF.Cos(a) * (r - halfWidth * 0.5f), cy + MathF.Sin(a) * (r - halfWidth * 0.5f), halfWidth * 2f);
        }
        return Union(parts);
    }

    /// <summary>
    /// Six arms with two twigs each, 18 strokes in all, returned separately for the caller to join
    /// with Union.
    /// </summary>
    private static Func<System.Numerics.Vector2, float>[] Snowflake()
    {
        var parts = new List<Func<System.Numerics.Vector2, float>>();
        for (int i = 0; i < 6; i++)
        {
            // Y points down, so taking off a quarter turn aims the first arm up: for i = 0 it ends
            // at (64, 12).
            float a = i * MathF.PI / 3f - MathF.PI / 2f;
            float ex = 64 + MathF.Cos(a) * 52, ey = 64 + MathF.Sin(a) * 52;
            parts.Add(Line(64, 64, ex, ey, 10));
            // The twigs fork 32 pixels out and lean about 46 degrees (0.8 radians) to either side,
            // towards the tip. On the first arm they start at (64, 32), and one ends near (75.5,
            // 20.9).
            float bx = 64 + MathF.Cos(a) * 32, by = 64 + MathF.Sin(a) * 32;
            parts.Add(Line(bx, by, bx + MathF.Cos(a + 0.8f) * 16, by + MathF.Sin(a + 0.8f) * 16, 8));
            parts.Add(Line(bx, by, bx + MathF.Cos(a - 0.8f) * 16, by + MathF.Sin(a - 0.8f) * 16, 8));
        }
        return parts.ToArray();
    }
}
