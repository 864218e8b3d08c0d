using System.Collections;
using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Frame;
using Vornal.Game.Services;

namespace Vornal.Game.Promo;

/// <summary>
/// The catalogue of the maker's other games. It reads the catalogue from the remote configuration
/// ("moregameInfor", with the default list as its offline value), leaves out games already installed,
/// picks the featured game and preloads its full-screen picture, and shows that picture as a full-screen
/// promotion when the splash asks — never on the very first launch and at most once per process. It
/// also fills the more-games list and opens a game's store page. Lives on the services object.
/// </summary>
public sealed class MoregameManager : SingletonBehaviour<MoregameManager>
{
    /// <summary>The remote-configuration key of the catalogue.</summary>
    public const string RemoteKey = "moregameInfor";

    /// <summary>Preference: 0 or absent until the manager has started once, then 1.</summary>
    public const string FirstOpenKey = "FirstOpenMoreGame";

    /// <summary>The store's product page up to "?id=", to which a package name is appended.</summary>
    public const string StoreLinkPrefix = StoreLink.StoreLinkPrefix;

    /// <summary>The template of the full-screen promotion and of a list entry.</summary>
    public const string FullTemplatePath = "Prefabs/Promo/MoregameFull";
    public const string ItemTemplatePath = "Prefabs/Promo/MoregameItem";

    /// <summary>Width and height of one entry in the list, in interface units.</summary>
    public static readonly Vector2 ItemSize = new(300f, 380f);

    public bool IsAddFeatureGameToRandomList;

    /// <summary>The games to promote, filtered and shuffled (the featured one taken out).</summary>
    public List<MoregameInfor> _moregameCanUse = new();

    public List<MoregameInfor> _moregameUsed = new();

    /// <summary>Loaded icons by package name; the first picture loaded for a package is kept.</summary>
    public Dictionary<string, Texture> MoregameLoaded = new(StringComparer.Ordinal);

    /// <summary>The featured game's full-screen picture once loaded.</summary>
    public Texture? featureImage;

    public MoregameInfor? featureItem;

    /// <summary>The catalogue as read.</summary>
    public MoregameInfors MoregameInfors = new();

    public string AndroidSheetId = string.Empty;
    public string AndroidGridId = "0";
    public MoregameInfors AndroidMoregameInfors = PromoDefaults.Catalogue();
    public string IOSSheetId = string.Empty;
    public string IOSGridId = "0";
    public MoregameInfors IosMoregameInfors = PromoDefaults.Catalogue();

    public GameObject? MoregameFullPrefab;
    public GameObject? MoregameItemPrefab;

    /// <summary>The full-screen promotion has been shown in this process.</summary>
    public bool FullMoregameShowed;

    /// <summary>This is the app's first launch on this device.</summary>
    public bool openFirstTime;

    private readonly Dictionary<string, List<MoregameItemUi>> _waitingForIcon = new(StringComparer.Ordinal);
    private Action<Dictionary<string, object>>? _initDefault;

    /// <summary>Raised on the main thread when the catalogue has been processed.</summary>
    public static event Action? OnMoregameLoaded
    {
        add => State.MoregameLoaded += value;
        remove => State.MoregameLoaded -= value;
    }

    /// <summary>The catalogue has been processed.</summary>
    public static bool IsMoregameLoaded
    {
        get => State.IsMoregameLoaded;
        private set => State.IsMoregameLoaded = value;
    }

    private static MoregameState State => GameRuntime.Current.GetSystem<MoregameState>();

    public static string GetKey() => RemoteKey;

    protected override void Awake()
    {
        openFirstTime = PlayerPrefs.GetInt(FirstOpenKey, 0) == 0;
        if (openFirstTime)
        {
            PlayerPrefs.SetInt(FirstOpenKey, 1);
        }

        if (!CheckInstance())
        {
            return;
        }

        var content = GameRuntime.Current.Content;
        MoregameFullPrefab ??= content.LoadTemplate(FullTemplatePath);
        MoregameItemPrefab ??= content.LoadTemplate(ItemTemplatePath);
        _initDefault = InitDefaultMoregame;
        FirebaseRemote.OnSetDefault += _initDefault;
    }

    protected override void Start()
    {
        if (ReferenceEquals(SingletonRecords.Current.GetLive<MoregameManager>(), this))
        {
            StartCoroutine(LoadWhenRemoteIsIn());
        }
    }

    protected override void OnDestroy()
    {
        if (_initDefault is not null)
        {
            FirebaseRemote.OnSetDefault -= _initDefault;
            _initDefault = null;
        }
    }

    /// <summary>Adds the default catalogue of this platform to the remote-configuration defaults.</summary>
    public void InitDefaultMoregame(Dictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        defaults[RemoteKey] = (API.IsIOS() ? IosMoregameInfors : AndroidMoregameInfors).ToJson();
    }

    private IEnumerator LoadWhenRemoteIsIn()
    {
        yield return new WaitUntil(static () => FirebaseRemote.IsFirebaseGetDataCompleted);
        LoadMoregame();
    }

    /// <summary>Reads the remote catalogue, filters it, picks the featured game and starts loading its picture.</summary>
    public void LoadMoregame()
    {
        var text = APIExtention.CorrectString(FirebaseRemote.RemoteConfig?.GetString(RemoteKey));
        API.ApiDebug(string.Format(CultureInfo.InvariantCulture, "FirebaseRemote - key {0}\n{1}", RemoteKey, text));
        UseCatalogueText(text);
    }

    /// <summary>Promotes the catalogue in <paramref name="text"/>; one that cannot be read costs one error line and leaves the promotion off.</summary>
    public void UseCatalogueText(string? text)
    {
        try
        {
            UseCatalogue(MoregameInfors.Parse(text));
        }
        catch (FormatException e)
        {
            Debug.LogError("Tag Vornal log The more-games catalogue was not used: " + e.Message);
        }
    }

    /// <summary>Makes <paramref name="catalogue"/> the one promoted (see <see cref="LoadMoregame"/>).</summary>
    public void UseCatalogue(MoregameInfors catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        MoregameInfors = catalogue;
        _moregameCanUse.Clear();
        foreach (var game in catalogue.Moregames)
        {
            if (!API.IsAppInstalled(GetPackage(game.GameLink)))
            {
                _moregameCanUse.Add(game);
            }
        }

        if (_moregameCanUse.Count == 0)
        {
            _moregameCanUse.AddRange(catalogue.Moregames);
        }

        if (_moregameCanUse.Count == 0)
        {
            return;
        }

        featureItem = PickFeatured(_moregameCanUse);
        if (featureItem is not null)
        {
            _moregameCanUse.Remove(featureItem);
        }

        APIExtention.Shuffle(_moregameCanUse);
        IsMoregameLoaded = true;
        LoadMoregameFull();
        State.MoregameLoaded?.Invoke();
    }

    /// <summary>The first game marked as featured; else the first with a full-screen picture; else none.</summary>
    public static MoregameInfor? PickFeatured(IReadOnlyList<MoregameInfor> games)
    {
        foreach (var game in games)
        {
            if (game.Feature)
            {
                return game;
            }
        }

        foreach (var game in games)
        {
            if (!string.IsNullOrEmpty(game.FullLink))
            {
                return game;
            }
        }

        return null;
    }

    /// <summary>On iOS the link itself; otherwise the link without the store prefix (the package name).</summary>
    public static string GetPackage(string? link) => API.IsIOS() ? link ?? string.Empty : StoreLink.GetPackage(link);

    /// <summary>Starts loading the featured game's full-screen picture (portrait or landscape, as the game says).</summary>
    public void LoadMoregameFull()
    {
        FullMoregameShowed = false;
        var game = featureItem;
        if (game is null || string.IsNullOrEmpty(game.FullLink))
        {
            return;
        }

        var link = game.Portrait && !string.IsNullOrEmpty(game.FullPortraitLink) ? game.FullPortraitLink : game.FullLink;
        PromoPictures.Current.Load(link, texture =>
        {
            if (texture is null || !this || !ReferenceEquals(featureItem, game))
            {
                return;
            }

            featureImage = texture;
            Debug.Log("Moregame full loaded");
        });
    }

    /// <summary>
    /// Shows the featured game full screen. Not on the first launch nor a second time in this process
    /// (unless <paramref name="forceFirstTime"/>), and then <paramref name="callBack"/> is not called;
    /// without a loaded picture <paramref name="callBack"/> gets false at once.
    /// </summary>
    public void ShowMoregameFull(Action<bool>? callBack, bool forceFirstTime)
    {
        if ((FullMoregameShowed || openFirstTime) && !forceFirstTime)
        {
            return;
        }

        if (featureImage is null || featureItem is null || MoregameFullPrefab is null)
        {
            callBack?.Invoke(false);
            return;
        }

        var full = MoreGameFullManager.Open(MoregameFullPrefab, transform);
        full.Infor = featureItem;
        full.ShowMoregame(featureImage, callBack, forceFirstTime, featureItem.Portrait);
        FullMoregameShowed = true;
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackMoregameImpression(featureItem.GameName);
        }
    }

    /// <summary>The promotion's download button: its tracking link if it has one, else the game's store page.</summary>
    public void OnClick(MoreGameFullManager full)
    {
        ArgumentNullException.ThrowIfNull(full);
        var game = full.Infor;
        if (game is null)
        {
            return;
        }

        StoreLink.Open(string.IsNullOrWhiteSpace(game.AdjustLink) ? game.GameLink : game.AdjustLink, game.GameName);
        TrackClick(game.GameName);
    }

    /// <summary>A list entry: the game's store page.</summary>
    public void OnClick(MoregameItemUi item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Infor is null)
        {
            return;
        }

        StoreLink.Open(item.Infor.GameLink, item.Infor.GameName);
        TrackClick(item.gameName ?? string.Empty);
    }

    /// <summary>Fills a horizontal list with an entry for every game to promote, in list order.</summary>
    public void LoadMoreGameItem(RectTransform content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (MoregameItemPrefab is null)
        {
            return;
        }

        for (var i = 0; i < _moregameCanUse.Count; i++)
        {
            var entry = Instantiate(MoregameItemPrefab, content.transform);
            entry.name = "Moregame" + i.ToString(CultureInfo.InvariantCulture);
            entry.transform.localScale = Vector3.One;
            entry.GetRectTransform().anchoredPosition = new Vector2(ItemSize.X * (i + 0.5f), 0f);
            var item = entry.GetComponent<MoregameItemUi>()!;
            item.Infor = _moregameCanUse[i];
            content.sizeDelta = new Vector2(ItemSize.X * (i + 1), content.sizeDelta.Y);
            GetGame(item);
        }
    }

    /// <summary>Loads an entry's icon once per package and hands it to the entry.</summary>
    public void GetGame(MoregameItemUi item) => TryLoadGame(item);

    /// <summary>See <see cref="GetGame"/>: a package loaded before is handed over at once; one loading is waited for.</summary>
    public void TryLoadGame(MoregameItemUi item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var game = item.Infor;
        if (game is null || string.IsNullOrEmpty(game.IconLink))
        {
            return;
        }

        item.IsLoading = true;
        var package = GetPackage(game.GameLink);
        if (MoregameLoaded.TryGetValue(package, out var known))
        {
            item.ShowIcon(known);
            return;
        }

        if (_waitingForIcon.TryGetValue(package, out var waiting))
        {
            waiting.Add(item);
            return;
        }

        _waitingForIcon[package] = new List<MoregameItemUi> { item };
        PromoPictures.Current.Load(game.IconLink, texture =>
        {
            _waitingForIcon.Remove(package, out var items);
            if (texture is not null)
            {
                MoregameLoaded.TryAdd(package, texture);
                texture = MoregameLoaded[package];
            }

            foreach (var waiter in items ?? new List<MoregameItemUi>())
            {
                if (!waiter)
                {
                    continue;
                }

                if (texture is null)
                {
                    waiter.IsLoading = false;
                }
                else
                {
                    waiter.ShowIcon(texture);
                }
            }
        });
    }

    /// <summary>Loads the catalogue from this platform's spreadsheet tab into <paramref name="moregameInfors"/>.</summary>
    public void LoadMoregameFromGoogleSheet(MoregameInfors moregameInfors, bool isAnroid)
    {
        ArgumentNullException.ThrowIfNull(moregameInfors);
        moregameInfors.Moregames.Clear();
        var id = isAnroid ? AndroidSheetId : IOSSheetId;
        if (string.IsNullOrEmpty(id))
        {
            Debug.LogWarning("Tag Vornal log No more-games spreadsheet is set for this build");
            return;
        }

        API.GetTable(id, isAnroid ? AndroidGridId : IOSGridId, rows => moregameInfors.Moregames.AddRange(GamesFromSheet(rows)));
    }

    /// <summary>
    /// The games of a sheet's rows: the first row is the header; rows with fewer than five cells or an
    /// empty first cell are skipped. Cells: name, store link, icon (".png" added when missing), featured
    /// ("true" in any case), full-screen picture.
    /// </summary>
    public static List<MoregameInfor> GamesFromSheet(IReadOnlyList<IReadOnlyList<string>> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var games = new List<MoregameInfor>();
        for (var i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Count < 5 || string.IsNullOrEmpty(row[0]))
            {
                continue;
            }

            var icon = row[2];
            games.Add(new MoregameInfor
            {
                GameName = row[0],
                GameLink = row[1],
                IconLink = icon.Contains(".png", StringComparison.Ordinal) ? icon : icon + ".png",
                Feature = row[3].Trim().ToLowerInvariant() == "true",
                FullLink = row[4],
            });
        }

        return games;
    }

    private static void TrackClick(string gameName)
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackMoregameClick(gameName);
        }
    }
}
