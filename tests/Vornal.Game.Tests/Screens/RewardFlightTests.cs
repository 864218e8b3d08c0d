/*
 * Checks that a reward flown as icons to its counter reaches the profile in full, in shares that
 * land with the icons. Each test starts a flight on the fixture's effect manager, advances the
 * runtime by frames or seconds, then reads the profile balance and the number of active pool
 * icons. The fixture has already loaded the scene and stepped once, so the profile and pool are
 * ready when a test body begins.
 */
using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Screens;

public sealed class RewardFlightTests : ScreensFixture
{
    /// <summary>
    /// The share is the value divided by the icon count, rounded down. 105 over 10 icons gives nine
    /// shares of 10 and a last one of 15; 3 hearts over 10 requested icons use only 3 icons of 1
    /// each.
    /// </summary>
    [Theory]
    [InlineData(ItemResourceType.Coin, 100, 5, 5, 20)]
    [InlineData(ItemResourceType.Coin, 105, 10, 10, 10)]
    [InlineData(ItemResourceType.Coin, 10, 3, 3, 3)]
    [InlineData(ItemResourceType.Heart, 3, 10, 3, 1)]
    [InlineData(ItemResourceType.Diamond, 7, 2, 2, 3)]
    public void A_flight_grants_exactly_its_value_share_by_share(ItemResourceType kind, int value, int amount, int icons, int firstShare)
    {
        var before = Balance(kind);
        var rises = new List<int>();
        var last = before;
        var called = false;
        Effects.ShowItemsUIWithPos(kind, Effects.posRewardUI!, value, amount, 0.5f, () => called = true);
        Runtime.Step();
        // Nothing may be granted at launch; the balance moves only when an icon lands.
        Assert.Equal(before, Balance(kind));
        Assert.True(StepUntil(() =>
        {
            // The balance is sampled once per frame and before the callback flag is returned, so
            // the final share is still recorded. Two icons landing in one frame would count as a
            // single rise.
            if (Balance(kind) != last)
            {
                rises.Add(Balance(kind) - last);
                last = Balance(kind);
            }

            return called;
        }));

        Assert.Equal(before + value, Balance(kind));
        Assert.Equal(icons, rises.Count);
        Assert.Equal(firstShare, rises[0]);

        // The remainder comes with the last icon to arrive.
        Assert.Equal(value - (firstShare * (icons - 1)), rises[^1]);
    }

    [Fact]
    public void The_grant_is_complete_only_when_the_last_icon_arrives_and_every_icon_goes_back()
    {
        Effects.ShowItemsUIWithPos(ItemResourceType.Coin, Vector3.Zero, 100, 5, 1f);
        Runtime.Step();

        // Four launches are 0.4 s apart from the first; each flight lasts a second.
        Runtime.StepSeconds(1.2f);
        // At 1.2 s some of the five shares of 20 have landed but not the last, which is due at 1.4
        // s.
        Assert.InRange(Profile.Coin, 20, 80);
        Assert.True(ActiveIcons(NamePrefabPool.CoinUIPrefab) > 0);
        Runtime.StepSeconds(0.3f);
        Assert.Equal(100, Profile.Coin);
        Runtime.StepSeconds(0.5f);
        Assert.Equal(0, ActiveIcons(NamePrefabPool.CoinUIPrefab));
    }

    [Fact]
    public void A_flight_completes_while_the_game_is_paused_and_returns_its_icons()
    {
        // StepUntil counts frames, so it keeps stepping at a time scale of zero; the flight itself
        // must not depend on scaled time.
        Time.timeScale = 0f;
        var called = false;
        Effects.ShowItemsUI(ItemResourceType.Heart, 2, 2, () => called = true);
        Assert.True(StepUntil(() => called));
        Assert.Equal(2, Profile.Heart);
        Assert.Equal(0, ActiveIcons(NamePrefabPool.HeartUIPrefab));
        Assert.Equal(0, ActiveIcons(NamePrefabPool.ItemRewardUIShow));
    }

    [Fact]
    public void A_value_of_zero_flies_nothing_and_still_calls_back_after_a_second()
    {
        var called = false;
        Effects.ShowItemsUI(ItemResourceType.Coin, 0, 10, () => called = true);
        Runtime.StepSeconds(0.5f);
        Assert.False(called);
        Assert.Equal(0, ActiveIcons(NamePrefabPool.CoinUIPrefab));
        Assert.True(StepUntil(() => called, 3f));
        Assert.Equal(0, Profile.Coin);
    }

    [Fact]
    public void Without_icons_in_the_pool_the_reward_is_still_granted_in_full()
    {
        // Both the built pool and its configuration entry go, so neither can supply a diamond
        // icon.
        Pool.listParrentPool.RemoveAll(static p => p.namePool == NamePrefabPool.DiamondUIPrefab);
        Pool.gameObjectPoolingInfo = Array.FindAll(Pool.gameObjectPoolingInfo, static i => i.namePrefab != NamePrefabPool.DiamondUIPrefab);
        var called = false;
        Effects.ShowItemsUIWithPos(ItemResourceType.Diamond, Vector3.Zero, 25, 4, 1f, () => called = true);
        Assert.True(StepUntil(() => called));
        Assert.Equal(25, Profile.Diamond);
        Assert.True(Logged(LogLevel.Warning, "The pool has no DiamondUIPrefab"));
    }
}
