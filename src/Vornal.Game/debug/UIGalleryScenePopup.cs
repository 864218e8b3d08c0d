/*
 * Builds a sample reward popup as a template whose claim button shows a toast and closes it; the
 * gallery menu can also close it through the transition field.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>A sample popup in the game's style: reward tiles and a claim button; it scales in, and out when closed.</summary>
public sealed class UIGalleryScenePopup : BaseUIMenu
{
    public PopupTransition? transition;

    /// <summary>
    /// Only shows the message and closes; no balance is changed.
    /// </summary>
    public void Claim()
    {
        ToastMgr.Instance.Show("Reward claimed!");
        transition?.Close();
    }

    internal static GameObject BuildTemplate()
    {
        var root = UIObject.CreateTemplate("UIGalleryPopup");
        var popup = root.AddComponent<UIGalleryScenePopup>();
        popup._UILayer = eUILayer.Popup;
        var panel = UIKit.PopupFrame(root, "DAILY REWARD", new Vector2(1000f, 600f), out _);
        // PopupFrame puts the transition on the root, so it can only be fetched after that call.
        popup.transition = root.GetComponent<PopupTransition>();
        string[] icons = ["icon_coin", "icon_heart", "icon_diamond"];
        string[] amounts = ["x250", "x2", "x10"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Tiles 250 wide stand 290 apart, leaving gaps of 40 and keeping three of them
            // centred.
            var tile = UIKit.Panel("Tile" + i, panel.transform, new Vector2(250f, 250f), Color.white, new Vector2(-290f + (i * 290f), 40f));
            UIKit.Sprite("Icon", tile.transform, icons[i], new Vector2(130f, 130f), Color.white, new Vector2(0f, 30f));
            UIKit.Label("Amount", tile.transform, amounts[i], 50, UIPalette.TextDark, new Vector2(230f, 70f), new Vector2(0f, -80f));
        }

        var claim = UIKit.TextButton("Claim", panel.transform, "CLAIM", UIPalette.Success, new Vector2(420f, 130f), new Vector2(0f, -200f), 56);
        claim.onClick.AddPersistentListener(popup, static p => p.Claim());
        return root;
    }
}
