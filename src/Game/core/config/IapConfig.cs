namespace Dorozad.Core;

/// <summary>The in-app products.</summary>
public class IapConfig
{
    public List<IapProduct> products = new();

    /// <summary>The last product with this id (a later entry overrides an earlier one); none if there is none.</summary>
    public IapProduct? GetProduct(IapProductName id)
    {
        for (int i = products.Count - 1; i >= 0; i--)
            if (products[i].id == id) return products[i];
        return null;
    }
}
