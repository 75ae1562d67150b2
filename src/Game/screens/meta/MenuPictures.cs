/*
 * Draws the weapon pictures of the menus from lines, circles and polygons, and hands out string
 * ids that widgets use as their sprite. Weapon puts the picture into the texture cache of the
 * runtime's render scene under its id, and PaintWeapon runs when the cache calls the factory it
 * was given. Coin and key pictures come straight from the shared icons, so nothing is painted for
 * them here.
 */
using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// Pictures the menus paint themselves, one per equipment (coins and keys are the shared icons). Painted once
/// per render scene, then found by id.
/// </summary>
public static class MenuPictures
{
    /// <summary>
    /// Side of the square canvas in pixels. The points in PaintWeapon are absolute, so another size
    /// would crop the drawings or leave a margin, not scale them.
    /// </summary>
    private const int Size = 192;

    /// <summary>
    /// Builds the name only, for example "Weapon_Sword"; the texture behind it exists once Weapon
    /// has run for that scene.
    /// </summary>
    public static string WeaponId(EquipmentType type) => "Weapon_" + type;

    public static string Coin(Runtime runtime) => UiIcons.Coin;

    public static string Key(Runtime runtime) => UiIcons.Key;

    public static string Weapon(Runtime runtime, EquipmentType type)
    {
        string id = WeaponId(type);
        TextureCache.Get(RenderScene.For(runtime), id, _ => PaintWeapon(type).ToTexture(id));
        return id;
    }

    private static TexturePainter PaintWeapon(EquipmentType type)
    {
        var p = new TexturePainter(Size, Size);
        p.Clear(Color.Clear);
        var steel = Color.Hex("#D8DEE9");
        var dark = Color.Hex("#4C566A");
        var wood = Color.Hex("#8B5A2B");
        switch (type)
        {
            case EquipmentType.Sword:
                p.FillPolygon(new[] { new Vector2(150f, 26f), new Vector2(166f, 42f), new Vector2(78f, 130f), new Vector2(62f, 114f) }, steel);
                p.Line(new Vector2(150f, 34f), new Vector2(72f, 120f), 3f, Color.White);
                p.Line(new Vector2(46f, 102f), new Vector2(90f, 146f), 14f, Color.Hex("#FFC93C"));
                p.Line(new Vector2(64f, 128f), new Vector2(34f, 158f), 14f, wood);
                p.FillCircle(new Vector2(30f, 162f), 10f, Color.Hex("#FFC93C"));
                break;
            case EquipmentType.Mace:
                p.Line(new Vector2(44f, 156f), new Vector2(112f, 88f), 16f, wood);
                for (int i = 0; i < 8; i++)
                {
                    // Eight spikes 45 degrees apart, from 30 to 58 pixels out. The head of radius
                    // 40 is painted afterwards and hides their inner ends, leaving 18 pixels
                    // showing.
                    float a = i * MathF.PI / 4f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    p.Line(new Vector2(128f, 70f) + dir * 30f, new Vector2(128f, 70f) + dir * 58f, 12f, dark);
                }
                p.FillCircle(new Vector2(128f, 70f), 40f, Color.Hex("#9AA5B8"));
                p.FillCircle(new Vector2(116f, 58f), 12f, steel);
                break;
            // Takes any value other than Sword and Mace, so a new member shows this picture until
            // it has its own case. The hoses start at y 110 and are drawn first, so that the pack,
            // whose top is at y 96, covers their lower ends.
            default: // the grab pack: a backpack with two hands on hoses
                p.Polyline(new[] { new Vector2(96f, 110f), new Vector2(60f, 70f), new Vector2(40f, 36f) }, 8f, Color.Hex("#F2C94C"));
                p.Polyline(new[] { new Vector2(96f, 110f), new Vector2(132f, 70f), new Vector2(152f, 36f) }, 8f, Color.Hex("#F2C94C"));
                p.FillPolygon(new[] { new Vector2(58f, 96f), new Vector2(134f, 96f), new Vector2(140f, 176f), new Vector2(52f, 176f) }, Color.Hex("#3B6FD1"));
                p.FillPolygon(new[] { new Vector2(70f, 120f), new Vector2(122f, 120f), new Vector2(124f, 156f), new Vector2(68f, 156f) }, Color.Hex("#2A4F99"));
                p.FillCircle(new Vector2(40f, 32f), 22f, Color.Hex("#3BA7FF"));
                p.FillCircle(new Vector2(152f, 32f), 22f, Color.Hex("#FF3B5C"));
                break;
        }
        return p;
    }
}
