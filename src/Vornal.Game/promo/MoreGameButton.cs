using Vornal.Game.Frame;

namespace Vornal.Game.Promo;

/// <summary>
/// Three promotion buttons filled from a promotion file downloaded from <see cref="url"/>: button 0 shows
/// the featured game, buttons 1 and 2 each a game of the list drawn at random (they may be the same).
/// A button opens its game's store page. A failed download leaves the buttons as they are.
/// </summary>
public sealed class MoreGameButton : MonoBehaviour
{
    /// <summary>The address of the promotion file (a build setting).</summary>
    public string url = string.Empty;

    public Image?[] icons = new Image?[3];
    public Text?[] names = new Text?[3];
    public Button?[] buttons = new Button?[3];

    /// <summary>The games on show, by button (tests).</summary>
    public MoreGameInfo?[] Shown { get; } = new MoreGameInfo?[3];

    protected override void Start() => PromoText.Current.Load(url, text =>
    {
        if (text is null || !this)
        {
            return;
        }

        var data = ConfigData.FromJson(text);
        if (data is not null)
        {
            Fill(data);
        }
    });

    /// <summary>Shows the featured game on button 0 and two drawn games on buttons 1 and 2.</summary>
    public void Fill(ConfigData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.featured is not null)
        {
            Show(0, data.featured);
        }

        if (data.moreGames.Length == 0)
        {
            return;
        }

        var random = GameRandom.Current;
        Show(1, data.moreGames[random.Next(data.moreGames.Length)]);
        Show(2, data.moreGames[random.Next(data.moreGames.Length)]);
    }

    public void OnPressMoreGameButton(string androidPackage)
    {
        Debug.Log("Tag Vornal log " + androidPackage);
        StoreLink.Open(androidPackage, androidPackage);
    }

    private void Show(int i, MoreGameInfo game)
    {
        Shown[i] = game;
        var icon = i < icons.Length ? icons[i] : null;
        if (icon is not null && !string.IsNullOrEmpty(game.icon))
        {
            PromoPictures.Current.Load(game.icon, texture =>
            {
                if (texture is not null && icon)
                {
                    icon.sprite = Sprite.Create(texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
                    icon.enabled = true;
                }
            });
        }

        if (i < buttons.Length && buttons[i] is { } button)
        {
            var package = game.bundleID;
            button.onClick.AddListener(() => OnPressMoreGameButton(package));
        }

        if (i < names.Length && names[i] is { } label)
        {
            label.text = game.name;
        }
    }
}
