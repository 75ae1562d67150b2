/*
 * Turns a map theme into a filled-in ThemeStyle: ceiling height, colours, lamps, ambient light,
 * fog and sun. For is the way in; it picks one private factory, which fills a new record and new
 * colour arrays on each call, with C parsing the hex colours. The Key set here goes into the
 * texture ids that SurfaceTextures.Ensure looks up, so each theme needs a Key of its own, and two
 * styles with one Key would share floor, wall and ceiling textures.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>The look of each theme, made fresh per build so nothing shared can be edited. Dim and foggy for tension, but every room keeps enough light to read.</summary>
internal static class ThemeStyles
{
    /// <summary>
    /// The last arm is both Hotel's own and the fallback, so a theme value without an arm takes
    /// Hotel's look, its Key and therefore its texture ids.
    /// </summary>
    public static ThemeStyle For(MapTheme theme) => theme switch
    {
        MapTheme.Mall => Mall(),
        MapTheme.Subway => Subway(),
        MapTheme.Prison => Prison(),
        MapTheme.School => School(),
        _ => Hotel(),
    };

    /// <summary>
    /// Palette slots are read by role, so the order of the five colours matters. FlickerEvery and
    /// SunColor are left unset: 0 means no lamp flickers, and null means no daylight.
    /// </summary>
    private static ThemeStyle Hotel() => new()
    {
        Key = "hotel",
        CeilingHeight = 3.2f,
        // Walnut, brass, dark iron, burgundy, velvet green.
        Palette = [C("#5a3822"), C("#c9a45a"), C("#2c2a28"), C("#7a1f2b"), C("#2f4f3a")],
        Accents = [C("#7a1f2b"), C("#2f4f3a"), C("#c9a45a"), C("#3b3f6b"), C("#8a5a2b")],
        DoorColor = C("#6b3f22"),
        FrameColor = C("#3e2615"),
        LampColor = C("#ffb877"),
        LampIntensity = 1.25f,
        LampRange = 8.5f,
        LampSpacing = 3,
        Lamp = LampShape.Dome,
        Ambient = new Color(0.17f, 0.12f, 0.09f),
        FogColor = new Color(0.07f, 0.045f, 0.03f),
        FogStart = 7f,
        FogEnd = 30f,
    };

    /// <summary>
    /// The six accents here against four or five elsewhere mean that code choosing an accent has to
    /// go by the array's length. SurfaceTextures passes CeilingHeight to the wall painter, so a new
    /// height alters the wall picture too, but a texture already in the scene under the same id is
    /// not repainted.
    /// </summary>
    private static ThemeStyle Mall() => new()
    {
        Key = "mall",
        CeilingHeight = 4f,
        // After hours: dimmed white laminate, light oak, brushed steel, mall teal, grey fabric.
        Palette = [C("#c9c4ba"), C("#c79a64"), C("#a7adb3"), C("#1f8f8a"), C("#6d7177")],
        Accents = [C("#e53945"), C("#2a7de1"), C("#f2b531"), C("#37b24d"), C("#b545c9"), C("#ff7f2a")],
        DoorColor = C("#a7adb3"),
        FrameColor = C("#8c9399"),
        LampColor = C("#dfeeff"),
        LampIntensity = 0.8f,
        LampRange = 7.5f,
        LampSpacing = 4,
        Lamp = LampShape.Panel,
        Ambient = new Color(0.11f, 0.12f, 0.15f),
        FogColor = new Color(0.07f, 0.08f, 0.1f),
        FogStart = 10f,
        FogEnd = 38f,
        SunColor = new Color(0.7f, 0.8f, 1f),
        SunIntensity = 0.1f,
    };

    /// <summary>
    /// With FlickerEvery at 3, four lamps in a row of twelve flicker.
    /// </summary>
    private static ThemeStyle Subway() => new()
    {
        Key = "subway",
        CeilingHeight = 3.4f,
        // Grimy steel, weathered paint, dark iron, safety yellow, faded blue.
        Palette = [C("#8c9190"), C("#5d6b73"), C("#3a3d3f"), C("#f2c418"), C("#34507a")],
        Accents = [C("#c0392b"), C("#34507a"), C("#e67e22"), C("#2e8b57"), C("#f2c418")],
        DoorColor = C("#566068"),
        FrameColor = C("#3a3d3f"),
        LampColor = C("#c8f5dc"),
        LampIntensity = 1.15f,
        LampRange = 8.5f,
        LampSpacing = 3,
        Lamp = LampShape.Tube,
        FlickerEvery = 3,
        FlickerAmount = 0.6f,
        Ambient = new Color(0.12f, 0.14f, 0.13f),
        FogColor = new Color(0.045f, 0.055f, 0.05f),
        FogStart = 6f,
        FogEnd = 28f,
    };

    /// <summary>
    /// FlickerEvery at 4 makes three lamps in twelve flicker, each less strongly than in the subway
    /// (0.45 against 0.6).
    /// </summary>
    private static ThemeStyle Prison() => new()
    {
        Key = "prison",
        CeilingHeight = 3.2f,
        // Battleship grey steel, olive drab, black iron, warning orange, mattress blue.
        Palette = [C("#7b8087"), C("#6b7256"), C("#2b2d30"), C("#e5702a"), C("#4d6a8c")],
        Accents = [C("#e5702a"), C("#4d6a8c"), C("#a8a8a0"), C("#6b7256")],
        DoorColor = C("#5c6168"),
        FrameColor = C("#2b2d30"),
        LampColor = C("#f2f6ff"),
        LampIntensity = 1.35f,
        LampRange = 7.5f,
        LampSpacing = 3,
        Lamp = LampShape.Cage,
        FlickerEvery = 4,
        FlickerAmount = 0.45f,
        Ambient = new Color(0.12f, 0.13f, 0.15f),
        FogColor = new Color(0.04f, 0.045f, 0.05f),
        FogStart = 7f,
        FogEnd = 28f,
    };

    /// <summary>
    /// The sun is set at 0.35 against the mall's 0.1.
    /// </summary>
    private static ThemeStyle School() => new()
    {
        Key = "school",
        CeilingHeight = 3.2f,
        // Varnished pine, chalkboard green, steel, locker blue, school red.
        Palette = [C("#b9844c"), C("#2f4a3a"), C("#8e969c"), C("#2f63a8"), C("#b83a32")],
        Accents = [C("#2f63a8"), C("#b83a32"), C("#e0a526"), C("#3d8c5a"), C("#7d4fa1")],
        DoorColor = C("#9a6a3a"),
        FrameColor = C("#5b5f63"),
        LampColor = C("#ffe2b8"),
        LampIntensity = 1.05f,
        LampRange = 9f,
        LampSpacing = 3,
        Lamp = LampShape.Tube,
        Ambient = new Color(0.22f, 0.19f, 0.15f),
        FogColor = new Color(0.12f, 0.1f, 0.08f),
        FogStart = 10f,
        FogEnd = 36f,
        SunColor = new Color(1f, 0.82f, 0.58f),
        SunIntensity = 0.35f,
    };

    /// <summary>
    /// The text is parsed whenever a style is made, so the compiler accepts a mistyped colour and
    /// the mistake shows only once that theme is built.
    /// </summary>
    private static Color C(string hex) => Color.Hex(hex);
}
