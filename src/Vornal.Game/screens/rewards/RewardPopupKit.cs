using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>Pieces the reward popups' templates share: a close button the popup decides about, a video badge, an input lock and a prize panel.</summary>
internal static class RewardPopupKit
{
    /// <summary>
    /// Replaces the frame's close button (which always closes) by one the popup binds itself, in the same
    /// place and also pressed by the back key.
    /// </summary>
    public static Button OwnClose(RectTransform panel, Button frameClose)
    {
        frameClose.gameObject.SetActive(false);
        var size = panel.sizeDelta;
        var close = UIKit.IconButton("CloseButton", panel.transform, "icon_close", UIPalette.Danger, 96f, new Vector2((size.X / 2f) - 20f, (size.Y / 2f) - 20f));
        close.gameObject.AddComponent<AndroidBackButton>().button = close;
        return close;
    }

    /// <summary>A raised button with a play badge at its left: pressed to watch a rewarded video.</summary>
    public static Button VideoButton(string name, Transform parent, string label, Color colour, Vector2 size, Vector2 position, int fontSize = 44)
    {
        var button = UIKit.TextButton(name, parent, label, colour, size, position, fontSize);
        var badge = UIKit.Sprite("Video", button.transform, "circle", new Vector2(size.Y * 0.58f, size.Y * 0.58f), new Color(1f, 1f, 1f, 0.28f), new Vector2((-size.X / 2f) + (size.Y * 0.45f), 3f));
        UIKit.Sprite("Play", badge.transform, "icon_play", new Vector2(size.Y * 0.4f, size.Y * 0.4f), UIPalette.TextLight);
        var label2 = button.GetComponentInChildren<Text>()!;
        label2.rectTransform.offsetMin = new Vector2(size.Y * 0.75f, 10f);
        return button;
    }

    /// <summary>A full-screen, see-through blocker that takes every tap while shown.</summary>
    public static GameObject InputLock(Transform parent)
    {
        var go = UIObject.CreateStretched("InputLock", parent);
        go.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        go.SetActive(false);
        return go;
    }

    /// <summary>A soft golden burst behind a prize.</summary>
    public static Image Halo(Transform parent, float diameter, Vector2 position)
    {
        var halo = UIKit.Sprite("Halo", parent, "circle", new Vector2(diameter, diameter), new Color(1f, 0.86f, 0.35f, 0.45f), position);
        UIKit.Sprite("Ring", halo.transform, "ring", new Vector2(diameter * 1.08f, diameter * 1.08f), new Color(1f, 0.93f, 0.6f, 0.8f));
        return halo;
    }
}
