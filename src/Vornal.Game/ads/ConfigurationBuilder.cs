namespace Vornal.Game.Ads;

/// <summary>The products the game registers with the store before starting it, in registration order.</summary>
public sealed class ConfigurationBuilder
{
    private readonly List<ProductDefinition> _products = new();

    public IReadOnlyList<ProductDefinition> products => _products;

    public static ConfigurationBuilder Instance() => new();

    /// <summary>Adds a product; an identifier registered again keeps its first kind.</summary>
    public ConfigurationBuilder AddProduct(string id, ProductType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        foreach (var p in _products)
        {
            if (string.Equals(p.id, id, StringComparison.Ordinal))
            {
                return this;
            }
        }

        _products.Add(new ProductDefinition(id, type));
        return this;
    }
}
