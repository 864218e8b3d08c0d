/*
 * Names the pressed button in analytics calls, which pair it with a ScreenID, as SpecialOfferPopup
 * does for its close and buy buttons. Renaming a member changes the reported name, while the
 * explicit numbers keep existing values steady when members are added.
 */
namespace Vornal.Game.Services;

public static partial class AnalyticID
{
    /// <summary>The buttons analytics names; the member name is sent as written.</summary>
    public enum ButtonID
    {
        /// <summary>
        /// Zero is a real button here, with no None member, so an unset ButtonID reads as
        /// Button_play.
        /// </summary>
        Button_play = 0,
        Button_settings = 1,
        Button_getmore_gold = 2,
        Button_getmore_diamond = 3,
        Button_no_ads = 4,
        Button_sound = 5,
        Button_music = 6,
        Button_vibration = 7,
        Button_home = 8,
        Button_restoreiap = 9,
        Button_spin = 10,
        Button_ad_spin = 11,
        Button_x2_reward = 12,
        Button_no_thanks = 13,
        Button_get_it = 14,
        Button_continue = 15,
        Button_ad_revive = 16,
        Button_ads_rewards = 17,
        Button_purchase_diamond = 18,
        /// <summary>
        /// Not tied to one popup; the ScreenID passed with it tells which was closed.
        /// </summary>
        Button_close = 19,
        Button_shop = 20,
        Button_skip_level = 21,
        Button_pause = 22,
        Button_replay = 23,
        Button_next = 24,
        Button_previous = 25,
        Button_select_skin = 26,
        Button_try_skin = 27,
        Button_get_skin_ads = 28,
        Button_skin = 29,
        Button_special = 30,
        Button_getmore_heart = 31,
        Button_buy_sub = 32,
        Button_buy_coin_pack = 33,
        Button_buy_heart_pack = 34,
        Button_get_skin_coin = 35,
        Button_get_skin_iap = 36,
        Button_buy_special = 37,
        Button_view_skin = 38,
        Button_gifts = 39,
    }
}
