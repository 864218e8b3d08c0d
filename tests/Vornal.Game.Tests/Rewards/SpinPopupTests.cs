/*
 * Checks the spin popup and its wheel: the weighted draw, the resting angle, the free spin's
 * cool-down, the video spin and the prize panel. Draw tests set slice weights before opening and
 * ask the wheel for indices without turning it; prize tests call RewardSpin with a slice to reach
 * the panel directly. The cool-down rests on Profile.TimeSpin and the fixture's clock, the wheel's
 * position on Profile.StartAngleSpin. Since both are kept in the profile, several tests set them
 * before opening or reopen the popup to see them applied.
 */
using System.Globalization;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Rewards;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Rewards;

public sealed class SpinPopupTests : RewardFixture
{
    private SpinPopup OpenSpin() => Open<SpinPopup>(GlobalUIInfo.SpinPopup);

    /// <summary>The remote record in force, with these weights on the default slices.</summary>
    private void Weights(params float[] weights) => Remote.spinConfig = new SpinConfig
    {
        TimeResetSpin = 8,
        ListTypeSpin = [1, 3, 1, 4, 1, 2, 1, 5],
        ListValueSpin = [1000, 1, 2500, 60, 5000, 5, 10000, 16],
        ListPercentageSpin = [.. weights],
    };

    /// <summary>
    /// Returns how often each slice was drawn, indexed by slice. The weights are recalculated
    /// before the draws, so slices that were just replaced by SetData count with their new weights.
    /// </summary>
    private int[] Wins(PickerWheel wheel, int spins)
    {
        var wins = new int[wheel.PieceCount];
        wheel.CalculateWeightsAndIndices();
        for (var i = 0; i < spins; i++)
        {
            wins[wheel.GetRandomPieceIndex()]++;
        }

        return wins;
    }

    [Fact]
    public void Only_weighted_slices_win_each_in_its_share()
    {
        // Two equal weights among 4000 draws give about 2000 each. The sum of the two counts being
        // 4000 proves that no weightless slice ever won.
        Weights(1, 0, 0, 1, 0, 0, 0, 0);
        var wheel = OpenSpin().wheel!;
        GameRandom.Current.Seed(42);
        var wins = Wins(wheel, 4000);
        Assert.Equal(4000, wins[0] + wins[3]);
        Assert.InRange(wins[0], 1800, 2200);

        // A 3 : 1 split over other slices, also a trailing one.
        Weights(0, 0, 0, 0, 0, 3, 0, 1);
        CanvasManager.ClearAllCacheUI();
        // The same wheel object is given new slices, so the second half also shows that nothing of
        // the old weighting remains.
        wheel.SetData(SpinInfo.FromConfig(Remote.spinConfig));
        wins = Wins(wheel, 4000);
        Assert.Equal(4000, wins[5] + wins[7]);
        // Weight 3 of a total of 4 gives 3000 of 4000 draws, with a margin of 150.
        Assert.InRange(wins[5], 2850, 3150);
    }

    [Fact]
    public void A_draw_of_exactly_zero_never_wins_a_weightless_leading_slice()
    {
        Weights(0, 0, 2, 0, 0, 0, 0, 0);
        var wheel = OpenSpin().wheel!;
        wheel.CalculateWeightsAndIndices();

        // 0 ≤ the first running total, so the first slice would be taken: it weighs nothing and is replaced.
        Assert.Equal(0d, wheel.wheelPieces[0]._weight);
        // Only slice 2 has weight, so it is the only index a weightless pick can be replaced with,
        // and each draw below must return it.
        Assert.Equal([2], wheel.nonZeroChancesIndices);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(2, wheel.GetRandomPieceIndex());
        }
    }

    [Fact]
    public void All_weights_zero_log_the_error_and_win_the_first_slice()
    {
        Weights(0, 0, 0, 0, 0, 0, 0, 0);
        var wheel = OpenSpin().wheel!;
        // The error is already logged by opening the popup, before the test calls the calculation
        // itself.
        Assert.True(Logged(LogLevel.Error, PickerWheel.AllZeroError));
        wheel.CalculateWeightsAndIndices();
        Assert.Equal(0, wheel.GetRandomPieceIndex());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void The_wheel_rests_inside_the_chosen_slice_clear_of_its_lines(int slice)
    {
        var wheel = OpenSpin().wheel!;
        // Eight slices share 360°, so each spans 45°. Half of that is 22.5°, and the padding
        // leaves three quarters of it, 16.875°, which keeps the pointer at least 5.625° from a
        // line.
        Assert.Equal(45f, wheel.pieceAngle);
        Assert.Equal(16.875f, wheel.halfPieceAngleWithPaddings);
        // Slice 0 has its centre at 22.5° and each further slice adds 45°, so slice 2 is centred
        // on 112.5°.
        var centre = 22.5f + (45f * slice);
        // The second argument moves the stop across the allowed band, with 0 and 1 as its two
        // ends.
        foreach (var t in new[] { 0f, 0.25f, 0.5f, 1f })
        {
            // The offset is a negative turn, so it is negated and brought into 0 to 360. The
            // remainder keeps its sign in C#, hence the added 360 and the second remainder: an
            // offset of -95.625 becomes 95.625.
            var rest = ((-wheel.StopOffset(slice, t) % 360f) + 360f) % 360f;
            Assert.InRange(rest, centre - 16.875f - 1e-3f, centre + 16.875f + 1e-3f);
        }

        if (slice == 2)
        {
            // The worked example: R between −95.625 and −129.375.
            Assert.Equal(-95.625f, wheel.StopOffset(2, 0f), 3);
            Assert.Equal(-129.375f, wheel.StopOffset(2, 1f), 3);
        }
    }

    [Fact]
    public void A_spin_turns_fifteen_times_ticking_per_slice_and_stops_on_the_drawn_slice_where_the_wheel_reopens()
    {
        // Slice 2 alone has weight, so the result of the draw is known in advance.
        Weights(0, 0, 1, 0, 0, 0, 0, 0);
        // The saved angle must be set before opening, as that is when the wheel takes it over.
        Profile.StartAngleSpin = 30f;
        var popup = OpenSpin();
        var wheel = popup.wheel!;
        Assert.Equal(30f, wheel.WheelAngle, 3);
        popup.SpinButtonClick(false);
        Assert.True(wheel.IsSpinning);
        Assert.True(popup.lockClickSpiningPanel!.activeSelf);

        Runtime.StepSeconds(4f);
        Assert.True(wheel.IsSpinning);
        Assert.False(popup.rewardPanel!.activeSelf);
        Runtime.StepSeconds(4.2f);
        Assert.False(wheel.IsSpinning);
        // This is the padded band of slice 2, 112.5° plus or minus 16.875°.
        Assert.InRange(wheel.WheelAngle, 95.625f, 129.375f);
        Assert.Equal(wheel.WheelAngle, Profile.StartAngleSpin, 3);

        // Fifteen turns clockwise from 30° less the way back to the slice: one tick per slice passed.
        var passed = ((15 * 360f) + 30f - wheel.WheelAngle) / 45f;
        // Resting at 112.5°, for example, the wheel has passed (5400 + 30 - 112.5) / 45 = 118.2
        // slices, so 117 to 119 ticks are accepted.
        Assert.InRange(wheel.TickCount, (int)passed - 1, (int)passed + 1);

        Assert.Equal(2, popup.pieceIndex);
        Assert.True(popup.rewardPanel.activeSelf);
        Assert.False(popup.lockClickSpiningPanel.activeSelf);

        // Closed and opened again, the wheel is where it stopped.
        popup.GetItRewardButtonClick();
        Runtime.StepSeconds(1f);
        popup.Pop();
        Runtime.Step();
        Assert.Equal(Profile.StartAngleSpin, OpenSpin().wheel!.WheelAngle, 3);
    }

    [Fact]
    public void The_free_spin_stamps_its_cool_down_at_the_press_and_is_ready_again_after_the_reset_hours()
    {
        var popup = OpenSpin();
        Assert.True(popup.isFreeSpin);
        Assert.True(Shown(popup.spinButton));
        Assert.False(Shown(popup.spinAdsButton));
        Assert.Equal("Free spin in:\nReady", popup.wheel!.notifText!.text);

        popup.SpinButtonClick(false);
        // No frame has run since the press, so the stamp comes from the press itself and not from
        // the wheel's stop.
        Assert.Equal(Start.ToString(CultureInfo.CurrentCulture), Profile.TimeSpin);
        Assert.False(SpinPopup.IsFreeSpinReady());
        Assert.False(Shown(popup.spinButton));
        Assert.True(Shown(popup.spinAdsButton));

        // A second press during the cool-down spins nothing.
        Runtime.StepSeconds(9f);
        popup.GetItRewardButtonClick();
        Runtime.StepSeconds(1f);
        popup.SpinButtonClick(false);
        Assert.False(popup.wheel.IsSpinning);

        Now = Start.AddHours(3);
        popup.Pop();
        Runtime.Step();
        popup = OpenSpin();
        Assert.False(popup.isFreeSpin);
        // Three of eight hours have gone, which leaves 18000 s. By the first frame the counter
        // already stands one second below the label, hence the added 1.
        Assert.Equal(5 * 3600f, popup.timeRemaining + 1f, 0);
        Assert.Equal("Free spin in:\n05:00:00", popup.wheel!.notifText!.text);
        // The game clock stands still here, so the label can only move on with the stepped frames.
        Runtime.StepSeconds(2f);
        Assert.Equal("Free spin in:\n04:59:58", popup.wheel.notifText.text);

        // Exactly eight hours after the stamp the spin is ready again; the border belongs to the
        // ready side.
        Now = Start.AddHours(8);
        Assert.True(SpinPopup.IsFreeSpinReady());
        popup.Pop();
        Runtime.Step();
        Assert.True(OpenSpin().isFreeSpin);
    }

    [Theory]
    [InlineData("not a time", true, 0f)]
    [InlineData("+50h", false, 8 * 3600f)]
    public void A_stamp_that_does_not_read_or_lies_ahead_gives_a_ready_spin_or_at_most_one_period(string stamp, bool ready, float left)
    {
        // The text +50h only stands for a stamp 50 hours ahead of Start, which cannot be written
        // as a constant in the data row.
        Profile.Data.TimeSpin = stamp == "+50h" ? Start.AddHours(50).ToString(CultureInfo.CurrentCulture) : stamp;
        var popup = OpenSpin();
        Assert.Equal(ready, popup.isFreeSpin);
        // Plain subtraction would leave 58 hours for the stamp ahead; the limit is one period,
        // 28800 s. The 1.5 s below allow for the first tick.
        Assert.InRange(popup.timeRemaining, left - 1.5f, left);
        Runtime.StepSeconds(3f);
        Assert.InRange(popup.timeRemaining, 0f, 8 * 3600f);
        Assert.Equal(ready, popup.isFreeSpin);
    }

    [Fact]
    public void The_video_spin_spins_only_on_a_watched_video()
    {
        // A stamp at the present time starts the cool-down, so only the video spin is left.
        Profile.TimeSpin = Start.ToString(CultureInfo.CurrentCulture);
        var popup = OpenSpin();
        popup.SpinButtonClick(true);
        Assert.True(popup.lockClickSpiningPanel!.activeSelf);
        AnswerVideo(false);
        Assert.False(popup.wheel!.IsSpinning);
        // The panel that blocks clicks during the video must go away after a skipped one, or the
        // popup could no longer be used.
        Assert.False(popup.lockClickSpiningPanel.activeSelf);

        popup.SpinButtonClick(true);
        AnswerVideo(true);
        Assert.True(popup.wheel.IsSpinning);
        Assert.Equal(Start.ToString(CultureInfo.CurrentCulture), Profile.TimeSpin);
    }

    [Fact]
    public void An_owned_skin_slice_gives_its_coins_doubled_only_when_the_video_is_watched()
    {
        // Slice 7 holds skin 16. Owning it before opening turns the slice into 1000 coins, as its
        // label shows.
        Profile.UnlockSkin(16);
        var popup = OpenSpin();
        Assert.Equal("1000", popup.wheel!.listPieceController[7].labelText!.text);
        var coins = Profile.Coin;
        popup.RewardSpin(7);
        Assert.True(Shown(popup.getX2RewardButton));
        Assert.False(Shown(popup.getItRewardButton));
        Assert.False(Shown(popup.noThanksButton));
        Runtime.StepSeconds(3.1f);
        Assert.True(Shown(popup.noThanksButton));

        popup.GetX2RewardButtonClick();
        AnswerVideo(false);
        Assert.Equal(coins, Profile.Coin);
        Assert.True(popup.IsPanelOpen);

        // While the prize waits, the spin buttons beneath (reachable by keys) start nothing.
        popup.SpinButtonClick(true);
        // Checked at once and again a frame later, so a video that starts with a delay would be
        // noticed too.
        Assert.Null(Ads.Network.Showing);
        Runtime.Step();
        Assert.Null(Ads.Network.Showing);

        popup.GetX2RewardButtonClick();
        AnswerVideo(true);
        Assert.Equal(coins + 2000, Profile.Coin);
        Runtime.StepSeconds(1f);
        Assert.False(popup.rewardPanel!.activeSelf);

        // No thanks takes the single prize.
        popup.RewardSpin(7);
        Runtime.StepSeconds(3.1f);
        popup.noThanksButton!.onClick.Invoke();
        // The doubled 2000 from before plus a single 1000 make 3000 above the starting balance.
        Assert.Equal(coins + 3000, Profile.Coin);
    }

    [Fact]
    public void A_new_skin_offers_only_the_take_which_selects_it_and_relabels_the_slice()
    {
        var popup = OpenSpin();
        Assert.Equal("Skin", popup.wheel!.listPieceController[7].labelText!.text);
        popup.RewardSpin(7);
        Assert.True(Shown(popup.getItRewardButton));
        Assert.False(Shown(popup.getX2RewardButton));
        // Longer than the three seconds after which a coin prize shows its no-thanks button, so
        // here it is not merely late.
        Runtime.StepSeconds(4f);
        Assert.False(Shown(popup.noThanksButton));

        popup.GetItRewardButtonClick();
        Assert.True(Profile.CheckSkinUnlock(16));
        Assert.Equal(16, Profile.SkinSelectedID);
        // The skin is owned now, so the slice is relabelled with the coins it would give next
        // time.
        Assert.Equal("1000", popup.wheel.listPieceController[7].labelText!.text);
        Assert.Equal("Unlock New Skin", Toast);
        Assert.Contains(EventID.UpdateShopSkin, Events);
        Assert.Equal(3, Calls.FindAll(static c => c.StartsWith("track:skin_tracking", StringComparison.Ordinal)).Count);
        Assert.Contains("track:skin_tracking:get_skin_spin=16", Calls);
    }

    [Theory]
    [InlineData(0, "You got 1000 coins", 1000, 0)]
    [InlineData(1, "You got 1 hearts", 0, 1)]
    [InlineData(5, "", 0, 0)]
    public void Taking_a_prize_grants_its_kind(int slice, string message, int coins, int hearts)
    {
        var popup = OpenSpin();
        popup.RewardSpin(slice);
        popup.GetItRewardButtonClick();
        Assert.Equal(coins, Profile.Coin);
        Assert.Equal(hearts, Profile.Heart);
        // Slice 5 gives neither coins nor hearts: both balances must stay at zero, and its empty
        // message leaves the toast unchecked.
        if (message.Length > 0)
        {
            Assert.Equal(message, Toast);
        }
    }
}
