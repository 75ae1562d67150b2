namespace Dorozad.Core;

/// <summary>One in-app product.</summary>
public class IapProduct
{
    /// <summary>The product asset's name; its lower-case form is the second part of the store identifier.</summary>
    public string? name;

    public IapProductName id;
    public bool canBuyOnce = true;
    public string? globalPrice;
    public bool isSaleOff;
    public string? originPrice;

    /// <summary>The app's package identifier, given by the loader from the game setting.</summary>
    public string? PackageName { get; set; }

    /// <summary>The store identifier: "{package}.{asset name in lower case}".</summary>
    public string GetProductId() => GetProductId(PackageName ?? "");

    public string GetProductId(string packageName) =>
        string.Format("{0}.{1}", packageName, (name ?? id.ToString()).ToLowerInvariant());
}
