namespace Dorozad.Core;

/// <summary>The clip of one sound effect.</summary>
public class Sfx
{
    /// <summary>Clip asset name.</summary>
    public string? audioClip;

    public TypeSound typeSound;

    public string? Audioclip => audioClip;
}
