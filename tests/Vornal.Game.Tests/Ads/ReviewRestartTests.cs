/*
 * Runs two runtimes one after the other on the same folder: the first launches a review, and the
 * second must find the app already rated.
 */
using Vornal.Game.Ads;

namespace Vornal.Game.Tests.Ads;

public sealed class ReviewRestartTests
{
    [Fact]
    public void A_launched_review_is_not_asked_for_again_after_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vornal-review-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameRuntime(new RuntimeOptions { Platform = PlatformServices.ForDesktop(dir, "1.0.0"), LogToConsole = false }))
            {
                AdsKit.Install(first).Api.RequestReview();
                first.Step();
                Assert.Equal(1, ReviewService.Current.Launches);
            }

            using var second = new GameRuntime(new RuntimeOptions { Platform = PlatformServices.ForDesktop(dir, "1.0.0"), LogToConsole = false });
            AdsKit.Install(second).Api.RequestReview();
            second.Step();
            Assert.True(API.IsRated);
            // RequestReview was called in this run too, so a count of 0 shows that the call ended
            // before it reached the review service.
            Assert.Equal(0, ReviewService.Current.Requests);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
