namespace Dorozad.Services;

/// <summary>How a purchase ended; <see cref="Validated"/> says the receipt was checked and is genuine.</summary>
public sealed record PurchaseResult(string ProductId, PurchaseStatus Status, bool Validated, string? Message);
