/*
 * Builds its whole canvas in code and hands it back switched off, so nothing shows until a caller
 * activates the object. Enabling and disabling it adds and removes one entry in BackKeyCover,
 * which keeps the two calls paired. The dimmed image takes pointer input, so touches do not reach
 * the screens below.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>The short full-screen "Loading…" overlay shown before a full-screen ad: a dimmed screen and a turning ring.</summary>
public sealed class LoadingOverlay : MonoBehaviour
{
    private RectTransform? _spinner;

    internal static LoadingOverlay Create(Transform parent)
    {
        var canvas = UIObject.Create("LoadingOverlay", parent);
        UIKit.OverlayCanvas(canvas, 880);
        var dim = UIObject.CreateStretched("Dim", canvas.transform).AddComponent<Image>();
        dim.sprite = UIKit.Skin.Get("panel");
        dim.type = ImageType.Sliced;
        dim.color = UIPalette.Dim;
        dim.raycastTarget = true;
        var card = UIKit.Panel("Card", canvas.transform, new Vector2(460f, 340f), UIPalette.Navy);
        card.raycastTarget = false;
        var spinner = UIKit.Sprite("Spinner", card.rectTransform.transform, "ring", new Vector2(140f, 140f), UIPalette.Gold, new Vector2(0f, 50f));
        var dot = UIKit.Sprite("Dot", spinner.rectTransform.transform, "dot", new Vector2(34f, 34f), UIPalette.TextLight, new Vector2(0f, 58f));
        _ = dot;
        UIKit.Label("Text", card.rectTransform.transform, "Loading…", 52, UIPalette.TextLight, new Vector2(420f, 90f), new Vector2(0f, -95f));
        var overlay = canvas.AddComponent<LoadingOverlay>();
        overlay._spinner = spinner.rectTransform;
        canvas.SetActive(false);
        return overlay;
    }

    protected override void OnEnable() => BackKeyCover.Current.Add();

    protected override void OnDisable() => BackKeyCover.Current.Remove();

    protected override void Update()
    {
        if (_spinner is not null)
        {
            // The angle follows the unscaled clock at 300 degrees a second, a full turn in 1.2
            // seconds, so the ring keeps turning while game time is stopped.
            _spinner.transform.localEulerAngles = new Vector3(0f, 0f, -Time.unscaledTime * 300f);
        }
    }
}
