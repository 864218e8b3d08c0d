/*
 * Hands one runtime to the content, scene and screen modules in turn, so that each adds its own
 * part; the call list in Register fixes the order. FirstScene only holds a name, which starts as
 * the splash scene's: Register neither reads it nor opens a scene. Being static, that choice is
 * shared by the whole process.
 */
using Vornal.Game.Ads;
using Vornal.Game.Audio;
using Vornal.Game.Debugging;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Gameplay.Objects;
using Vornal.Game.Levels;
using Vornal.Game.Promo;
using Vornal.Game.Replays;
using Vornal.Game.Screens.Game;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Leaderboard;
using Vornal.Game.Screens.Rewards;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game;

/// <summary>Registers the game's scenes and templates with a runtime and names the scene it opens on.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the program opens on when no option asks for another.</summary>
    public static string FirstScene { get; set; } = SplashScene.Name;

    public static void Register(GameRuntime runtime)
    {
        // Throws before the first module registers, so a null runtime leaves nothing half set up.
        ArgumentNullException.ThrowIfNull(runtime);
        AudioStartup.Register(runtime);
        DemoScene.Register(runtime);
        LevelPreviewScene.Register(runtime);
        CharacterContent.Register(runtime);
        GalleryScene.Register(runtime);
        UIContent.Register(runtime);
        PurchaseContent.Register(runtime);
        StorePreviewScene.Register(runtime);
        InWorldAdPreviewScene.Register(runtime);
        // This call and the next take the runtime's LevelComponentRegistry instead of the runtime,
        // so in-world ads and level objects register with the same system.
        InWorldAdContent.Register(runtime.GetSystem<LevelComponentRegistry>());
        LevelObjectBindings.Register(runtime.GetSystem<LevelComponentRegistry>());
        FlowSetup.Register(runtime);
        SceneFlow.Register(runtime);
        ReplayPlay.Register(runtime);
        GameScreens.Register(runtime);
        HomeScreens.Register(runtime);
        HomePreviewScene.Register(runtime);
        RewardScreens.Register(runtime);
        PromoContent.Register(runtime);
        LeaderboardScreens.Register(runtime);
        LeaderboardPreviewScene.Register(runtime);
    }
}
