using Vornal.Game.UI;

namespace Vornal.Game.Promo;

/// <summary>
/// "MORE GAMES": a popup listing the games the catalogue promotes, each with its icon and a PLAY button
/// that opens its store page. Until the catalogue is in it says so, and fills itself when it arrives.
/// Open it with <see cref="Open"/> (the home screen's more-games button).
/// </summary>
public sealed class MoreGamesPopup : BaseUIMenu
{
    /// <summary>The popup's menu identifier under "Prefabs/UI/".</summary>
    public const string Identifier = "Popups/MoreGamesPopup";

    public const string Title = "MORE GAMES";
    public const string LoadingText = "Finding games…";
    public const string EmptyText = "No other games right now.";

    public ScrollRect? list;
    public Text? status;
    public Button? closeButton;

    private Action? _onLoaded;
    private bool _filled;

    /// <summary>Opens the popup on the menu stack.</summary>
    public static BaseUIMenu? Open() => CanvasManager.Push(Identifier);

    /// <summary>The entries on show (tests).</summary>
    public IReadOnlyList<MoregameItemUi> Items => list?.content is { } content ? content.GetComponentsInChildren<MoregameItemUi>(includeInactive: true) : Array.Empty<MoregameItemUi>();

    protected override void OnEnable()
    {
        base.OnEnable();
        _onLoaded ??= Fill;
        MoregameManager.OnMoregameLoaded += _onLoaded;
        Fill();
    }

    protected override void OnDisable()
    {
        if (_onLoaded is not null)
        {
            MoregameManager.OnMoregameLoaded -= _onLoaded;
        }

        base.OnDisable();
    }

    private void Fill()
    {
        if (list?.content is not { } content || status is null)
        {
            return;
        }

        if (!MoregameManager.Exists() || !MoregameManager.IsMoregameLoaded)
        {
            status.text = LoadingText;
            status.gameObject.SetActive(true);
            return;
        }

        if (_filled)
        {
            return;
        }

        _filled = true;
        MoregameManager.Instance.LoadMoreGameItem(content);
        var any = content.transform.childCount > 0;
        status.text = any ? string.Empty : EmptyText;
        status.gameObject.SetActive(!any);
        if (any)
        {
            mainButton = content.GetComponentInChildren<Button>(includeInactive: false);
        }
    }

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<MoreGamesPopup>("MoreGamesPopup", out var root);
        var panel = UIKit.PopupFrame(root, Title, new Vector2(1500f, 640f), out var close);
        popup.closeButton = close;
        popup.list = UIKit.ScrollView("List", panel.transform, new Vector2(1380f, 440f), vertical: false, new Vector2(0f, -40f));
        popup.status = UIKit.Label("Status", panel.transform, LoadingText, 44, UIPalette.NavySoft, new Vector2(1200f, 100f), new Vector2(0f, -40f), font: FontIds.Body);
        popup.mainButton = close;
        return root;
    }
}
