namespace Dorozad.Content;

/// <summary>A problem in a level file, at a 1-based line and column. Reads as "file:line:col: message".</summary>
public sealed record LevelMapError(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}
