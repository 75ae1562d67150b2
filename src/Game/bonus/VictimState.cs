namespace Dorozad.Bonus;

/// <summary>What the victim on stage is doing: only an idle victim can be fed.</summary>
public enum VictimState
{
    Idle = 0,
    Drinking = 1,
    Dying = 2,
}
