namespace Dorozad.Content;

/// <summary>The outcome of reading one level file: the map when it can be played, otherwise the reasons it cannot.</summary>
public sealed record LevelMapParseResult(LevelMap? Map, IReadOnlyList<LevelMapError> Errors)
{
    public bool Succeeded => Map is not null;
}
