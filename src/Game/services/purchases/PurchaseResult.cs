namespace Dorozad.Services;

/// <summary>How a purchase ended; a success carries the store's receipt, which must still be validated.</summary>
public sealed record PurchaseResult(string ProductId, PurchaseStatus Status, string? Receipt, string? Message);
