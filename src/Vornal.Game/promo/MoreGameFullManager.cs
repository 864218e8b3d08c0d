using Vornal.Game.UI;

namespace Vornal.Game.Promo;

/// <summary>
/// The full-screen promotion of the featured game: its picture (landscape, or portrait on a screen at
/// least as high as wide), a download button that opens the game's page and a close button offered
/// after <see cref="CloseDelay"/> seconds of game time. It covers every menu and takes the back key
/// while it is up; closing calls the callback with true. Built from <see cref="BuildTemplate"/>.
/// </summary>
public sealed class MoreGameFullManager : MonoBehaviour
{
    /// <summary>Seconds before the close button is offered.</summary>
    public const float CloseDelay = 3f;

    /// <summary>Sorting order of the promotion's canvas: above the menus and the banner, below full-screen ads.</summary>
    public const int SortingOrder = 850;

    public MoregameInfor? Infor;
    public Image? ImgLandscape;
    public Image? ImgPortrait;
    public ScrollRect? contentScrollView;
    public Button? closeBtn;
    public Button? downloadBtn;
    public Text? gameNameText;
    public Action<bool>? moreGameCallBack;
    public GameObject? landscapeContent;
    public GameObject? portraitContent;

    private float _shownFor;
    private BackKeyCoverHold _cover;
    private bool _closed;

    /// <summary>Which picture view shows the picture (tests and screenshots).</summary>
    public bool ShowsPortrait => portraitContent is not null && portraitContent.activeSelf;

    /// <summary>Makes a promotion from <paramref name="template"/> on a canvas of its own under <paramref name="parent"/>.</summary>
    public static MoreGameFullManager Open(GameObject template, Transform parent)
    {
        var canvas = UIObject.CreateCanvas("MoregameFullCanvas", CanvasManager.ReferenceResolution, 0.5f, SortingOrder);
        canvas.transform.SetParent(parent, false);
        var go = Instantiate(template, canvas.transform);
        go.name = "MoregameFull";
        go.GetRectTransform().Stretch();
        return go.GetComponent<MoreGameFullManager>()!;
    }

    protected override void OnEnable()
    {
        _shownFor = 0f;
        closeBtn?.gameObject.SetActive(false);
        _cover.Take();
    }

    protected override void OnDisable() => Uncover();

    protected override void OnDestroy() => Uncover();

    /// <summary>Puts <paramref name="texture"/> into the portrait or the landscape view and keeps the callback.</summary>
    public void ShowMoregame(Texture texture, Action<bool>? action, bool forceFirstTime, bool isPortrait)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (forceFirstTime)
        {
            Time.timeScale = 1f;
        }

        moreGameCallBack = action;
        var portrait = isPortrait && Screen.height >= Screen.width;
        landscapeContent?.SetActive(!portrait);
        portraitContent?.SetActive(portrait);
        var view = portrait ? ImgPortrait : ImgLandscape;
        if (view is not null)
        {
            view.sprite = Sprite.Create(texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
            view.preserveAspect = true;
            view.enabled = true;
        }

        if (gameNameText is not null && Infor is not null)
        {
            gameNameText.text = Infor.GameName;
        }
    }

    /// <summary>The close button: calls back with true and removes the promotion.</summary>
    public void CloseClick()
    {
        if (_closed || closeBtn is null || !closeBtn.gameObject.activeSelf)
        {
            return;
        }

        _closed = true;
        Uncover();
        var callback = moreGameCallBack;
        moreGameCallBack = null;
        callback?.Invoke(true);
        Destroy(transform.parent is { } canvas && canvas.gameObject.name == "MoregameFullCanvas" ? canvas.gameObject : gameObject);
    }

    /// <summary>The download button: opens the game's page; the promotion stays open.</summary>
    public void DownloadClick()
    {
        if (!_closed && MoregameManager.Exists())
        {
            MoregameManager.Instance.OnClick(this);
        }
    }

    protected override void Update()
    {
        if (_closed)
        {
            return;
        }

        _shownFor += Time.deltaTime;
        if (closeBtn is not null && !closeBtn.gameObject.activeSelf && _shownFor >= CloseDelay)
        {
            closeBtn.gameObject.SetActive(true);
        }

        var input = GameRuntime.Current.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B))
        {
            CloseClick(); // the back key is the close button, once it is offered
        }
    }

    private void Uncover() => _cover.Release();

    /// <summary>The promotion's layout: a veil, the two picture frames, the game's name, DOWNLOAD and the close button.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = UIObject.CreateTemplate("MoregameFull");
        var full = root.AddComponent<MoreGameFullManager>();
        var rt = root.GetRectTransform();
        rt.Stretch();
        var veil = UIObject.CreateStretched("Veil", root.transform).AddComponent<Image>();
        veil.color = new Color(0.04f, 0.05f, 0.1f, 0.9f);

        full.landscapeContent = Frame(root.transform, "Landscape", new Vector2(1500f, 844f), new Vector2(0f, 30f), out full.ImgLandscape);
        full.portraitContent = Frame(root.transform, "Portrait", new Vector2(520f, 924f), new Vector2(0f, 30f), out full.ImgPortrait);
        full.portraitContent.SetActive(false);

        full.gameNameText = UIKit.Label("GameName", root.transform, string.Empty, 56, UIPalette.TextLight, new Vector2(900f, 80f), new Vector2(-300f, -472f), TextAnchor.MiddleLeft);
        full.downloadBtn = UIKit.TextButton("Download", root.transform, "PLAY FREE", UIPalette.Success, new Vector2(420f, 110f), new Vector2(520f, -472f), 52);
        full.downloadBtn.onClick.AddPersistentListener(full, static f => f.DownloadClick());
        UIKit.Label("Tag", root.transform, "MORE FROM QUILLMOSS", 30, new Color(1f, 1f, 1f, 0.75f), new Vector2(700f, 50f), new Vector2(-560f, 508f), TextAnchor.MiddleLeft, FontIds.Body);

        full.closeBtn = UIKit.IconButton("Close", root.transform, "icon_close", UIPalette.Danger, 96f, new Vector2(880f, 460f));
        full.closeBtn.onClick.AddPersistentListener(full, static f => f.CloseClick());
        return root;
    }

    private static GameObject Frame(Transform parent, string name, Vector2 size, Vector2 position, out Image? picture)
    {
        var frame = UIKit.Panel(name, parent, size + new Vector2(24f, 24f), UIPalette.Cream, position);
        var img = UIKit.Rect("Picture", frame.transform, size).gameObject.AddComponent<Image>();
        img.preserveAspect = true;
        img.enabled = false;
        img.raycastTarget = false;
        picture = img;
        return frame.gameObject;
    }
}
