using Dorozad.Core;

namespace Dorozad.Screens.Match;

/// <summary>The few text formats the match screens share.</summary>
public static class MatchText
{
    /// <summary>Whole seconds as "{0:00}:{1:00}" (minutes, seconds); negative time reads 00:00.</summary>
    public static string Clock(float seconds)
    {
        int total = Math.Max(0, (int)seconds);
        return string.Format("{0:00}:{1:00}", total / 60, total % 60);
    }

    /// <summary>A price or reward: the number followed by "$".</summary>
    public static string Money(long value) => Utils.ToFormatString(value) + "$";

    public static string BuffName(BuffType type) => type switch
    {
        BuffType.Invisible => "INVISIBLE",
        BuffType.SpeedUp => "SPEED UP",
        BuffType.Freeze => "FREEZE",
        BuffType.Scan => "SCAN",
        _ => type.ToString().ToUpperInvariant(),
    };

    public static string EquipmentName(EquipmentType type) => type switch
    {
        EquipmentType.GrabPack => "GRAB PACK",
        _ => type.ToString().ToUpperInvariant(),
    };
}
