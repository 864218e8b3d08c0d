using Vornal.Game.Frame;

namespace Vornal.Game.Ads;

/// <summary>
/// The pre-prompt shown before the system's tracking-consent prompt: only when the system offers the
/// prompt and the pre-prompt was never shown ("ShowedATT" is 1 once it was). Never shows on this platform.
/// </summary>
public sealed class ATTPopup : SingletonBehaviour<ATTPopup>
{
    public const string ShowedATTKey = "ShowedATT";

    public GameObject? attPreObject;
    public Action? nextAction;

    public static bool ShowedATT
    {
        get => PlayerPrefs.GetInt(ShowedATTKey, 0) == 1;
        set => PlayerPrefs.SetInt(ShowedATTKey, value ? 1 : 0);
    }

    /// <summary>Shows the pre-prompt and keeps <paramref name="callBack"/> for <see cref="NextClick"/>; false (nothing shown) when it cannot show.</summary>
    public bool CheckATTReadly(Action? callBack)
    {
        if (!ATT.IsOSReady() || ShowedATT)
        {
            return false;
        }

        nextAction += callBack;
        attPreObject?.SetActive(true);
        return true;
    }

    public void NextClick()
    {
        attPreObject?.SetActive(false);
        nextAction?.Invoke();
    }
}
