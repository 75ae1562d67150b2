namespace Dorozad.Services;

/// <summary>A product as the store lists it: its store identifier, name and displayed price.</summary>
public sealed record StoreProduct(string Id, string Title, string Price, bool Consumable);
