namespace Dorozad.Core;

/// <summary>A calendar claim as paid and saved: the day (0..6), the coins, or the skin it gave.</summary>
public sealed record DailyClaim(int Day, int Coins, string? SkinName);
