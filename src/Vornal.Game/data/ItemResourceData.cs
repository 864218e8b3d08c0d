namespace Vornal.Game.Data;

/// <summary>The name, icon and description of each reward resource kind.</summary>
public sealed class ItemResourceData
{
    public const string ItemAtlas = "Atlases/items";

    public ItemResourceInfo[] listItemResource = [];

    /// <summary>The catalogue over the game's item icons, read once per runtime.</summary>
    public static ItemResourceData Shared => GameRuntime.Current.GetSystem<CatalogueCache>().Items;

    public static ItemResourceData FromContent(ContentStore content)
    {
        var atlas = content.LoadAtlas(ItemAtlas);
        ItemResourceInfo Info(ItemResourceType type, string name, string icon, string detail) =>
            new() { type = type, nameItem = name, icon = atlas.Get(icon), detail = detail };

        return new ItemResourceData
        {
            listItemResource =
            [
                Info(ItemResourceType.Coin, "Coin", "item_coin", "Spend coins on new characters in the skin shop."),
                Info(ItemResourceType.Diamond, "Diamond", "item_diamond", "A rare gem for the best rewards."),
                Info(ItemResourceType.Heart, "Heart", "item_heart", "Brings you back at the last checkpoint when you fall."),
                Info(ItemResourceType.Magnet, "Magnet", "item_magnet", "Pulls nearby coins to you while its time runs."),
                Info(ItemResourceType.Skin, "Skin", "item_skin", "A new character to play as."),
            ],
        };
    }

    /// <summary>The icon of <paramref name="type"/>, or null when the catalogue has no such item.</summary>
    public Sprite? FindIcon(ItemResourceType type) => GetIndexItemByType(type) >= 0 ? GetInfoByType(type).icon : null;

    /// <summary>Position of the first entry of that kind, or -1.</summary>
    public int GetIndexItemByType(ItemResourceType type)
    {
        for (var i = 0; i < listItemResource.Length; i++)
        {
            if (listItemResource[i].type == type)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The first entry of that kind; the list's first entry when there is none.</summary>
    public ItemResourceInfo GetInfoByType(ItemResourceType type)
    {
        var i = GetIndexItemByType(type);
        return listItemResource[i >= 0 ? i : 0];
    }
}
