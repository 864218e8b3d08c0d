/*
 * Checks the loader that carries the game from one scene to the next: its mask, its clean-up
 * before a scene is built, its refusals and its unloading. The tests put a starting scene in with
 * LoadSceneNow, hand a request to SceneLoadManager or to the flow that leads to it, and step
 * frames while isLoading, TransitionFX.fadeDone and ActiveScene show how far the change has come.
 * The listener count, the menu stack and the pool are shared across scenes, so leftovers would
 * show up there.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Scenes;

public sealed class SceneLoadManagerTests : SceneFlowFixture
{
    [Fact]
    public void A_scene_change_while_paused_still_runs_in_real_time_behind_the_mask()
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();
        Runtime.Time.timeScale = 0f;

        SceneLoadManager.Instance.LoadSceneGamePlay();
        Runtime.Step();
        // One frame after the request the clock runs again, while the old scene is still active
        // behind a closed mask. If the change ran on game time at scale 0, it would never get
        // further.
        Assert.Equal(1f, Runtime.Time.timeScale);
        Assert.False(TransitionFX.fadeDone);
        Assert.True(TransitionFX.Instance.IsCovering);
        Assert.Equal(HomeScene.Name, ActiveScene);

        StepUntil(() => ActiveScene == GameScene.Name, 2f);
        // The new scene becomes active while the mask is still shut, so the player does not see it
        // being built; the second wait is for the mask to open.
        Assert.False(TransitionFX.fadeDone);
        StepUntil(() => Settled(GameScene.Name), 2f);
        Assert.False(TransitionFX.Instance.IsCovering);
        Assert.True(Logged(LogLevel.Info, "Scene GameScene is loading..."));
    }

    [Fact]
    public void Pooled_effects_and_open_menus_are_put_away_before_the_next_scene_is_built()
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        var poolObject = new GameObject("Pool");
        // The pool has to outlive the scene change. If it went with the home scene, the effect
        // would go too, and nothing would be learned about putting it away.
        EngineObject.DontDestroyOnLoad(poolObject);
        var pool = poolObject.AddComponent<PoolingManager>();
        var effect = GameObject.CreateTemplate("Burst");
        pool.gameObjectPoolingInfo = [new PoolingInfo { namePrefab = NamePrefabPool.Dead, templateObject = effect, countStartSpawn = 1 }];
        Runtime.Step();
        var shown = pool.GetObject(NamePrefabPool.Dead)!;
        Assert.True(shown.activeSelf);
        Assert.Equal(1, CanvasManager.GetUIStackCount(eUILayer.Menu));

        // The starting values, null and -1, cannot pass the checks below: Assert.False rejects
        // null and -1 is not 0. A builder that never runs therefore fails the test.
        bool? activeAtBuild = null;
        var menusAtBuild = -1;
        Runtime.SceneManager.Register("Next", _ =>
        {
            activeAtBuild = shown.activeSelf;
            menusAtBuild = CanvasManager.GetUIStackCount(eUILayer.Menu);
        });
        SceneLoadManager.Instance.LoadSceneWithName("Next");
        StepUntil(() => Settled("Next"), 3f);

        Assert.False(activeAtBuild);
        Assert.Equal(0, menusAtBuild);
        // The effect must be hidden but still exist, so that the pool can hand it out again.
        Assert.True(shown != null);
    }

    [Fact]
    public void No_listener_outlives_its_component_over_many_round_trips()
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();

        void RoundTrip()
        {
            SceneLoadManager.Instance.LoadSceneGamePlay();
            StepUntil(() => Settled(GameScene.Name));
            Assert.NotNull(SingletonLookup.FindLive<GameManager>()!.LevelObject);
            SceneLoadManager.Instance.LoadSceneHome();
            StepUntil(() => Settled(HomeScene.Name));
        }

        RoundTrip();
        // The baseline is taken after a full trip, so listeners that come once with the first
        // visit to the scenes belong to it. The 49 trips that follow must add none: a single
        // listener left behind per trip would end 49 too high.
        var afterFirst = ListenerCount();
        Assert.True(afterFirst > 0);
        for (var i = 1; i < 50; i++)
        {
            RoundTrip();
        }

        Assert.Equal(afterFirst, ListenerCount());
        Assert.Single(EngineObject.FindObjectsOfType<SceneLoadManager>());
        Assert.Single(EngineObject.FindObjectsOfType<TransitionFX>());
    }

    [Fact]
    public void A_scene_that_is_not_in_the_game_is_refused_and_the_player_stays()
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        Runtime.Step();

        SceneLoadManager.Instance.LoadSceneWithName("Nowhere");
        // Time is stepped outright because a refused request leads to no scene that StepUntil
        // could wait for.
        Runtime.StepSeconds(1.5f);

        Assert.True(Logged(LogLevel.Error, "Scene Nowhere is not part of the game"));
        Assert.False(SceneLoadManager.Instance.isLoading);
        Assert.Equal(HomeScene.Name, ActiveScene);
        Assert.Equal(1, CanvasManager.GetUIStackCount(eUILayer.Menu));
    }

    [Fact]
    public void The_game_flow_changes_scene_through_the_loader()
    {
        Runtime.SceneManager.LoadSceneNow(GameScene.Name);
        Runtime.Step();

        FlowScenes.Current.LoadSceneHome();

        // No frame is stepped before this check, so the call itself must mark the loader busy.
        Assert.True(SceneLoadManager.Instance.isLoading);
        StepUntil(() => Settled(HomeScene.Name), 3f);
    }

    [Fact]
    public void Unloading_calls_back_for_a_scene_that_is_gone_but_not_for_the_only_scene_loaded()
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        var loader = SceneLoadManager.Instance;
        var calls = 0;

        // The splash was never loaded here, which counts as already unloaded: the callback runs
        // and raises calls to 1.
        loader.UnloadSceneWithName(SplashScene.Name, () => calls++);
        Runtime.StepFrames(2);
        Assert.Equal(1, calls);
        Assert.True(Logged(LogLevel.Info, "Scene SplashScene is unloaded!!!"));

        // Home is the only scene, so the request is dropped: calls stays at 1 and isUnloading
        // falls back to false.
        loader.UnloadSceneWithName(HomeScene.Name, () => calls++);
        Runtime.StepFrames(2);
        Assert.Equal(1, calls);
        Assert.False(loader.isUnloading);
        Assert.True(Logged(LogLevel.Warning, "Scene HomeScene is the only scene loaded"));
    }
}
