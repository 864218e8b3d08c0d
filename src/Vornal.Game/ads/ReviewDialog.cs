/*
 * Shows a star rating dialog on a canvas of its own that survives scene loads. ReviewService calls
 * Create when it has no live dialog, then Open for each launch. Opening preselects five stars,
 * tapping a star changes the choice, and Rate or Later hides the panel while the object stays for
 * reuse. Only Rate stores the choice.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// The in-game "rate us" dialog: five stars to pick from, RATE and LATER. It lives above the scenes, so
/// a scene change after a win leaves it open. The stars given are kept in the preferences.
/// </summary>
public sealed class ReviewDialog : MonoBehaviour
{
    public const string StarsKey = "ReviewStars";
    public const string Thanks = "Thank you for rating Vornal Run!";

    /// <summary>
    /// Slot i holds the image of star i + 1; Build fills the slots, so it must run before Choose.
    /// </summary>
    private readonly Image[] _stars = new Image[5];
    private GameObject? _panel;

    /// <summary>The stars chosen so far (0 before a choice).</summary>
    public int Stars { get; private set; }

    /// <summary>
    /// Follows the panel, not the canvas object, because closing deactivates only the panel.
    /// </summary>
    public bool IsOpen => _panel is not null && _panel.activeSelf;

    internal static ReviewDialog Create()
    {
        var canvas = UIObject.CreateCanvas("ReviewDialog", CanvasManager.ReferenceResolution, 0.5f, sortingOrder: 800);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var dialog = canvas.gameObject.AddComponent<ReviewDialog>();
        dialog.Build(canvas.transform);
        return dialog;
    }

    /// <summary>
    /// Resets any earlier choice to five, so pressing RATE without tapping a star stores 5.
    /// </summary>
    public void Open()
    {
        Choose(5);
        _panel?.SetActive(true);
    }

    public void Choose(int stars)
    {
        // Clamped to 1 through 5: 0 becomes 1 and 9 becomes 5. With 3, slots 0 to 2 turn gold and
        // the rest take the track colour.
        Stars = Math.Clamp(stars, 1, _stars.Length);
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].color = i < Stars ? UIPalette.Gold : UIPalette.Track;
        }
    }

    public void Rate()
    {
        PlayerPrefs.SetInt(StarsKey, Stars);
        _panel?.SetActive(false);
        ToastMgr.Instance.Show(Thanks);
    }

    /// <summary>
    /// Hides the panel without touching the stored rating.
    /// </summary>
    public void Later() => _panel?.SetActive(false);

    private void Build(Transform root)
    {
        var panel = UIObject.CreateStretched("Panel", root);
        _panel = panel;
        var dim = panel.AddComponent<Image>();
        dim.sprite = UIKit.Skin.Get("panel");
        dim.type = ImageType.Sliced;
        dim.color = UIPalette.Dim;
        dim.raycastTarget = true;
        var card = UIKit.Panel("Card", panel.transform, new Vector2(900f, 560f), UIPalette.Cream);
        var t = card.rectTransform.transform;
        UIKit.Label("Title", t, "Enjoying Vornal Run?", 64, UIPalette.TextDark, new Vector2(820f, 100f), new Vector2(0f, 190f));
        UIKit.Label("Line", t, "Tap a star to rate us", 40, UIPalette.NavySoft, new Vector2(820f, 60f), new Vector2(0f, 110f), font: FontIds.Body);
        for (var i = 0; i < _stars.Length; i++)
        {
            // A fresh variable per pass gives each click handler its own number; capturing i
            // instead would leave all of them reading its final value, 5.
            var stars = i + 1;
            // Centres run from -280 to 280 in steps of 140, leaving 20 between stars 120 wide.
            var star = UIKit.Rect("Star" + stars, t, new Vector2(120f, 120f), new Vector2(-280f + (i * 140f), -10f));
            var img = star.gameObject.AddComponent<Image>();
            img.sprite = UIKit.Skin.Get("icon_star");
            img.preserveAspect = true;
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = img;
            button.onClick.AddListener(() => Choose(stars));
            _stars[i] = img;
        }

        UIKit.TextButton("Later", t, "LATER", UIPalette.NavySoft, new Vector2(300f, 110f), new Vector2(-180f, -190f)).onClick.AddListener(Later);
        UIKit.TextButton("Rate", t, "RATE", UIPalette.Success, new Vector2(300f, 110f), new Vector2(180f, -190f)).onClick.AddListener(Rate);
        // Starts hidden until Open activates it.
        panel.SetActive(false);
    }
}
