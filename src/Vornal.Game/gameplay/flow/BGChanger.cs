using Vornal.Game.Data;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// The three parallax layers of the level background: the theme follows the group of ten the current
/// level belongs to (levels 1–10 theme 0, … 31 onwards theme 3). <see cref="Create"/> builds the
/// background of a play.
/// </summary>
public sealed class BGChanger : MonoBehaviour
{
    public const int ThemeCount = 4;

    public SpriteRenderer? bg1;
    public SpriteRenderer? bg2;
    public SpriteRenderer? bg3;
    public SpriteResources? spriteResources;

    /// <summary>The sorting layer of the background, behind every tile and object of the level.</summary>
    public const string SortingLayer = "Background";

    /// <summary>How fast each layer slides across the screen as the camera moves, far to near (the level slides at 1).</summary>
    public static readonly float[] LayerSpeeds = [0.1f, 0.35f, 0.6f];

    /// <summary>How far above the bottom of the view each layer rests, as a share of the view's height.</summary>
    private static readonly float[] LayerLifts = [0f, 0f, 0.12f];

    /// <summary>
    /// The level background behind the view of <paramref name="view"/>: three parallax layers, far to near,
    /// each a <see cref="ParallaxLayer"/> drawing the sprite its <c>bgN</c> holds; <paramref name="bounds"/>
    /// tells the layers how low the view goes.
    /// </summary>
    public static BGChanger Create(Camera view, NumericBoundaries? bounds)
    {
        ArgumentNullException.ThrowIfNull(view);
        var root = new GameObject("Background");
        var changer = root.AddComponent<BGChanger>();
        string[] names = ["BG Far", "BG Middle", "BG Near"];
        var pictures = new SpriteRenderer[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var go = new GameObject(names[i], root.transform);
            var picture = go.AddComponent<SpriteRenderer>();

            // The picture only holds the sprite; its layer draws it in repeats.
            picture.enabled = false;
            pictures[i] = picture;
            var layer = go.AddComponent<ParallaxLayer>();
            layer.picture = picture;
            layer.sizeReference = pictures[0];
            layer.viewCamera = view;
            layer.bounds = bounds;
            layer.speed = LayerSpeeds[i];
            layer.lift = LayerLifts[i];
            layer.coversView = i == 0;
            layer.sortingLayerName = SortingLayer;
            layer.sortingOrder = i;
        }

        changer.bg1 = pictures[0];
        changer.bg2 = pictures[1];
        changer.bg3 = pictures[2];
        return changer;
    }

    /// <summary>The theme of the profile's 0-based <paramref name="currentLevel"/>.</summary>
    public static int ThemeOf(int currentLevel) => Math.Clamp(currentLevel / 10, 0, ThemeCount - 1);

    protected override void Start()
    {
        var sprites = spriteResources ?? SpriteResources.Shared;
        var theme = ThemeOf(GameData.instance?.CurrentLevel ?? 0);
        Apply(bg1, sprites.FindBGSprite(theme, 0));
        Apply(bg2, sprites.FindBGSprite(theme, 1));
        Apply(bg3, sprites.FindBGSprite(theme, 2));
    }

    private static void Apply(SpriteRenderer? layer, Sprite? sprite)
    {
        if (layer is not null)
        {
            layer.sprite = sprite;
        }
    }
}
