/*
 * Draws the home screen's notification dots many times from a seeded random source and compares
 * how often each one shows with the chance worked out from its draws.
 */
using Vornal.Game.Frame;
using Vornal.Game.Screens.Home;

namespace Vornal.Game.Tests.Screens;

public sealed class HomeNotificationDotsTests : GameRuntimeFixture
{
    [Fact]
    public void The_dots_show_as_often_as_their_draws_allow()
    {
        // Skin: 10% + 81% × 66% × (41% + 19%); spin: 10% + 81% × 34%; gift: 81% × 66% × (40% + 19%).
        var random = GameRandom.Current;
        random.Seed(11);
        const int draws = 40000;
        int skin = 0, spin = 0, gift = 0, none = 0;
        for (var i = 0; i < draws; i++)
        {
            var dots = HomeNotificationDots.Draw(random);
            skin += dots.Skin ? 1 : 0;
            spin += dots.Spin ? 1 : 0;
            gift += dots.Gift ? 1 : 0;
            // The default value has no dot set. Its 9% is what remains after the 10% and 81%
            // branches.
            none += dots == default ? 1 : 0;
            Assert.False(dots.Spin && dots.Gift);
        }

        // Over 40,000 draws the standard error is about 0.0025, so a margin of 0.01 is some four
        // times that.
        Assert.InRange(skin / (double)draws, 0.4208 - 0.01, 0.4208 + 0.01);
        Assert.InRange(spin / (double)draws, 0.3754 - 0.01, 0.3754 + 0.01);
        Assert.InRange(gift / (double)draws, 0.3154 - 0.01, 0.3154 + 0.01);
        Assert.InRange(none / (double)draws, 0.09 - 0.01, 0.09 + 0.01);
    }
}
