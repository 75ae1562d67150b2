namespace Dorozad.Content;

/// <summary>A line of a level file with its 1-based number, end trimmed, columns kept.</summary>
internal readonly record struct SourceLine(int Number, string Text);
