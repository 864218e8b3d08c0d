namespace Vornal.Game.UI;

/// <summary>The resource paths of the menus; a template is loaded from <see cref="UIDefaultPath"/> + its identifier.</summary>
public static class GlobalUIInfo
{
    public const string UIDefaultPath = "Prefabs/UI/";
    public const string HomeMenu = "MainUI/HomeMenu";
    public const string GameMenu = "MainUI/GameMenu";
    public const string SettingPopup = "Popups/SettingPopup";
    public const string PausePopup = "Popups/PausePopup";
    public const string RevivePopup = "Popups/RevivePopup";
    public const string SkinShopPopup = "Popups/SkinShopPopup";
    public const string PersonalPopup = "Popups/PersonalPopup";
    public const string ShopPopup = "Popups/ShopPopup";
    public const string SpinPopup = "Popups/SpinPopup";
    public const string SkinRewardPopup = "Popups/SkinRewardPopup";
    public const string SpecialOfferPopup = "Popups/SpecialOfferPopup";
    public const string LotteryPopup = "Popups/LotteryPopup";
    public const string DailyRewardPopup = "Popups/DailyRewardPopup";

    /// <summary>"Quit the game?", asked by the back key on the home screen.</summary>
    public const string QuitPopup = "Popups/QuitPopup";
}
