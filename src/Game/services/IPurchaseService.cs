namespace Dorozad.Services;

/// <summary>The store selling the game's products.</summary>
public interface IPurchaseService
{
    /// <summary>True once the store can take purchases.</summary>
    bool IsReady { get; }

    /// <summary>Buys <paramref name="productId"/>; <paramref name="done"/> gets the result, on the main thread.</summary>
    void Buy(string productId, Action<PurchaseResult> done);

    /// <summary>The products bought before (non-consumables), for a restore.</summary>
    void Restore(Action<IReadOnlyList<string>> done);
}
