namespace Vornal.Game.Services;

public static partial class AnalyticID
{
    /// <summary>The screens analytics names; the member name is sent as written.</summary>
    public enum ScreenID
    {
        UI_home = 0,
        UI_Play = 1,
        Popup_settings = 2,
        Popup_spin = 3,
        Popup_daily_reward = 4,
        Popup_revive = 5,
        Popup_lose = 6,
        Popup_win = 7,
        Popup_pause = 8,
        Popup_shop = 9,
        Popup_skin = 10,
        Popup_special = 11,
    }
}
