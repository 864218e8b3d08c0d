/*
 * Runs once in Start; when the sprite is missing or a height is unusable it leaves both the scale
 * and the component as they are.
 */
namespace Vornal.Game.UI;

/// <summary>Scales a picture up so it covers its rectangle (no bars), then removes itself.</summary>
public sealed class ImageAutoFit : MonoBehaviour
{
    public bool AutoDestroy = true;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        var sprite = image?.sprite;
        if (sprite is null || sprite.rect.Height == 0)
        {
            return;
        }

        var r = this.GetRectTransform().rect;
        if (r.height <= 0f)
        {
            return;
        }

        // The factor is the larger aspect divided by the smaller, so never below 1: a 2:1 sprite
        // in a square gives 2.
        var s = sprite.rect.Width / (float)sprite.rect.Height;
        var ratio = r.width / r.height;
        var factor = s <= ratio ? ratio / s : s / ratio;
        transform.localScale *= factor;
        if (AutoDestroy)
        {
            Destroy(this);
        }
    }
}
