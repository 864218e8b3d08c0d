/*
 * Answers each request from the shared SpriteResources or ItemResourceData at the moment of the
 * call and keeps nothing itself; null means there is no picture to show.
 */
namespace Vornal.Game;

/// <summary>Background, skin and item sprites from the shared content catalogues.</summary>
public sealed class CatalogueSprites : IFlowSprites, IItemIcons
{
    public Sprite? GetBGSprite(int theme, int layer)
    {
        if (layer < 0 || layer >= SpriteResources.LayerCount)
        {
            return null;
        }

        try
        {
            // The theme is clamped, so -1 gives theme 0, while a layer outside the range has
            // already returned null above.
            return SpriteResources.Shared.GetBGSprite(Math.Clamp(theme, 0, SpriteResources.ThemeCount - 1), layer);
        }
        catch (IndexOutOfRangeException)
        {
            Debug.LogWarning($"The sprite catalogue has no background {theme}/{layer}");
            return null;
        }
    }

    public Sprite? GetPlayerSprite(int skinId)
    {
        var sprites = SpriteResources.Shared.playerSprite;
        return skinId >= 0 && skinId < sprites.Length ? sprites[skinId] : null;
    }

    public Sprite? GetIcon(ItemResourceType itemType)
    {
        var items = ItemResourceData.Shared;
        return items.GetIndexItemByType(itemType) >= 0 ? items.GetInfoByType(itemType).icon : null;
    }
}
