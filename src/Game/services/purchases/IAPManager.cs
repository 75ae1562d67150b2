/*
 * Carries a purchase from the configured product list to the grant. At start the product tables
 * are built and a coroutine offers them to the store until it accepts. Buying and restoring both
 * end in ProcessPurchase, which lets the store validate the receipt and then looks the product up
 * in the configuration, so a grant depends on both. The store and the configuration are fetched
 * afresh on each use and may be absent, in which case the methods do nothing or report that the
 * store is not ready.
 */
using System.Collections;
using System.Globalization;
using Dorozad.Core;
using Dorozad.Screens.Services;

namespace Dorozad.Services;

/// <summary>
/// The game's purchases. Registers the configured products with the store (asking again every
/// <see cref="InitRetrySeconds"/> seconds until it is ready), buys and restores them, and grants a product only
/// once its receipt has been validated. Every way a purchase can end is told to the player.
/// </summary>
public sealed class IAPManager : Singleton<IAPManager>
{
    /// <summary>The share of a price reported as revenue.</summary>
    public const double RealValueRevenue = 0.7;
    public const float InitRetrySeconds = 10f;

    public const string NotReadyText = "The store is not ready yet. Try again in a moment.";
    public const string FailedText = "The purchase did not go through. Nothing was charged.";
    public const string UnverifiedText = "The purchase could not be verified, so nothing was granted.";
    public const string NoAdsText = "Ads removed. Thank you!";
    public const string NothingToRestoreText = "No earlier purchase was found.";

    /// <summary>Store identifier → product kind, built from the configuration (per run: no state shared between runs).</summary>
    public Dictionary<string, IapProductName> AllProducts { get; } = new();

    private readonly List<StoreProduct> _products = new();
    /// <summary>
    /// Set once and not reset, so at most one Init coroutine is started for this instance.
    /// </summary>
    private bool _initStarted;

    private static IPurchaseService? Store => GameServices.Current?.Purchases;
    private static IapConfig? Config => ConfigManager.Exists ? ConfigManager.Instance!.iapConfig : null;

    public bool IsInitialized() => Store?.IsReady ?? false;

    protected override void Start()
    {
        // The tables must be filled first, since Init passes _products to the store.
        BuildProducts();
        InitializePurchasing();
    }

    private void BuildProducts()
    {
        AllProducts.Clear();
        _products.Clear();
        foreach (var p in Config?.products ?? new List<IapProduct>())
        {
            string id = p.GetProductId();
            AllProducts[id] = p.id;
            // The last argument is canBuyOnce inverted: a product that can be bought only once
            // passes false.
            _products.Add(new StoreProduct(id, Title(p.id), p.globalPrice ?? "", !p.canBuyOnce));
        }
    }

    private static string Title(IapProductName id) => id == IapProductName.NoAds ? "Remove ads" : id.ToString();

    private void InitializePurchasing()
    {
        if (IsInitialized() || _initStarted) return;
        _initStarted = true;
        StartCoroutine(Init());
    }

    private IEnumerator Init()
    {
        // The store is read again on each round, so the loop also ends when the service is gone or
        // has become ready in the meantime. The first attempt is made without waiting; only a
        // failed one is followed by the pause.
        while (Store is { } store && !store.IsReady)
        {
            if (store.Initialize(_products)) { OnInitialized(); yield break; }
            OnInitializeFailed();
            yield return Yielders.Get(InitRetrySeconds);
        }
    }

    private void OnInitialized() => Runtime.Log.Info("iap: the store is ready");
    private void OnInitializeFailed() => Runtime.Log.Info($"iap: the store is not ready; asking again in {InitRetrySeconds:0} s");

    /// <summary>
    /// Null when there is no configuration or no product has this store id.
    /// </summary>
    public string? GetLocalizedPrice(string productId) =>
        Config?.products.Find(p => p.GetProductId() == productId)?.globalPrice;

    /// <summary>The no-ads button and the offer popup: the store's dialog, or the reason it cannot open.</summary>
    public void BuyProduct(IapProductName id)
    {
        // The checks run from network to configuration to store, and the first that fails ends the
        // purchase; a missing product is only logged, while the other two also show the player a
        // message.
        if (!GameManager.NetworkAvailable) { ServicePrompts.NoInternet(); return; }
        var product = Config?.GetProduct(id);
        if (product is null) { Runtime.Log.Info("iap: no product " + id + " is configured"); return; }
        if (Store is not { } store || !store.IsReady)
        {
            Runtime.Log.Info("iap: the store is not ready; " + id + " cannot be bought now");
            ServicePrompts.Notice(NotReadyText, AdManager.NoticeSeconds);
            return;
        }
        store.Buy(product.GetProductId(), OnPurchaseResult);
    }

    private void OnPurchaseResult(PurchaseResult result)
    {
        switch (result.Status)
        {
            // A success without a receipt does not match this case and falls to the default, so it
            // is handled as a failure: there is nothing to validate.
            case PurchaseStatus.Succeeded when result.Receipt is { } receipt:
                ProcessPurchase(receipt, restored: false);
                break;
            // Cancelling was the player's own choice, so it is logged without a notice.
            case PurchaseStatus.Cancelled:
                Runtime.Log.Info("iap: " + result.ProductId + " cancelled");
                break;
            default:
                OnPurchaseFailed(result);
                break;
        }
    }

    private void OnPurchaseFailed(PurchaseResult result)
    {
        Runtime.Log.Info("iap: " + result.ProductId + " failed" + (result.Message is null ? "" : ": " + result.Message));
        ServicePrompts.Notice(FailedText, AdManager.NoticeSeconds);
    }

    /// <summary>A completed or restored purchase: granted only when its receipt validates; only a new one is revenue.</summary>
    public bool ProcessPurchase(string receipt, bool restored)
    {
        if (Store is not { } store) return false;
        // The product id comes out of the validated receipt, not from the caller, so what is
        // granted is what the receipt names.
        if (!store.Validate(receipt, out var productId, out var problem))
        {
            Runtime.Log.Warning("iap: a receipt was refused: " + problem);
            ServicePrompts.Notice(UnverifiedText, AdManager.NoticeSeconds);
            return false;
        }
        // Null when the receipt is valid but its product is not configured; nothing is granted
        // then and the method returns false.
        var product = OnPurchaseProductSuccess(productId);
        // The grant has already happened, so a price that cannot be parsed only drops the revenue
        // line. A price of "2.00$" is logged as 2.00 * 0.7 = 1.40.
        if (restored) Runtime.Log.Info("iap: " + productId + " restored");
        else if (product is not null && TryPrice(product.globalPrice, out double price))
            Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "iap: {0} bought; revenue {1:0.00} USD (nothing was charged by the test store)", productId, price * RealValueRevenue));
        return product is not null;
    }

    /// <summary>Settings' restore: every kept receipt that validates is granted again.</summary>
    public void RestorePurchases()
    {
        if (Store is not { IsReady: true } store)
        {
            Runtime.Log.Info("iap: the store is not ready; nothing to restore");
            ServicePrompts.Notice(NotReadyText, AdManager.NoticeSeconds);
            return;
        }
        store.Restore(receipts =>
        {
            // The count does the work as well: ProcessPurchase runs once for each receipt,
            // granting it or showing the unverified notice, and only those returning true are
            // counted.
            int granted = receipts.Count(r => ProcessPurchase(r, restored: true));
            Runtime.Log.Info($"iap: restore found {receipts.Count} receipts, {granted} valid");
            // Tests the receipts found, not those granted, because refused receipts have already
            // shown their own notice.
            if (receipts.Count == 0) ServicePrompts.Notice(NothingToRestoreText, AdManager.NoticeSeconds);
        });
    }

    private IapProduct? OnPurchaseProductSuccess(string productId)
    {
        var product = Config?.products.Find(p => p.GetProductId() == productId);
        if (product?.id == IapProductName.NoAds) OnBuyNoAdsOffer();
        return product;
    }

    private static void OnBuyNoAdsOffer()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        // Read before the grant, so that a player who already owned the product, for example on a
        // repeated restore, is not thanked again.
        bool already = gm.data.user.purchasedNoAds;
        gm.GrantNoAds();
        if (!already) ServicePrompts.Notice(NoAdsText, AdManager.NoticeSeconds);
    }

    /// <summary>
    /// Strips the dollar sign only from the end: "1.99 $" gives 1.99, while null, empty text or
    /// "$1.99" returns false. The invariant culture keeps the point as the decimal separator on
    /// every machine.
    /// </summary>
    private static bool TryPrice(string? text, out double price) =>
        double.TryParse((text ?? "").Trim().TrimEnd('$').Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out price);
}
