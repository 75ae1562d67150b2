namespace Dorozad.Core;

/// <summary>A music track under a name; several tracks with one name are random variations.</summary>
public class Bgm
{
    public string? name;

    /// <summary>Clip asset name.</summary>
    public string? track;
}
