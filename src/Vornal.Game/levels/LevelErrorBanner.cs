using Vornal.Game.UI;

namespace Vornal.Game.Levels;

/// <summary>
/// A red banner across the top of the screen that shows why the level file on disk cannot be played,
/// while the last good level goes on below it. Builds its own canvas above the play.
/// </summary>
public sealed class LevelErrorBanner : MonoBehaviour
{
    private GameObject? _panel;
    private Text? _text;

    /// <summary>The message on show, or null while the banner is hidden.</summary>
    public string? Message { get; private set; }

    public static LevelErrorBanner Create(Transform? parent)
    {
        var go = UIObject.Create("LevelErrorBanner", parent);
        var banner = go.AddComponent<LevelErrorBanner>();
        banner.Build();
        return banner;
    }

    public void Show(string message)
    {
        Message = message;
        if (_text is not null)
        {
            _text.text = message + "\n(the last good level goes on; save the file again to reload)";
        }

        _panel?.SetActive(true);
    }

    public void Hide()
    {
        Message = null;
        _panel?.SetActive(false);
    }

    private void Build()
    {
        UIKit.OverlayCanvas(gameObject, 900);
        var panel = UIKit.Panel("Error", transform, new Vector2(1800f, 230f), UIPalette.Danger, new Vector2(0f, -140f));
        panel.raycastTarget = false;
        var rt = panel.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        var text = UIKit.Label("Text", rt.transform, string.Empty, 34, UIPalette.TextLight, Vector2.Zero, align: TextAnchor.MiddleLeft, font: FontIds.Body);
        UIKit.StretchInset(text.rectTransform, new Vector2(30f, 12f), new Vector2(-30f, -12f));
        UIKit.BestFit(text, 16, 34);
        panel.gameObject.SetActive(false);
        _panel = panel.gameObject;
        _text = text;
    }
}
