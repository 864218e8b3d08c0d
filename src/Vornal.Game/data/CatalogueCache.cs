namespace Vornal.Game.Data;

/// <summary>The content catalogues of one runtime, read from the atlases on first use.</summary>
internal sealed class CatalogueCache
{
    private SpriteResources? _sprites;
    private ItemResourceData? _items;

    public SpriteResources Sprites => _sprites ??= SpriteResources.FromContent(GameRuntime.Current.Content);

    public ItemResourceData Items => _items ??= ItemResourceData.FromContent(GameRuntime.Current.Content);
}
