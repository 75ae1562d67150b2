namespace Dorozad.Services;

/// <summary>The store selling the game's products. Callbacks come on the main thread.</summary>
public interface IPurchaseService
{
    /// <summary>True once the store can take purchases.</summary>
    bool IsReady { get; }

    /// <summary>Prepares the store for <paramref name="products"/>; false when it cannot now (asked again later).</summary>
    bool Initialize(IReadOnlyList<StoreProduct> products);

    /// <summary>Buys <paramref name="productId"/>; <paramref name="done"/> gets the result with the receipt of a success.</summary>
    void Buy(string productId, Action<PurchaseResult> done);

    /// <summary>The receipts of the products bought before (non-consumables), for a restore.</summary>
    void Restore(Action<IReadOnlyList<string>> done);

    /// <summary>Checks a receipt; true with the product it proves, else false with the reason.</summary>
    bool Validate(string receipt, out string productId, out string problem);
}
