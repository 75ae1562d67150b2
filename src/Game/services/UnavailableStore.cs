namespace Dorozad.Services;

/// <summary>No store: it never becomes ready, every purchase fails and nothing is restored.</summary>
public sealed class UnavailableStore : IPurchaseService
{
    public bool IsReady => false;

    public void Buy(string productId, Action<PurchaseResult> done) =>
        done(new PurchaseResult(productId, PurchaseStatus.Failed, false, "the store is not available"));

    public void Restore(Action<IReadOnlyList<string>> done) => done(Array.Empty<string>());
}
