/*
 * Builds a banner strip once, hidden, and then lets the per-frame update decide whether it shows.
 * Callers only set the wanted flag; each frame combines it with the ad currently held by the
 * network's banner channel, so a lost ad or a withdrawn request hides the strip without any event.
 * The same pass reports an impression for each newly shown ad and moves the hero. Presses go back
 * to the network together with the loaded ad.
 */
using Vornal.Game.Data;
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// The banner in the banner area: a house-ad strip at one of the screen's edges, shown while it is wanted
/// and its ad has loaded. Its hero bobs; a steady frame with the banner up allocates nothing.
/// </summary>
public sealed class BannerAdView : MonoBehaviour
{
    public static readonly Vector2 Size = new(1100f, 150f);

    private LocalAdNetwork? _network;
    private GameObject? _strip;
    private Image? _background;
    private RectTransform? _hero;
    /// <summary>
    /// The last ad reported as an impression; it stays set while the strip is hidden, so showing
    /// the same ad again reports nothing.
    /// </summary>
    private AdInfo? _impressed;
    private float _clock;

    /// <summary>The game asked for the banner to show.</summary>
    public bool Wanted { get; set; }

    /// <summary>The banner is on screen.</summary>
    public bool Visible => _strip is not null && _strip.activeSelf;

    public AdViewPosition Position { get; private set; } = AdViewPosition.BottomCenter;

    public Color BackgroundColor => _background?.color ?? Color.clear;

    internal static BannerAdView Create(GameObject root, LocalAdNetwork network)
    {
        var go = UIObject.CreateStretched("Banner", root.transform);
        var view = go.AddComponent<BannerAdView>();
        view._network = network;
        // Build has to come before Place, which only records the position when there is no strip
        // yet.
        view.Build();
        view.Place(AdViewPosition.BottomCenter);
        return view;
    }

    internal void Place(AdViewPosition position)
    {
        Position = position;
        if (_strip is null)
        {
            return;
        }

        // Each pair is a point of the parent as fractions, with y = 1 at the top: TopRight gives
        // (1, 1). BottomCenter and any unlisted value take the last arm, (0.5, 0).
        var (x, y) = position switch
        {
            AdViewPosition.TopLeft => (0f, 1f),
            AdViewPosition.TopCenter => (0.5f, 1f),
            AdViewPosition.TopRight => (1f, 1f),
            AdViewPosition.Centered => (0.5f, 0.5f),
            AdViewPosition.CenterLeft => (0f, 0.5f),
            AdViewPosition.CenterRight => (1f, 0.5f),
            AdViewPosition.BottomLeft => (0f, 0f),
            AdViewPosition.BottomRight => (1f, 0f),
            _ => (0.5f, 0f),
        };
        var rt = _strip.GetRectTransform();
        rt.Set(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y), Vector2.Zero, Size);
    }

    internal void SetBackground(Color color)
    {
        if (_background is not null)
        {
            _background.color = color;
        }
    }

    /// <summary>A press on the banner.</summary>
    public void Click()
    {
        // A press counts only while the strip is up and the channel still holds an ad, since the
        // ad can go before the next update hides the strip.
        if (Visible && _network?.Banner.Loaded is { } ad)
        {
            _network.BannerClicked(ad);
        }
    }

    protected override void Update()
    {
        var ad = _network?.Banner.Loaded;
        var show = Wanted && ad is not null;
        // The strip, a child, is switched rather than this object, because this update must keep
        // running to bring it back. Comparing first avoids a SetActive call on unchanged frames.
        if (_strip is not null && _strip.activeSelf != show)
        {
            _strip.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        // AdInfo is a record, so == would treat two ads with equal values as one; comparing
        // references counts each loaded ad once. An ad that loads while unwanted is reported on
        // its first shown frame.
        if (!ReferenceEquals(_impressed, ad))
        {
            _impressed = ad;
            _network!.BannerImpression(ad!);
        }

        // Unscaled time keeps the hero moving when game time is stopped. The sine swings it 10
        // units either way, one cycle taking 2π/3, about 2.1 seconds; x = -450 repeats the
        // position given in Build, so change both together.
        _clock += Time.unscaledDeltaTime;
        if (_hero is not null)
        {
            _hero.anchoredPosition = new Vector2(-450f, MathF.Sin(_clock * 3f) * 10f);
        }
    }

    private void Build()
    {
        var strip = UIKit.Rect("Strip", transform, Size);
        _strip = strip.gameObject;
        var back = strip.gameObject.AddComponent<Image>();
        back.sprite = UIKit.Skin.Get("panel");
        back.type = ImageType.Sliced;
        back.color = UIPalette.Hex(0x8E5CFF);
        back.raycastTarget = true;
        var button = strip.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(Click);
        _background = back;

        var atlas = GameRuntime.Current.Content.LoadAtlas(SpriteResources.SkinAtlas);
        var hero = UIKit.Rect("Hero", strip.transform, new Vector2(130f, 130f), new Vector2(-450f, 0f)).gameObject.AddComponent<Image>();
        hero.sprite = atlas.Find("skin_7");
        hero.preserveAspect = true;
        hero.raycastTarget = false;
        _hero = hero.rectTransform;
        UIKit.Label("Title", strip.transform, "VORNAL RUN: NEW SKINS!", 46, UIPalette.TextLight, new Vector2(700f, 70f), new Vector2(-20f, 24f));
        UIKit.Label("Line", strip.transform, "Collect all 32 heroes in the skin shop", 30, new Color(1f, 1f, 1f, 0.85f), new Vector2(700f, 50f), new Vector2(-20f, -34f), font: FontIds.Body);
        var cta = UIKit.Panel("Cta", strip.transform, new Vector2(200f, 90f), UIPalette.Success, new Vector2(420f, 0f), shadow: false);
        cta.raycastTarget = false;
        UIKit.Label("Text", cta.rectTransform.transform, "PLAY", 40, UIPalette.TextLight, new Vector2(200f, 90f));
        var badge = UIKit.Panel("AdBadge", strip.transform, new Vector2(64f, 36f), UIPalette.Gold, new Vector2(-518f, 52f), shadow: false);
        badge.raycastTarget = false;
        UIKit.Label("Text", badge.rectTransform.transform, "AD", 24, UIPalette.TextDark, new Vector2(64f, 36f));
        // Starts hidden; the first update that finds the banner wanted and an ad loaded turns it
        // on.
        _strip.SetActive(false);
    }
}
