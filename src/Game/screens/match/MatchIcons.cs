using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>The drawn icons of buffs and equipment: a coloured badge with a short mark, made from the UI builders.</summary>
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

    /// <summary>A badge filling <paramref name="rect"/> (<paramref name="size"/> units across): a rounded square in <paramref name="color"/> with <paramref name="mark"/>.</summary>
    public static Image Badge(RectTransform rect, Color color, string mark, float size)
    {
        var img = UiBuild.Panel(rect, color, size * 0.22f);
        img.RaycastTarget = false;
        img.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        img.OutlineWidth = 4f;
        UiBuild.Label(UiBuild.Fill(rect.Transform, "Mark"), mark, size * 0.34f, Color.Hex("#1A1423"), TextAnchor.MiddleCenter, bold: true);
        return img;
    }

    /// <summary>A gold coin of <paramref name="size"/> at <paramref name="position"/>.</summary>
    public static Image Coin(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var rect = UiBuild.Rect(parent, "Coin", anchor, position, new Vector2(size, size));
        var img = UiBuild.Panel(rect, UiPalette.Gold, size * 0.5f);
        img.RaycastTarget = false;
        img.OutlineColor = Color.Hex("#B8860B");
        img.OutlineWidth = MathF.Max(2f, size * 0.08f);
        UiBuild.Label(UiBuild.Fill(rect.Transform, "Mark"), "$", size * 0.6f, Color.Hex("#7A5200"), TextAnchor.MiddleCenter, bold: true);
        return img;
    }

    /// <summary>A flat decorative rectangle that the pointer passes through.</summary>
    public static Image Plate(RectTransform rect, Color color, float corner = 0f)
    {
        var img = UiBuild.Panel(rect, color, corner);
        img.RaycastTarget = false;
        return img;
    }
}
