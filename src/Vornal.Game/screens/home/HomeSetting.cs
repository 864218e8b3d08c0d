using Vornal.Game.UI;

namespace Vornal.Game.Screens.Home;

/// <summary>Opens the settings through the scene's page navigator (the page "SettingPage"), with the button sound.</summary>
public sealed class HomeSetting : MonoBehaviour
{
    public const string SettingPage = "SettingPage";

    public void SettingClick()
    {
        UISoundHook.Current.Play?.Invoke("button");
        if (UIManager.Exists())
        {
            UIManager.Instance.ShowPage(SettingPage);
        }
    }
}
