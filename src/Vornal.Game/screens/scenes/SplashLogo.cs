/*
 * Builds the splash logo from layered sprites and labels, then starts its endless motion. Shadow,
 * badge and star hang from one logo rect, so scaling or moving that rect carries them all. The
 * caller gets the logo object with its tweens already set up.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

/// <summary>The splash logo, drawn by code: the game's name in the display font on a bright badge that bounces in and then bobs.</summary>
public static class SplashLogo
{
    /// <summary>
    /// The home screen's title badge draws this text too, so a longer name has to fit 1040 units at
    /// size 132 there and 980 at size 150 here.
    /// </summary>
    public const string Title = "VORNAL RUN";

    public static GameObject Create(Transform parent)
    {
        var logo = UIKit.Rect("Logo", parent, new Vector2(1100f, 460f), new Vector2(0f, 40f));

        var shadow = UIKit.Sprite("BadgeShadow", logo.transform, "button", new Vector2(1000f, 330f), UIPalette.Shadow, new Vector2(0f, -18f));
        shadow.type = ImageType.Sliced;
        var badge = UIKit.Sprite("Badge", logo.transform, "button", new Vector2(1000f, 330f), UIPalette.Accent);
        badge.type = ImageType.Sliced;
        var shine = UIKit.Sprite("Shine", badge.transform, "pill", new Vector2(880f, 70f), new Color(1f, 1f, 1f, 0.35f), new Vector2(0f, 105f));
        shine.type = ImageType.Sliced;

        var star = UIKit.Sprite("Star", logo.transform, "icon_star", new Vector2(150f, 150f), UIPalette.Gold, new Vector2(430f, 170f));
        star.transform.localEulerAngles = new Vector3(0f, 0f, -14f);

        UIKit.Label("TitleShadow", badge.transform, Title, 150, UIPalette.PrimaryDark, new Vector2(980f, 220f), new Vector2(6f, -14f));
        UIKit.Label("Title", badge.transform, Title, 150, UIPalette.TextLight, new Vector2(980f, 220f), new Vector2(0f, -6f));

        // Bounce in, then bob gently while the splash waits.
        logo.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        logo.transform.DOScale(1f, 0.6f).SetEase(Ease.OutBack).SetUpdate(true);
        star.transform.DOScale(1.15f, 0.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        // The delay equals the 0.6 second bounce, so the bob starts as the bounce ends; it then
        // swings between y 40, where the rect was placed, and 60.
        logo.DOAnchorPos(new Vector2(0f, 60f), 0.9f).SetDelay(0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        return logo.gameObject;
    }
}
