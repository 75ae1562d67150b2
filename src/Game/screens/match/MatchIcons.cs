using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>The icons of buffs, keys and equipment on the match screens: a coloured badge with a drawn icon (or a short mark).</summary>
public static class MatchIcons
{
    public static Color BuffColor(BuffType type) => type switch
    {
        BuffType.Invisible => Color.Hex("#9C8CFF"),
        BuffType.SpeedUp => Color.Hex("#FFB13C"),
        BuffType.Freeze => Color.Hex("#4FCBFF"),
        _ => Color.Hex("#5CE07A"),
    };

    public static string BuffMark(BuffType type) => type switch
    {
        BuffType.Invisible => "INV",
        BuffType.SpeedUp => "SPD",
        BuffType.Freeze => "FRZ",
        _ => "SCN",
    };

    public static Color EquipmentColor(EquipmentType type) => type switch
    {
        EquipmentType.Sword => Color.Hex("#C9D3E0"),
        EquipmentType.Mace => Color.Hex("#C98A5A"),
        _ => Color.Hex("#E0525C"),
    };

    public static string EquipmentMark(EquipmentType type) => type switch
    {
        EquipmentType.Sword => "SWD",
        EquipmentType.Mace => "MCE",
        _ => "GRB",
    };

    /// <summary>
    /// A badge filling <paramref name="rect"/> (<paramref name="size"/> units across): a rounded square in
    /// <paramref name="color"/> with the drawn icon of <paramref name="mark"/>, or the mark itself where there is none.
    /// </summary>
    public static Image Badge(RectTransform rect, Color color, string mark, float size)
    {
        var img = UiBuild.Panel(rect, color, size * 0.22f);
        img.RaycastTarget = false;
        img.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        img.OutlineWidth = 4f;
        if (IconOf(mark, rect.Runtime) is { } icon) UiBuild.Icon(UiBuild.Fill(rect.Transform, "Mark", size * 0.14f), icon);
        else UiBuild.Label(UiBuild.Fill(rect.Transform, "Mark"), mark, size * 0.34f, Color.Hex("#1A1423"), TextAnchor.MiddleCenter, bold: true);
        return img;
    }

    private static string? IconOf(string mark, Runtime runtime) => mark switch
    {
        "SWD" => Meta.MenuPictures.Weapon(runtime, EquipmentType.Sword),
        "MCE" => Meta.MenuPictures.Weapon(runtime, EquipmentType.Mace),
        "GRB" => Meta.MenuPictures.Weapon(runtime, EquipmentType.GrabPack),
        "INV" => UiIcons.Invisible,
        "SPD" => UiIcons.Speed,
        "FRZ" => UiIcons.Freeze,
        "SCN" => UiIcons.Scan,
        "KEY" => UiIcons.Key,
        _ => null,
    };

    /// <summary>A gold coin of <paramref name="size"/> at <paramref name="position"/>.</summary>
    public static Image Coin(Transform parent, Vector2 anchor, Vector2 position, float size) =>
        UiBuild.Icon(UiBuild.Rect(parent, "Coin", anchor, position, new Vector2(size, size)), UiIcons.Coin);

    /// <summary>A flat decorative rectangle that the pointer passes through.</summary>
    public static Image Plate(RectTransform rect, Color color, float corner = 0f)
    {
        var img = UiBuild.Panel(rect, color, corner);
        img.RaycastTarget = false;
        return img;
    }
}
