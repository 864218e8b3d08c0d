using Vornal.Game.Ads;
using Vornal.Game.UI;

namespace Vornal.Game.Frame;

/// <summary>
/// Shows a panel while there is no network and, on retry, hides it and tests the connection again: the
/// splash's check while the splash runs, otherwise the action that needed the network, which runs once
/// there is one (the panel comes back while there is none). The panel's close button (or the back key)
/// dismisses it and drops the action. Made on first need and kept across scenes; the panel sits on a canvas of its
/// own above the menus.
/// </summary>
public sealed class NetworkManager : SingletonBehaviour<NetworkManager>
{
    /// <summary>The template of the panel.</summary>
    public const string PanelTemplatePath = "Prefabs/UI/System/NoNetworkPanel";

    public const string Title = "NO INTERNET";
    public const string Message = "Connect to the internet,\nthen try again.";

    /// <summary>Sorting order of the panel's canvas: above the menus and the promotion, below full-screen ads.</summary>
    public const int SortingOrder = 860;

    /// <summary>The panel shown when there is no network.</summary>
    public GameObject? panel;

    public Button? retryButton;

    private Action? _pending;
    private BackKeyCoverHold _cover;
    private Button? _subscribedRetry;
    private Action? _retryClick;

    /// <summary>
    /// What a retry asks of the splash manager: the splash sets it to its connection check while it
    /// exists and clears it when it goes. Kept per runtime; a callback whose object has been destroyed
    /// is not called.
    /// </summary>
    public static Action? CheckRetry
    {
        get => GameRuntime.Current.GetSystem<NetworkRetryHook>().CheckRetry;
        set => GameRuntime.Current.GetSystem<NetworkRetryHook>().CheckRetry = value;
    }

    /// <summary>The panel is on show.</summary>
    public bool IsPanelShown => panel is not null && panel.activeSelf;

    /// <summary>
    /// Shows the panel for <paramref name="needsNetwork"/>, which runs from the retry once there is a
    /// network. The manager is made (to outlive the scene) when there is none yet.
    /// </summary>
    public static void ShowPanelFor(Action needsNetwork)
    {
        ArgumentNullException.ThrowIfNull(needsNetwork);
        Debug.LogWarning("Tag Vornal log No network: the page opens once there is one");
        var manager = SingletonLookup.FindLive<NetworkManager>();
        if (manager is null)
        {
            var go = new GameObject(nameof(NetworkManager));
            DontDestroyOnLoad(go);
            manager = go.AddComponent<NetworkManager>();
        }

        manager._pending = needsNetwork;
        manager.ShowPanel();
    }

    protected override void Awake()
    {
        if (!CheckInstance())
        {
            return;
        }

        if (panel is null && GameRuntime.Current.Content.LoadTemplate(PanelTemplatePath) is { } template)
        {
            var canvas = UIObject.CreateCanvas("NoNetworkCanvas", CanvasManager.ReferenceResolution, 0.5f, SortingOrder);
            canvas.transform.SetParent(transform, false);
            panel = Instantiate(template, canvas.transform);
            panel.name = "NoNetworkPanel";
            panel.GetRectTransform().Stretch();
            retryButton = panel.GetComponent<NetworkPanelView>()?.retryButton;
            panel.SetActive(false);
        }

        ListenToRetry();
    }

    /// <summary>A retry button set after the manager was made (by its scene) is listened to from here on.</summary>
    protected override void Start() => ListenToRetry();

    protected override void OnDestroy()
    {
        if (_subscribedRetry is not null && _retryClick is not null)
        {
            _subscribedRetry.onClick.RemoveListener(_retryClick);
            _subscribedRetry = null;
        }

        Uncover();
    }

    /// <summary>The retry button's click comes here, whether the panel is the game's own or one its scene set; once per button.</summary>
    private void ListenToRetry()
    {
        if (ReferenceEquals(retryButton, _subscribedRetry))
        {
            return;
        }

        _retryClick ??= OnRetryClicked;
        _subscribedRetry?.onClick.RemoveListener(_retryClick);
        retryButton?.onClick.AddListener(_retryClick);
        _subscribedRetry = retryButton;
    }

    public void ShowPanel()
    {
        if (panel is not null)
        {
            panel.SetActive(true);
            _cover.Take();
        }
    }

    /// <summary>The retry button's click: hide the panel, then let the splash, or the waiting action, check again.</summary>
    public void OnRetryClicked()
    {
        HidePanel();
        var check = CheckRetry;
        if (check is not null && !(check.Target is EngineObject owner && owner == null))
        {
            check();
            return;
        }

        var pending = _pending;
        if (pending is null)
        {
            return;
        }

        if (API.HasTurnOffInternet())
        {
            ShowPanel();
            return;
        }

        _pending = null;
        pending();
    }

    /// <summary>The close button or the back key: hide the panel and forget what waited for the network.</summary>
    public void OnCloseClicked()
    {
        _pending = null;
        HidePanel();
    }

    protected override void Update()
    {
        if (!IsPanelShown)
        {
            return;
        }

        var input = GameRuntime.Current.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B))
        {
            OnCloseClicked();
        }
    }

    private void HidePanel()
    {
        if (panel is not null)
        {
            panel.SetActive(false);
        }

        Uncover();
    }

    private void Uncover() => _cover.Release();

    /// <summary>The panel: a veil, a card with a plug picture, the message, RETRY and a close button.</summary>
    internal static GameObject BuildPanelTemplate()
    {
        var root = UIObject.CreateTemplate("NoNetworkPanel");
        root.GetRectTransform().Stretch();
        var view = root.AddComponent<NetworkPanelView>();
        var veil = UIObject.CreateStretched("Veil", root.transform).AddComponent<Image>();
        veil.color = UIPalette.Dim;
        var card = UIKit.Panel("Panel", root.transform, new Vector2(900f, 600f), UIPalette.Cream).rectTransform;
        var ribbon = UIKit.Panel("Title", card.transform, new Vector2(560f, 110f), UIPalette.Danger, new Vector2(0f, 290f));
        UIKit.Label("Text", ribbon.transform, Title, 56, UIPalette.TextLight, Vector2.Zero).rectTransform.Stretch();
        var disc = UIKit.Sprite("Disc", card.transform, "circle", new Vector2(170f, 170f), UIPalette.NavySoft, new Vector2(0f, 110f));
        UIKit.Label("Mark", disc.transform, "!", 110, UIPalette.TextLight, new Vector2(170f, 170f));
        UIKit.Label("Message", card.transform, Message, 44, UIPalette.TextDark, new Vector2(780f, 140f), new Vector2(0f, -60f), font: FontIds.Body);
        // RETRY is wired by the manager when it starts (it takes the button from the view).
        view.retryButton = UIKit.TextButton("Retry", card.transform, "RETRY", UIPalette.Primary, new Vector2(340f, 120f), new Vector2(0f, -210f), 50);
        view.closeButton = UIKit.IconButton("Close", card.transform, "icon_close", UIPalette.Danger, 96f, new Vector2(430f, 280f));
        view.closeButton.onClick.AddPersistentListener(view, static v => v.Close());
        return root;
    }
}
