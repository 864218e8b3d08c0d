/*
 * Opens each reward popup by its path and checks that it has the expected type, sits on the popup
 * layer, logs no error during five seconds and closes on Escape.
 */
using Vornal.Game.Screens.Rewards;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Rewards;

public sealed class RewardScreensTests : RewardFixture
{
    [Theory]
    [InlineData(GlobalUIInfo.SpinPopup, typeof(SpinPopup))]
    [InlineData(GlobalUIInfo.LotteryPopup, typeof(LotteryPopup))]
    [InlineData(GlobalUIInfo.DailyRewardPopup, typeof(PopDailyRewardManager))]
    [InlineData(GlobalUIInfo.PersonalPopup, typeof(PersonalPopup))]
    public void Each_popup_opens_on_the_popup_layer_without_an_error_and_the_back_key_reaches_its_close(string path, Type type)
    {
        // With a free first box the lottery's close button waits for that box; without, it comes after 3 s.
        Remote.lotteryConfig.FreeLotteryFirstOpen = false;
        var menu = CanvasManager.Push(path, null);
        // Five seconds take in the delayed steps as well, such as the lottery's box setup after
        // one second.
        Runtime.StepSeconds(5f);
        Assert.IsType(type, menu);
        Assert.Same(menu, CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.DoesNotContain(Runtime.Log.Entries, static e => e.Level == LogLevel.Error);

        // The key is held for one frame and then released, which makes a single press.
        Runtime.Input.SetKey(Key.Escape, true);
        Runtime.Step();
        Runtime.Input.SetKey(Key.Escape, false);
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow(path));
    }
}
