/*
 * Covers the smaller pieces around scene loading: the fader, the loading screen with its bar, the
 * search for a playable level file, the level table and the scene order. The first two are timed
 * sequences, so their tests step the runtime by fractions of a second and look at the state
 * between the stages. The others are plain lookups, tested with tables of inputs and expected
 * answers.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Scenes;

public sealed class SceneLoaderPartsTests : SceneFlowFixture
{
    /// <summary>
    /// Two small scenes are registered for this test, one with a canvas, a black image and the
    /// fader, the other empty. Time scale is 0 throughout, so both fades can only finish if they
    /// run on real time.
    /// </summary>
    [Fact]
    public void The_fader_fades_in_its_scene_and_loads_the_next_behind_black_with_the_bus_emptied_even_while_paused()
    {
        Image? image = null;
        Runtime.SceneManager.Register("FadeA", _ =>
        {
            var canvas = UIObject.CreateCanvas("Canvas", CanvasManager.ReferenceResolution);
            image = UIObject.CreateStretched("Black", canvas.transform).AddComponent<Image>();
            image.color = Color.black;
            canvas.gameObject.AddComponent<SceneFader>().fadeOutUIImage = image;
        });
        Runtime.SceneManager.Register("FadeB", static _ => { });
        Runtime.SceneManager.LoadSceneNow("FadeA");
        Runtime.Time.timeScale = 0f;

        Runtime.StepSeconds(0.4f);
        // Alpha starts at 1 and is about halfway down after 0.4 s. The range is wide so that a
        // frame more or less does not matter; at 0.9 s the image is switched off.
        Assert.InRange(image!.color.a, 0.3f, 0.7f);
        Runtime.StepSeconds(0.5f);
        Assert.False(image.enabled);

        // This listener belongs to no component, so only the fader's emptying of the bus can bring
        // the count to 0.
        EventDispatcher.RegisterListener(EventID.UpdateData, static (_, _) => { });
        SceneFader.Instance.LoadScene("FadeB");
        Runtime.StepSeconds(0.4f);
        // At 0.4 s the image is back and the old scene still active; the switch comes only once
        // black covers it, within the next 0.6 s.
        Assert.True(image.enabled);
        Assert.Equal("FadeA", ActiveScene);
        Runtime.StepSeconds(0.6f);

        Assert.Equal("FadeB", ActiveScene);
        Assert.Equal(0, EventDispatcher.Listeners.CountOf(EventID.UpdateData));
    }

    [Fact]
    public void The_loading_screen_fills_its_bar_and_then_lets_the_scene_in()
    {
        Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
        LoadingSceneManager.LoadScene(HomeScene.Name, "Shop");
        StepUntil(() => ActiveScene == LoadingScreenScene.Name, 1f);
        var loader = EngineObject.FindObjectOfType<LoadingSceneManager>()!;

        // The null test ends the wait if the loading screen has already gone, so the scene check
        // below reports it instead of a null reference here.
        StepUntil(() => loader == null || loader.fillTarget >= 1f, 1f);
        Assert.Equal(LoadingScreenScene.Name, ActiveScene);
        // The drawn bar may trail its target, so fillAmount is read 0.6 s later. The loading
        // screen must still be up then, which shows that a full bar is held for a while before the
        // scene is let in.
        Runtime.StepSeconds(0.6f);
        Assert.Equal(LoadingScreenScene.Name, ActiveScene);
        Assert.Equal(1f, loader.progressBar!.fillAmount);

        StepUntil(() => ActiveScene == HomeScene.Name, 1f);
        Assert.Equal(string.Empty, LoadingSceneManager.sceneToLoad);
    }

    // A content folder of its own, holding levels 1 and 3 only, so levels added to the game do not change the cases.
    [Theory]
    [InlineData("Levels/NormalLevel/Level_1", "Levels/NormalLevel/Level_1")]
    [InlineData("Levels/NormalLevel/Level_2", "Levels/NormalLevel/Level_1")]
    [InlineData("Levels/NormalLevel/Level_7", "Levels/NormalLevel/Level_3")]
    [InlineData("Levels/NormalLevel/Level_0", "Levels/NormalLevel/Level_0")]
    [InlineData("Levels/Bonus/Cave", "Levels/Bonus/Cave")]
    public void A_level_without_a_file_is_played_as_the_nearest_lower_level_that_has_one(string asked, string played)
    {
        var root = Directory.CreateTempSubdirectory("vornal-levels-");
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(root.FullName, "Levels", "NormalLevel"));
            // Only the presence of the file counts for the search, so an empty JSON object is
            // enough.
            File.WriteAllText(Path.Combine(levels.FullName, "Level_1.tmj"), "{}");
            File.WriteAllText(Path.Combine(levels.FullName, "Level_3.tmj"), "{}");
            using var content = new GameRuntime(new RuntimeOptions { ContentRoot = root.FullName, KeepLog = true, LogToConsole = false });
            // NearestMade is given just a path and looks in the content of the current runtime, so
            // this one must be current before the call.
            content.MakeCurrent();

            // Level_7 steps down past 6, 5 and 4 to 3, and Level_2 to 1. Level_0 has nothing below
            // it and Cave has no number, so both come back unchanged.
            Assert.Equal(played, LevelLoaderSpawner.NearestMade(asked));
        }
        finally
        {
            // The fixture's runtime is made current again even when the assertion fails, because
            // the temporary one has been disposed by now.
            Runtime.MakeCurrent();
            root.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(-3, "first")]
    [InlineData(1, "second")]
    [InlineData(99, "last")]
    public void The_level_table_hands_out_entries_with_the_number_kept_in_range(int level, string expected)
    {
        var table = new GameObject("Levels").AddComponent<LoadLevelDataManager>();
        table.levelDataInfo = new LevelInfoScriptable
        {
            allLevelInfoData =
            [
                new LevelInfo { levelPrefab = new GameObject("first") },
                new LevelInfo { levelPrefab = new GameObject("second") },
                new LevelInfo { levelPrefab = new GameObject("last") },
            ],
        };

        // The number is a zero-based index held between 0 and the last entry: -3 becomes 0, 1
        // stays 1 and 99 becomes 2.
        Assert.Equal(expected, table.GetLevel(level)!.name);
    }

    /// <summary>
    /// The game scene ends the order, so null is expected after it.
    /// </summary>
    [Theory]
    [InlineData(SplashScene.Name, HomeScene.Name)]
    [InlineData(HomeScene.Name, GameScene.Name)]
    [InlineData(GameScene.Name, null)]
    public void The_next_scene_follows_the_game_order(string scene, string? next) =>
        Assert.Equal(next, LoadNextScene.NextAfter(scene));
}
