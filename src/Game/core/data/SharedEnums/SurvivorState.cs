namespace Dorozad.Core;

/// <summary>States of an NPC survivor's brain.</summary>
public enum SurvivorState
{
    Idle = 0,
    Wandering = 1,
    Running = 2,
    Die = 3,
    Victory = 4,
    Scare = 5,
}
