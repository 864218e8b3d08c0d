/*
 * Builds the widgets that Dialog and DialogMessage share, and returns them as Parts without giving
 * the OK, No or Yes button an action. Each caller connects the buttons and decides which are
 * visible. The veil is created before the panel, and all of it hangs under one root, so hiding
 * that root hides the whole dialog.
 */
namespace Vornal.Game.UI;

/// <summary>The game's dialog panel: a dim veil, a cream panel with title and message, OK or no/yes buttons and a close button.</summary>
internal static class DialogLayout
{
    public static Parts Build(Transform parent, Component owner)
    {
        _ = owner;
        var root = UIObject.Create("DialogPanel", parent);
        root.GetRectTransform().Stretch();
        var dim = UIObject.CreateStretched("Dim", root.transform);
        dim.AddComponent<Image>().color = UIPalette.Dim;
        var panel = UIKit.Panel("Panel", root.transform, new Vector2(1100f, 620f), UIPalette.Cream).rectTransform;
        var title = UIKit.Label("Title", panel.transform, string.Empty, 60, UIPalette.TextDark, new Vector2(900f, 90f), new Vector2(0f, 220f));
        UIKit.BestFit(title, 28, 60);
        var message = UIKit.Label("Message", panel.transform, string.Empty, 40, UIPalette.NavySoft, new Vector2(940f, 250f), new Vector2(0f, 40f), TextAnchor.MiddleCenter, FontIds.Body);
        UIKit.BestFit(message, 22, 40);
        // OK is 360 wide at x 0 and covers -180 to 180, while No covers -400 to -40 and Yes 40 to
        // 400. They overlap, so callers must show either OK or the pair.
        var ok = UIKit.TextButton("OkButton", panel.transform, "OK", UIPalette.Success, new Vector2(360f, 130f), new Vector2(0f, -200f));
        var no = UIKit.TextButton("NoButton", panel.transform, "No", UIPalette.Danger, new Vector2(360f, 130f), new Vector2(-220f, -200f));
        var yes = UIKit.TextButton("YesButton", panel.transform, "Yes", UIPalette.Success, new Vector2(360f, 130f), new Vector2(220f, -200f));
        var close = UIKit.IconButton("Close", panel.transform, "icon_close", UIPalette.Danger, 96f, new Vector2(530f, 290f));
        close.gameObject.AddComponent<AndroidBackButton>().button = close;
        var transition = root.AddComponent<PopupTransition>();
        transition.panel = panel.transform;
        // The group sits on the root, so the transition fades veil and panel together but scales
        // only the panel.
        transition.group = root.AddComponent<CanvasGroup>();
        return new Parts(root, title, message, no.GetComponentInChildren<Text>()!, yes.GetComponentInChildren<Text>()!, ok, yes, no, close);
    }

    public readonly record struct Parts(GameObject Root, Text Title, Text Message, Text NoText, Text YesText, Button Ok, Button Yes, Button No, Button Close);
}
