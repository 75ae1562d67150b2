/*
 * Connects the configured products to the run's store service. BuyProduct turns a product name
 * into a store id, and both buying and restoring end in OnPurchaseProductSuccess, which turns the
 * id back into a product and grants it. The store is looked up on each use, so nothing is cached
 * here.
 */
using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>The game's purchases: buys and restores its products through the store service of the run.</summary>
public sealed class IAPManager : Singleton<IAPManager>
{
    private static IPurchaseService? Store => GameServices.Current?.Purchases;

    public bool IsInitialized() => Store?.IsReady ?? false;

    /// <summary>Buys <paramref name="id"/>; a completed no-ads purchase is kept by the game manager.</summary>
    public void BuyProduct(IapProductName id)
    {
        var product = ConfigManager.Instance?.iapConfig.GetProduct(id);
        // An unconfigured product or a run without services ends the call silently, with no log
        // line.
        if (product is null || Store is not { } store) return;
        if (!store.IsReady)
        {
            Runtime.Log.Info("iap: the store is not ready; " + id + " cannot be bought now");
            return;
        }
        store.Buy(product.GetProductId(), result =>
        {
            // Both conditions are needed: a succeeded purchase that was not validated is only
            // logged.
            if (result.Status == PurchaseStatus.Succeeded && result.Validated) OnPurchaseProductSuccess(result.ProductId);
            else Runtime.Log.Info("iap: " + result.ProductId + " " + result.Status + (result.Message is null ? "" : ": " + result.Message));
        });
    }

    public void RestorePurchases()
    {
        if (Store is not { IsReady: true } store)
        {
            Runtime.Log.Info("iap: the store is not ready; nothing to restore");
            return;
        }
        store.Restore(ids => { foreach (var id in ids) OnPurchaseProductSuccess(id); });
    }

    private void OnPurchaseProductSuccess(string productId)
    {
        var config = ConfigManager.Instance?.iapConfig;
        var product = config?.products.Find(p => p.GetProductId() == productId);
        // Only NoAds has an effect; an unknown id gives a null product and is ignored.
        if (product?.id == IapProductName.NoAds) GameManager.Instance?.GrantNoAds();
    }
}
