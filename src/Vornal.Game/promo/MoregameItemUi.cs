using Vornal.Game.UI;

namespace Vornal.Game.Promo;

/// <summary>
/// One game in the more-games list: its icon (shown once loaded), its name and a button that opens its
/// store page. Built from <see cref="BuildTemplate"/>; <see cref="MoregameManager.LoadMoreGameItem"/> fills it.
/// </summary>
public sealed class MoregameItemUi : MonoBehaviour
{
    public const string StoreLinkPrefix = StoreLink.StoreLinkPrefix;

    public bool UseNativeSize;
    public bool IsFeature;
    public Image? IconView;
    public Button? button;
    public Text? gameNameText;

    /// <summary>The text sent with clicks.</summary>
    public string? gameName;

    public bool IsLoading;

    private MoregameInfor? _infor;
    private bool _isInited;

    /// <summary>The entry's game; setting it shows the name at once (the icon follows when loaded).</summary>
    public MoregameInfor? Infor
    {
        get => _infor;
        set
        {
            _infor = value;
            _isInited = value is not null;
            gameName = value?.GameName;
            if (gameNameText is not null)
            {
                gameNameText.text = value?.GameName ?? string.Empty;
            }
        }
    }

    /// <summary>The icon has arrived and is on show.</summary>
    public bool HasIcon => IconView is not null && IconView.enabled && IconView.sprite is not null;

    /// <summary>Shows a loaded icon.</summary>
    public void ShowIcon(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        IsLoading = false;
        if (IconView is null)
        {
            return;
        }

        IconView.sprite = Sprite.Create(texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
        IconView.preserveAspect = !UseNativeSize;
        IconView.enabled = true;
        if (gameNameText is not null && _isInited)
        {
            gameNameText.text = _infor!.GameName;
        }
    }

    public void OnClick()
    {
        if (_isInited && MoregameManager.Exists())
        {
            MoregameManager.Instance.OnClick(this);
        }
    }

    /// <summary>An entry: a rounded card with the icon in a frame, the name and a PLAY button.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = UIObject.CreateTemplate("MoregameItem");
        var rt = root.GetRectTransform();
        rt.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, MoregameManager.ItemSize - new Vector2(24f, 24f));
        var item = root.AddComponent<MoregameItemUi>();
        var card = UIKit.Panel("Card", root.transform, MoregameManager.ItemSize - new Vector2(24f, 24f), Color.white);
        card.rectTransform.Stretch();
        var well = UIKit.Panel("IconWell", root.transform, new Vector2(236f, 236f), UIPalette.Track, new Vector2(0f, 48f), shadow: false);
        var icon = UIKit.Rect("Icon", well.transform, new Vector2(220f, 220f)).gameObject.AddComponent<Image>();
        icon.enabled = false;
        icon.raycastTarget = false;
        item.IconView = icon;
        item.gameNameText = UIKit.Label("Name", root.transform, string.Empty, 32, UIPalette.TextDark, new Vector2(260f, 50f), new Vector2(0f, -94f));
        UIKit.BestFit(item.gameNameText, 18, 32);
        item.button = UIKit.TextButton("Play", root.transform, "PLAY", UIPalette.Success, new Vector2(200f, 64f), new Vector2(0f, -140f), 34);
        item.button.onClick.AddPersistentListener(item, static i => i.OnClick());
        return root;
    }
}
