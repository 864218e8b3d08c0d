namespace Vornal.Game.Ads;

/// <summary>The products the store set up for the game, looked up by identifier (exact, case-sensitive).</summary>
public sealed class ProductCollection
{
    private readonly List<Product> _all;

    public ProductCollection(List<Product> all) => _all = all;

    public IReadOnlyList<Product> all => _all;

    public Product? WithID(string id)
    {
        foreach (var product in _all)
        {
            if (string.Equals(product.definition.id, id, StringComparison.Ordinal))
            {
                return product;
            }
        }

        return null;
    }
}
