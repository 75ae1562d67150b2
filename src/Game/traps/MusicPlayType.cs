namespace Dorozad.Traps;

/// <summary>How a music box plays: silent, a loop, or a few seconds now and then.</summary>
public enum MusicPlayType
{
    None = 0,
    Loop = 1,
    Frequent = 2,
}
