/*
 * Hands four popup builders to the game's content store as delegates, each keyed by the default UI
 * path plus the popup's name, then has the preview scene register itself.
 */
using Vornal.Game.Debugging;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>Registers the reward popups (lucky wheel, lottery, daily reward, personal offers) as menu templates under "Prefabs/UI/".</summary>
public static class RewardScreens
{
    public static void Register(GameRuntime runtime)
    {
        // A null runtime stops here, before the first template is registered, so no partial set is
        // left.
        ArgumentNullException.ThrowIfNull(runtime);
        var content = runtime.Content;
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.SpinPopup, SpinPopupTemplate.Build);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.DailyRewardPopup, DailyRewardTemplate.Build);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.LotteryPopup, LotteryPopupTemplate.Build);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.PersonalPopup, PersonalPopupTemplate.Build);
        RewardPreviewScene.Register(runtime);
    }
}
