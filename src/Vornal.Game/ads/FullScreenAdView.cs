/*
 * Runs one full-screen ad from opening to closing. Open builds the widgets, covers the back key
 * and freezes the game; Update then advances Elapsed, handles the back key, grants the reward, and
 * redraws through Animate and Refresh. Timing rules derive from Elapsed and Duration, so buttons,
 * countdown and progress bar agree. Clicks, the reward and the close are reported to the
 * LocalAdNetwork that was passed in, and the _closed flag keeps the ending from being handled
 * twice.
 */
using Vornal.Game.Data;
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// A full-screen house ad in the window: the creative's hero bobbing over drifting light, its title and
/// a pulsing call to action. An interstitial or app-open ad offers its close button after a countdown; a
/// rewarded video counts down to its reward and may be closed at any time, granting only once it has run
/// to the end. The game under it is frozen (time scale 0) while it shows; its clock is real time.
/// </summary>
public sealed class FullScreenAdView : MonoBehaviour
{
    private const float HeroBob = 26f;

    private LocalAdNetwork? _network;
    /// <summary>
    /// The scale in force before the ad; restoring it instead of 1 keeps a game that was already
    /// paused paused.
    /// </summary>
    private float _savedTimeScale = 1f;
    /// <summary>
    /// Set by whichever of Close and OnDestroy comes first, so the back-key cover added in Open is
    /// removed exactly once.
    /// </summary>
    private bool _closed;
    private RectTransform? _hero;
    private RectTransform? _cta;
    private RectTransform[] _lights = [];
    /// <summary>
    /// The countdown text and its pill are built only for interstitial and app-open ads, the status
    /// text and progress image only for rewarded ones; the others stay null, which Refresh checks.
    /// </summary>
    private Text? _countdown;
    private Text? _status;
    private GameObject? _closeButton;
    private GameObject? _countdownPill;
    private Image? _progress;

    public FullScreenAdKind Kind { get; private set; }

    public AdInfo Info { get; private set; } = null!;

    public HouseAdCreative Creative { get; private set; } = null!;

    internal AppOpenAd? AppOpen { get; private set; }

    /// <summary>Seconds of real time the ad has been on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>A rewarded video that has run to the end.</summary>
    public bool RewardGranted { get; private set; }

    /// <summary>
    /// For a rewarded video this is the time to the reward; for the other kinds it is the wait
    /// before closing is allowed.
    /// </summary>
    public float Duration => Kind == FullScreenAdKind.Rewarded ? _network!.Settings.RewardedSeconds : _network!.Settings.CloseDelaySeconds;

    /// <summary>Whether the close button is offered now.</summary>
    public bool CanClose => Kind == FullScreenAdKind.Rewarded || Elapsed >= Duration;

    /// <summary>
    /// Rounds up so that the count reaches 0 only at the end: with Duration 5 and Elapsed 2.3 it
    /// gives 3. The small subtraction absorbs float error, so 3.00001 seconds left reads 3 and not
    /// 4. Past the end the result is held at 0.
    /// </summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(Duration - Elapsed - 1e-4f));

    /// <summary>
    /// The fields are set before Build, which reads Kind and Creative, and before Refresh, which
    /// needs the network's settings for Duration. The time scale is saved before it is zeroed. The
    /// closing Refresh gives the first frame its right texts and hides a close button that is not
    /// offered yet.
    /// </summary>
    internal static FullScreenAdView Open(GameObject root, LocalAdNetwork network, FullScreenAdKind kind, AdInfo info, HouseAdCreative creative, AppOpenAd? appOpen)
    {
        var go = UIObject.CreateStretched("FullScreenAd", root.transform);
        var view = go.AddComponent<FullScreenAdView>();
        view._network = network;
        view.Kind = kind;
        view.Info = info;
        view.Creative = creative;
        view.AppOpen = appOpen;
        view.Build();
        BackKeyCover.Current.Add();
        view._savedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        view.Refresh();
        return view;
    }

    /// <summary>The close button: honoured only while it is offered.</summary>
    public void Close()
    {
        if (_closed || !CanClose)
        {
            return;
        }

        // Set before Destroy, so that OnDestroy finds it and leaves the cover alone. The time
        // scale is restored before ViewClosed, so whatever the network does in response runs with
        // the game's own scale back.
        _closed = true;
        BackKeyCover.Current.Remove();
        Time.timeScale = _savedTimeScale;
        Destroy(gameObject);
        _network?.ViewClosed(this);
    }

    /// <summary>
    /// Handles a view destroyed without Close, for example along with its parent: the cover is
    /// released so the back key does not stay blocked. ViewClosed is not reported on this path.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!_closed)
        {
            _closed = true;
            BackKeyCover.Current.Remove();
        }
    }

    /// <summary>A press on the ad's call to action.</summary>
    public void Click()
    {
        // The click is only reported; the ad stays open and its clock runs on.
        if (!_closed)
        {
            _network?.ViewClicked(this);
        }
    }

    protected override void Update()
    {
        if (_closed)
        {
            return;
        }

        // Unscaled time is required here, since Open set the time scale to 0 and scaled time would
        // never advance.
        Elapsed += Time.unscaledDeltaTime;
        var input = GameRuntime.Current.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B))
        {
            Close(); // the back key is the close button
            // Close may have refused because the countdown is still running; the frame then
            // continues as normal. If it did close, nothing more may be drawn or granted.
            if (_closed)
            {
                return;
            }
        }

        // RewardGranted is set before the call and tested here, so ViewRewarded is reported once,
        // on the first frame at or past Duration. The view stays open until the player closes it.
        if (Kind == FullScreenAdKind.Rewarded && !RewardGranted && Elapsed >= Duration)
        {
            RewardGranted = true;
            _network?.ViewRewarded(this);
        }

        Animate();
        Refresh();
    }

    private void Animate()
    {
        // Positions are computed from Elapsed rather than added up frame by frame, so the motion
        // is the same at any frame rate.
        var t = Elapsed;
        if (_hero is not null)
        {
            // The centre (420, 40) repeats the hero's and halo's position in Build, so move them
            // together. With HeroBob 26 the height swings between 14 and 66.
            _hero.anchoredPosition = new Vector2(420f, 40f + (MathF.Sin(t * 2.6f) * HeroBob));
            _hero.transform.localEulerAngles = new Vector3(0f, 0f, MathF.Sin(t * 1.3f) * 6f);
        }

        if (_cta is not null)
        {
            var pulse = 1f + (0.06f * MathF.Sin(t * 5f));
            _cta.transform.localScale = new Vector3(pulse, pulse, 1f);
        }

        for (var i = 0; i < _lights.Length; i++)
        {
            // Each light has its own speed and starting angle so they do not move in step: light 0
            // turns at 0.35 radians a second, light 4 at 0.63 from an angle of 7.6. Their
            // horizontal reach grows from 520 to 760.
            var a = (t * (0.35f + (i * 0.07f))) + (i * 1.9f);
            _lights[i].anchoredPosition = new Vector2(MathF.Cos(a) * (520f + (i * 60f)), MathF.Sin(a * 1.3f) * 300f);
        }
    }

    private void Refresh()
    {
        if (_progress is not null)
        {
            // The floor of 0.01 avoids dividing by zero when the configured duration is 0; 6 of 24
            // seconds fills 0.25.
            _progress.fillAmount = Math.Clamp(Elapsed / Math.Max(0.01f, Duration), 0f, 1f);
        }

        if (_closeButton is not null && _closeButton.activeSelf != CanClose)
        {
            _closeButton.SetActive(CanClose);
        }

        if (Kind == FullScreenAdKind.Rewarded)
        {
            if (_status is not null)
            {
                _status.text = RewardGranted ? "Reward granted!" : AdCountdownText.RewardAfter(SecondsLeft);
            }

            return;
        }

        // The pill must be visible exactly when the close button is not, so equal values mean it
        // is out of date. When the countdown ends, both are true and the pill is hidden.
        if (_countdownPill is not null && _countdownPill.activeSelf == CanClose)
        {
            _countdownPill.SetActive(!CanClose);
        }

        if (_countdown is not null && !CanClose)
        {
            _countdown.text = AdCountdownText.Of(SecondsLeft);
        }
    }

    /// <summary>
    /// Creation order matters, as later siblings draw over earlier ones: backdrop, lights, card,
    /// then the badge and controls. Animated or updated parts are kept in fields.
    /// </summary>
    private void Build()
    {
        var root = transform;
        var background = UIPalette.Hex(Creative.Background);
        var back = UIObject.CreateStretched("Backdrop", root).AddComponent<Image>();
        back.sprite = UIKit.Skin.Get("panel");
        back.type = ImageType.Sliced;
        // An app-open ad lets the game it opens over show through.
        back.color = Kind == FullScreenAdKind.AppOpen ? new Color(0.05f, 0.06f, 0.12f, 0.72f) : Darker(background, 0.55f);
        back.raycastTarget = true; // nothing under the ad takes a press

        var lights = new RectTransform[5];
        for (var i = 0; i < lights.Length; i++)
        {
            var size = 260f + (i * 70f);
            // Sizes run from 260 to 540 and opacity from 0.07 to 0.15, so the larger lights are
            // also the brighter ones.
            lights[i] = UIKit.Sprite("Light" + i, root, "circle", new Vector2(size, size), new Color(1f, 1f, 1f, 0.07f + (0.02f * i))).rectTransform;
        }

        _lights = lights;

        var appOpen = Kind == FullScreenAdKind.AppOpen;
        var card = UIKit.Panel("Card", root, appOpen ? new Vector2(1500f, 780f) : new Vector2(1640f, 860f), background, new Vector2(0f, appOpen ? 10f : -20f));
        card.raycastTarget = true;
        var cardT = card.rectTransform.transform;
        var halo = UIKit.Sprite("Halo", cardT, "circle", new Vector2(560f, 560f), new Color(1f, 1f, 1f, 0.22f), new Vector2(420f, 40f));
        _ = halo;
        var atlas = GameRuntime.Current.Content.LoadAtlas(SpriteResources.SkinAtlas);
        var hero = UIKit.Rect("Hero", cardT, new Vector2(440f, 440f), new Vector2(420f, 40f)).gameObject.AddComponent<Image>();
        hero.sprite = atlas.Find(Creative.Skin);
        hero.preserveAspect = true;
        // Decorative images ignore presses so they cannot take one meant for a button.
        hero.raycastTarget = false;
        _hero = hero.rectTransform;

        UIKit.Label("Game", cardT, "VORNAL RUN", 40, new Color(1f, 1f, 1f, 0.8f), new Vector2(760f, 60f), new Vector2(-360f, 300f));
        var title = UIKit.Label("Title", cardT, Creative.Title, 96, UIPalette.TextLight, new Vector2(820f, 220f), new Vector2(-360f, 160f));
        UIKit.BestFit(title, 48, 96);
        UIKit.TextShadow(title, 0.3f, 6f);
        var line = UIKit.Label("Line", cardT, Creative.Line, 42, UIPalette.TextLight, new Vector2(760f, 140f), new Vector2(-360f, -10f), font: FontIds.Body);
        UIKit.BestFit(line, 24, 42);

        var cta = UIKit.TextButton("PlayNow", cardT, Kind == FullScreenAdKind.Rewarded ? "WATCH & WIN" : "PLAY NOW", UIPalette.Hex(Creative.Action), new Vector2(460f, 130f), new Vector2(-360f, -210f), 52);
        cta.onClick.AddListener(Click);
        _cta = cta.GetRectTransform();

        var badge = UIKit.Panel("AdBadge", root, new Vector2(110f, 60f), UIPalette.Gold, new Vector2(-870f, 480f), shadow: false);
        badge.raycastTarget = false;
        UIKit.Label("Text", badge.rectTransform.transform, "AD", 36, UIPalette.TextDark, new Vector2(110f, 60f));

        var close = UIKit.IconButton("Close", root, "icon_close", UIPalette.Navy, 96f, new Vector2(860f, 470f));
        close.onClick.AddListener(Close);
        _closeButton = close.gameObject;

        // This button goes through Close as well, so although it is visible from the start, it
        // does nothing until the countdown is over.
        if (appOpen)
        {
            var go = UIKit.TextButton("Continue", root, "CONTINUE TO VORNAL RUN  ›", UIPalette.Navy, new Vector2(760f, 96f), new Vector2(0f, -462f), 40);
            go.onClick.AddListener(Close);
        }

        if (Kind == FullScreenAdKind.Rewarded)
        {
            var bar = UIKit.Panel("ProgressTrack", root, new Vector2(1640f, 26f), new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, -480f), shadow: false);
            bar.raycastTarget = false;
            var fill = UIObject.CreateStretched("Fill", bar.rectTransform.transform).AddComponent<Image>();
            fill.sprite = UIKit.Skin.Get("pill");
            fill.color = UIPalette.Gold;
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.raycastTarget = false;
            _progress = fill;
            // Centred at 560 and 440 wide, it ends at 780, clear of the close button, which begins
            // at 812 and is offered throughout a rewarded video.
            var pill = UIKit.Panel("Status", root, new Vector2(440f, 80f), UIPalette.Navy, new Vector2(560f, 470f), shadow: false);
            pill.raycastTarget = false;
            _status = UIKit.Label("Text", pill.rectTransform.transform, string.Empty, 40, UIPalette.TextLight, new Vector2(420f, 80f));
        }
        else
        {
            // Shares the close button's place and size; Refresh swaps the two when closing becomes
            // possible.
            var pill = UIKit.Panel("Countdown", root, new Vector2(96f, 96f), UIPalette.Navy, new Vector2(860f, 470f), shadow: false);
            pill.sprite = UIKit.Skin.Get("circle");
            pill.type = ImageType.Simple;
            pill.raycastTarget = false;
            _countdown = UIKit.Label("Text", pill.rectTransform.transform, string.Empty, 48, UIPalette.TextLight, new Vector2(96f, 96f));
            _countdownPill = pill.gameObject;
        }
    }

    /// <summary>
    /// Scales the colour channels and sets opacity to 0.96 whatever the input's was; at 0.55 a
    /// channel of 0.8 becomes 0.44.
    /// </summary>
    private static Color Darker(Color c, float by) => new(c.r * by, c.g * by, c.b * by, 0.96f);
}
