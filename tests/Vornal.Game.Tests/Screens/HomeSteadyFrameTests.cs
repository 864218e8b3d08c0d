/*
 * Loads a scene, lets it come to rest, then requires that 120 further frames of stepping and
 * drawing allocate no memory on this thread.
 */
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Tests.Scenes;

namespace Vornal.Game.Tests.Screens;

public sealed class HomeSteadyFrameTests : SceneFlowFixture
{
    [Theory]
    [InlineData(HomeScene.Name)]
    [InlineData("HomeVictory")]
    [InlineData("SkinShopPreview")]
    public void A_steady_frame_of_the_home_screen_allocates_nothing(string scene)
    {
        SceneServices.Ensure();
        Runtime.SceneManager.LoadSceneNow(scene);
        // Six seconds let opening animations end, and the ten full frames after them get first-use
        // allocations out of the way before counting starts.
        Runtime.StepSeconds(6f);
        for (var i = 0; i < 10; i++)
        {
            Runtime.Step();
            Runtime.BuildDrawLists();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Runtime.Step();
            Runtime.BuildDrawLists();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
