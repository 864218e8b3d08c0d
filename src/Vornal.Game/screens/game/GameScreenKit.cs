using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>Widgets shared by the in-game screens' templates: labelled switches with an off mark, and closing a popup.</summary>
public static class GameScreenKit
{
    /// <summary>An icon, a label and a switch in one row; the switch carries an "Off" mark shown while off.</summary>
    public static Toggle SwitchRow(Transform parent, string name, string icon, string label, float y)
    {
        var iconImage = UIKit.Sprite(name + "Icon", parent, icon, new Vector2(72f, 72f), UIPalette.Primary, new Vector2(-250f, y));
        iconImage.preserveAspect = true;
        var slash = UIKit.Sprite("Slash", iconImage.transform, "icon_slash", new Vector2(80f, 80f), UIPalette.Danger);
        slash.gameObject.SetActive(false);
        UIKit.Label(name + "Label", parent, label, 46, UIPalette.TextDark, new Vector2(300f, 80f), new Vector2(-40f, y), TextAnchor.MiddleLeft);
        var toggle = UIKit.Switch(name, parent, new Vector2(150f, 74f), new Vector2(220f, y));
        var off = UIKit.Sprite("Off", toggle.transform, "icon_close", new Vector2(34f, 34f), UIPalette.TextLight, new Vector2(36f, 0f));
        off.gameObject.SetActive(false);
        var look = toggle.gameObject.AddComponent<SwitchOffLook>();
        look.icon = iconImage;
        look.slash = slash.gameObject;
        return toggle;
    }

    /// <summary>Plays the popup's closing animation (which pops it), or pops it at once when it has none.</summary>
    public static void Close(BaseUIMenu menu)
    {
        var transition = menu.GetComponent<PopupTransition>();
        if (transition is not null && transition.isActiveAndEnabled)
        {
            transition.Close();
        }
        else
        {
            menu.Pop();
        }
    }
}
