namespace Vornal.Game;

/// <summary>Something that shows one sprite: a world sprite renderer or an interface image.</summary>
public interface ISpriteView
{
    Sprite? sprite { get; set; }
}
