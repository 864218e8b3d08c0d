using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>The picture beside a settings switch: in its colour while the switch is on, greyed and struck through while it is off.</summary>
public sealed class SwitchOffLook : MonoBehaviour
{
    private static readonly Color OffColor = new(0.58f, 0.58f, 0.64f, 1f);

    public Image? icon;
    public GameObject? slash;

    public void Show(bool off)
    {
        if (icon is not null)
        {
            icon.color = off ? OffColor : UIPalette.Primary;
        }

        slash?.SetActive(off);
    }
}
