namespace Vornal.Game;

/// <summary>
/// The three parallax layers of the level background: the theme follows the group of ten the current
/// level belongs to (levels 1–10 theme 0, … 31 onwards theme 3).
/// </summary>
public sealed class BGChanger : MonoBehaviour
{
    public const int ThemeCount = 4;

    public SpriteRenderer? bg1;
    public SpriteRenderer? bg2;
    public SpriteRenderer? bg3;
    public IFlowSprites? spriteResources;

    /// <summary>The theme of the profile's 0-based <paramref name="currentLevel"/>.</summary>
    public static int ThemeOf(int currentLevel) => Math.Clamp(currentLevel / 10, 0, ThemeCount - 1);

    protected override void Start()
    {
        var links = FlowLinks.Current;
        var sprites = spriteResources ?? links.Sprites;
        if (sprites is null)
        {
            Debug.LogWarning("BGChanger: no sprite catalogue; the background keeps its sprites");
            return;
        }

        var theme = ThemeOf(links.Profile?.CurrentLevel ?? 0);
        Apply(bg1, sprites.GetBGSprite(theme, 0));
        Apply(bg2, sprites.GetBGSprite(theme, 1));
        Apply(bg3, sprites.GetBGSprite(theme, 2));
    }

    private static void Apply(SpriteRenderer? layer, Sprite? sprite)
    {
        if (layer is not null)
        {
            layer.sprite = sprite;
        }
    }
}
