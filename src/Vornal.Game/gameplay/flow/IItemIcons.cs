namespace Vornal.Game;

/// <summary>The item catalogue as the reward items use it: the icon of each resource kind.</summary>
public interface IItemIcons
{
    Sprite? GetIcon(ItemResourceType itemType);
}
