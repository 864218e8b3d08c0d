namespace Vornal.Engine;

/// <summary>The sprites of a selectable's states (none keeps the normal sprite).</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}
