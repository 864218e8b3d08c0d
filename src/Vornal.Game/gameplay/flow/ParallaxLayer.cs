namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// One layer of the level background, drawn as repeats of its picture's sprite side by side across the
/// whole width of the camera's view, placed from the camera where it stands when the frame is drawn (so
/// the layer never lags the camera). <see cref="speed"/> is how fast the layer slides across the screen
/// as the camera moves, as a share of the level's own speed: 0 stays put on the screen, 1 moves with the
/// level. The layers share one size: the far layer's picture, scaled to a little over the view's height.
/// Vertically a layer rests on the bottom of the view while the view is at its lowest and sinks at its
/// speed as the view rises; a layer that <see cref="coversView"/> never leaves a gap above it.
/// </summary>
public sealed class ParallaxLayer : Renderer
{
    /// <summary>The far layer is drawn this much taller than the view, room for it to move up and down.</summary>
    public const float Overscan = 1.15f;

    /// <summary>Holds the sprite the layer shows (set by <see cref="BGChanger"/>); it does not draw itself.</summary>
    public SpriteRenderer? picture;

    /// <summary>The far layer's picture, whose height sets the size of every layer.</summary>
    public SpriteRenderer? sizeReference;

    /// <summary>The camera the layer fills; the main camera when not set.</summary>
    public Camera? viewCamera;

    /// <summary>The camera's limits: the bottom one is the lowest the view goes (else the level's bottom, 0).</summary>
    public NumericBoundaries? bounds;

    public float speed;

    /// <summary>How far above the bottom of the view the layer rests, as a share of the view's height.</summary>
    public float lift;

    public bool coversView;

    /// <summary>Where the layer's repeats go for the view <paramref name="view"/>: the left edge of the first one, the bottom, and the size of one.</summary>
    public bool TryPlace(Rect view, out float firstLeft, out float bottom, out Vector2 tileSize)
    {
        firstLeft = bottom = 0f;
        tileSize = Vector2.Zero;
        var sprite = picture?.sprite;
        var reference = sizeReference?.sprite ?? sprite;
        if (sprite is null || reference is null || view.height <= 0f || sprite.rect.Width <= 0 || reference.rect.Height <= 0)
        {
            return false;
        }

        var scale = view.height * Overscan / reference.size.Y;
        tileSize = sprite.size * scale;

        // The level slides by the camera's whole move; the layer by its share, so in the world it follows the camera by the rest.
        var origin = view.center.X * (1f - speed);
        firstLeft = origin + (MathF.Floor((view.xMin - origin) / tileSize.X) * tileSize.X);

        var lowest = bounds is not null && bounds != null && bounds.UseBottomBoundary ? bounds.BottomBoundary : 0f;
        var rise = MathF.Max(0f, view.yMin - lowest);
        var rest = view.yMin + (lift * view.height);
        bottom = rest - (speed * rise);
        if (coversView)
        {
            bottom = MathF.Min(MathF.Max(bottom, view.yMax - tileSize.Y), view.yMin);
        }

        return true;
    }

    public override void Emit(DrawList list)
    {
        var camera = viewCamera is not null && viewCamera != null ? viewCamera : Camera.main;
        if (camera is null)
        {
            return;
        }

        var view = camera.ViewRect;
        if (!TryPlace(view, out var left, out var bottom, out var tile))
        {
            return;
        }

        var sprite = picture!.sprite!;

        // Each repeat is drawn one screen pixel wider than its place, hiding the joint the filtering would leave.
        var overlap = view.height / MathF.Max(1f, Screen.height);
        var scale = new Vector2((tile.X + overlap) / sprite.rect.Width, tile.Y / sprite.rect.Height);
        var origin = new Vector2(0f, sprite.rect.Height);
        var color = picture.color;
        for (var i = 0; left + (i * tile.X) < view.xMax; i++)
        {
            list.AddQuad(sprite.texture, sprite.rect, new Vector2(left + (i * tile.X), bottom), 0f, scale, origin, color, sprite.opaque);
        }
    }
}
