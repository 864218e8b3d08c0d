namespace Vornal.Game.Ads;

/// <summary>
/// The local store's price list, keyed by store identifier. A product the game registers that is not on
/// the list is set up as not available for purchase, as a store does with an identifier it does not know.
/// </summary>
public sealed class LocalStoreCatalogue
{
    private readonly Dictionary<string, LocalStoreItem> _items = new(StringComparer.Ordinal);

    /// <summary>The game's five products at their store prices.</summary>
    public static LocalStoreCatalogue CreateDefault()
    {
        var c = new LocalStoreCatalogue();
        c.Set(new LocalStoreItem("com.quillmoss.remove_ads", "Remove Ads", "No more banners or interstitials, for good.", "$2.99", "icon_close"));
        c.Set(new LocalStoreItem("com.quillmoss.coin_pack_ads", "Coin Pack", "A bag of coins, and no more ads.", "$1.99", "icon_coin"));
        c.Set(new LocalStoreItem("com.quillmoss.heart_pack_ads", "Heart Pack", "Extra hearts for revives, and no more ads.", "$1.99", "icon_heart"));
        c.Set(new LocalStoreItem("com.quillmoss.starter_pack", "Starter Pack", "100,000 coins, the starter skin and no more ads.", "$4.99", "icon_star"));
        c.Set(new LocalStoreItem("com.quillmoss.subscription", "VIP Weekly", "Every premium skin, 100,000 coins and no ads. Renews weekly.", "$3.99", "icon_diamond"));
        return c;
    }

    public IEnumerable<LocalStoreItem> Items => _items.Values;

    public void Set(LocalStoreItem item) => _items[item.id] = item;

    public bool Remove(string id) => _items.Remove(id);

    public LocalStoreItem? Find(string id) => _items.TryGetValue(id, out var item) ? item : null;
}
