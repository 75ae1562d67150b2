namespace Dorozad.Content;

/// <summary>How a music box plays: silent, looping, or in random bursts.</summary>
public enum MusicBoxMode
{
    None = 0,
    Loop = 1,
    Frequent = 2,
}
