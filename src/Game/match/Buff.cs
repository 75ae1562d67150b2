using Dorozad.Core;

namespace Dorozad.Match;

/// <summary>An active buff: its type, its full length and the seconds it has left.</summary>
public sealed class Buff
{
    public Buff(BuffType buffType, float buffDuration)
    {
        BuffType = buffType;
        BuffDuration = buffDuration;
        BuffTimer = buffDuration;
    }

    public BuffType BuffType { get; }
    public float BuffDuration { get; }
    public float BuffTimer { get; set; }

    public void ResetBuffTimer() => BuffTimer = BuffDuration;
}
