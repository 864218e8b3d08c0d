namespace Vornal.Game;

/// <summary>An interface image seen as a sprite view (a note of the level progress bar).</summary>
public sealed class ImageSpriteView : MonoBehaviour, ISpriteView
{
    public Image? image;

    public Sprite? sprite
    {
        get => image?.sprite;
        set
        {
            if (image is not null)
            {
                image.sprite = value;
            }
        }
    }
}
