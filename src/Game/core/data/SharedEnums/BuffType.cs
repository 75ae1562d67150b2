namespace Dorozad.Core;

/// <summary>Buffs bought or picked up during a match.</summary>
public enum BuffType
{
    Invisible = 0,
    SpeedUp = 1,
    Freeze = 2,
    Scan = 3,
}
