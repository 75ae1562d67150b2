/*
 * Runs a purchase from dialog to signed receipt, with the data folder, or memory without one, as
 * its storage. Initialize must succeed and Dialog must be set before Buy can reach the player. Buy
 * then builds a receipt with MakeReceipt, stores it through Keep when the product is not
 * consumable, and passes it to the callback. Restore only returns the stored texts, and Validate
 * decides whether one is genuine by signing its values again. Signing and checking share the one
 * key behind the Key property, which is loaded or made on first use.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>
/// A store that charges nothing, for trying the purchase flow on the desktop: its dialog says so and offers buy,
/// cancel and a declined payment. A purchase leaves a signed receipt in the data folder's <c>purchases</c> folder
/// (in memory without one); a restore reads them back. Receipts are signed with a key made for this data folder,
/// so a receipt edited or made by hand does not validate.
/// </summary>
public sealed class LocalTestStore : IPurchaseService
{
    public const string StoreName = "LocalTestStore";
    public const string FolderName = "purchases";
    private const string KeyFile = "store.key";

    /// <summary>
    /// Null means that nothing goes to disk: receipts then stay in _memoryReceipts and the key in
    /// _key, and both end with this object.
    /// </summary>
    private readonly string? _folder;
    private readonly ILogSink _log;
    /// <summary>
    /// Must give UTC, because MakeReceipt writes a literal Z after the time without converting it.
    /// </summary>
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<string, StoreProduct> _products = new();
    private readonly Dictionary<string, string> _memoryReceipts = new();
    /// <summary>
    /// Once set it is not replaced, so receipts signed by this object keep validating with it.
    /// </summary>
    private byte[]? _key;

    public LocalTestStore(string? dataDir, ILogSink log, Func<DateTime>? utcNow = null)
    {
        _folder = dataDir is null ? null : Path.Combine(dataDir, FolderName);
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The purchase dialog; set by the game once its screens exist.</summary>
    public IStoreDialog? Dialog { get; set; }

    public bool IsReady { get; private set; }

    /// <summary>Ready once receipts can be kept: the data folder is there (the receipts' folder comes with the first).</summary>
    public bool Initialize(IReadOnlyList<StoreProduct> products)
    {
        // A repeated call adds products or replaces those with the same Id; earlier ones stay on
        // sale.
        foreach (var p in products) _products[p.Id] = p;
        string? data = _folder is null ? null : Path.GetDirectoryName(_folder);
        // Checks the parent rather than the receipts' folder, which LoadOrMakeKey creates later. A
        // plain file named purchases would block that creation, so it also makes the store not
        // ready. Without a folder the store is ready at once.
        IsReady = data is null || (Directory.Exists(data) && !File.Exists(_folder));
        if (!IsReady) _log.Warning($"iap: the test store cannot keep receipts in {_folder}");
        return IsReady;
    }

    /// <summary>The signing key, read or made when first needed; none when it cannot be kept.</summary>
    private byte[]? Key
    {
        get
        {
            if (_key is not null) return _key;
            try { _key = LoadOrMakeKey(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The failure is not remembered: _key stays null, so the next access tries again
                // and may succeed.
                _log.Warning($"iap: the test store's key cannot be kept in {_folder} ({e.Message})");
            }
            return _key;
        }
    }

    public void Buy(string productId, Action<PurchaseResult> done)
    {
        // Reading Key here does more than check it: the first read creates the receipts' folder
        // that Keep writes into, and guarantees that Sign has a key once the player answers.
        if (!IsReady || Key is null) { done(new PurchaseResult(productId, PurchaseStatus.Failed, null, "the store is not ready")); return; }
        if (!_products.TryGetValue(productId, out var product)) { done(new PurchaseResult(productId, PurchaseStatus.Failed, null, "the store does not sell " + productId)); return; }
        if (Dialog is null) { done(new PurchaseResult(productId, PurchaseStatus.Failed, null, "the store's dialog is not available")); return; }
        Dialog.Ask(product, answer =>
        {
            switch (answer)
            {
                case StoreDialogAnswer.Buy:
                    string receipt = MakeReceipt(product);
                    // Consumables are not stored, so a restore does not bring them back. The
                    // receipt is kept before the callback runs, and a failed write does not turn
                    // the purchase into a failure.
                    if (!product.Consumable) Keep(product.Id, receipt);
                    done(new PurchaseResult(productId, PurchaseStatus.Succeeded, receipt, null));
                    break;
                case StoreDialogAnswer.Cancel:
                    done(new PurchaseResult(productId, PurchaseStatus.Cancelled, null, null));
                    break;
                default:
                    done(new PurchaseResult(productId, PurchaseStatus.Failed, null, "the payment was declined (the test store's failure path)"));
                    break;
            }
        });
    }

    public void Restore(Action<IReadOnlyList<string>> done)
    {
        var receipts = new List<string>();
        if (_folder is null) receipts.AddRange(_memoryReceipts.Values);
        else if (Directory.Exists(_folder))
        {
            // The pattern leaves out the key file and any leftover .json.tmp. Sorting by ordinal
            // path gives the same order on each run, whatever order the file system lists them in.
            foreach (var path in Directory.EnumerateFiles(_folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                // One unreadable receipt is logged and skipped, and the others are still returned.
                try { receipts.Add(File.ReadAllText(path)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log.Warning($"iap: the receipt {path} cannot be read ({e.Message})"); }
            }
        }
        done(receipts);
    }

    public bool Validate(string receipt, out string productId, out string problem)
    {
        // Stays empty on every refusal, so a caller gets an identifier only together with true.
        productId = "";
        try
        {
            using var doc = JsonDocument.Parse(receipt);
            var r = doc.RootElement;
            // A missing property throws KeyNotFoundException, and a value of another type, or a
            // root that is not an object, throws InvalidOperationException. The catch below turns
            // both into a refusal; a JSON null becomes an empty text instead.
            string store = r.GetProperty("Store").GetString() ?? "";
            string transaction = r.GetProperty("TransactionID").GetString() ?? "";
            string product = r.GetProperty("ProductId").GetString() ?? "";
            string time = r.GetProperty("PurchaseTime").GetString() ?? "";
            string signature = r.GetProperty("Signature").GetString() ?? "";
            if (store != StoreName) { problem = "the receipt is from another store (" + store + ")"; return false; }
            if (Key is null) { problem = "the store has no key to check receipts with"; return false; }
            // Recomputed from the receipt's own values, so changing the product, time or
            // transaction gives another signature than the one it carries.
            var expected = Sign(store, transaction, product, time);
            // The comparison takes the same time wherever the texts first differ, and gives false
            // when their lengths differ.
            if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(signature)))
            {
                problem = "the receipt's signature does not match";
                return false;
            }
            productId = product;
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            problem = "the receipt cannot be read (" + e.Message + ")";
            return false;
        }
    }

    private string MakeReceipt(StoreProduct product)
    {
        // Eight random bytes become 16 hex digits, so the identifier is 18 characters long with
        // its prefix.
        string transaction = "T-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
        string time = _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        var r = new Dictionary<string, string>
        {
            ["Store"] = StoreName,
            ["TransactionID"] = transaction,
            ["ProductId"] = product.Id,
            ["PurchaseTime"] = time,
            ["Price"] = product.Price,
            ["Charged"] = "nothing (test store)",
            ["Signature"] = Sign(StoreName, transaction, product.Id, time),
        };
        return JsonSerializer.Serialize(r, new JsonSerializerOptions { WriteIndented = true });
    }

    private string Sign(string store, string transaction, string product, string time)
    {
        // Buy and Validate check Key before they get here, so the exception only guards a call
        // made without that check.
        using var hmac = new HMACSHA256(Key ?? throw new IOException("the test store's key cannot be kept"));
        // The line breaks keep neighbouring values apart: without them "ab" and "c" would sign the
        // same as "a" and "bc". Changing the order or separator would invalidate the receipts
        // already stored.
        return Convert.ToBase64String(hmac.ComputeHash(Encoding.UTF8.GetBytes(store + "\n" + transaction + "\n" + product + "\n" + time)));
    }

    private void Keep(string productId, string receipt)
    {
        if (_folder is null) { _memoryReceipts[productId] = receipt; return; }
        try
        {
            string path = Path.Combine(_folder, productId + ".json");
            // Written beside the target and then moved over it, so an interrupted write leaves the
            // earlier receipt whole. There is one file per product, so buying it again replaces
            // its receipt.
            File.WriteAllText(path + ".tmp", receipt);
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"iap: the receipt of {productId} could not be kept ({e.Message}); a restore will not find it");
        }
    }

    private byte[] LoadOrMakeKey()
    {
        // A key made here lasts as long as this object, as do the receipts it signs.
        if (_folder is null) return RandomNumberGenerator.GetBytes(32);
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, KeyFile);
        if (File.Exists(path))
        {
            var key = File.ReadAllBytes(path);
            // Only the length is checked; a file of any other length is moved aside below, not
            // overwritten, and a new key takes its place.
            if (key.Length == 32) return key;
            string kept = path + ".corrupt-" + _utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            File.Move(path, kept, overwrite: true);
            _log.Warning($"iap: {path} is not a store key; it is kept as {kept} and a new one is made (earlier receipts will not validate with it)");
        }
        var made = RandomNumberGenerator.GetBytes(32);
        File.WriteAllBytes(path, made);
        return made;
    }
}
