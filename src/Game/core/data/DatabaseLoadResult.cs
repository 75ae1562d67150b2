namespace Dorozad.Core;

/// <summary>The outcome of loading the saved state.</summary>
/// <param name="Data">The tree, when <see cref="Status"/> is Loaded.</param>
/// <param name="Error">Why the text could not be read, when Corrupt.</param>
/// <param name="RawText">The stored text as found (none on a first start), so it can be kept aside instead of lost.</param>
/// <param name="Warnings">Members that were of the wrong kind or out of range and kept their defaults.</param>
public sealed record DatabaseLoadResult(
    DatabaseLoadStatus Status,
    GameData? Data,
    string? Error,
    string? RawText,
    IReadOnlyList<string> Warnings);
