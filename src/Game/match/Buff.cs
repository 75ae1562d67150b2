using Dorozad.Core;

namespace Dorozad.Match;

/// <summary>One active buff: its type, its full length and the seconds it has left.</summary>
public sealed class Buff
{
    public Buff(BuffType buffType, float buffDuration)
    {
        BuffType = buffType;
        BuffDuration = buffDuration;
        BuffTimer = buffDuration;
    }

    public BuffType BuffType { get; set; }
    public float BuffDuration { get; set; }
    public float BuffTimer { get; set; }

    public void ResetBuffTimer() => BuffTimer = BuffDuration;
}
