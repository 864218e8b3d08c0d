/*
 * Checks that creating the HUD adds reward icons to a pool that started without them, so a
 * collected item still flies and is granted. The order matters: the scene is loaded, one step
 * starts the pool, and only then are the screens registered and the HUD created.
 */
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Game;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

public sealed class RewardPoolTests : GameRuntimeFixture
{
    [Fact]
    public void The_hud_gives_an_already_started_pool_its_icons_so_pickups_still_fly()
    {
        PoolingManager pool = null!;
        GameData profile = null!;
        LoadScene("GameScene", _ =>
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            CanvasManager.CreateGameCanvas();
            profile = new GameObject("GameData").AddComponent<GameData>();
            pool = new GameObject("PoolingManager").AddComponent<PoolingManager>();
            pool.gameObjectPoolingInfo = [new PoolingInfo { namePrefab = NamePrefabPool.Dead, templateObject = GameObject.CreateTemplate("Dead"), countStartSpawn = 1 }];
        });
        // The pool starts here with only Dead configured, so the heart icon found later cannot
        // come from its own setup.
        Runtime.Step();
        GameScreens.Register(Runtime);
        var hud = (GameMenuUI)CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.GameMenu, null)!;
        hud.EffectCollectItem(ItemResourceType.Heart, 2, 2, Vector2.Zero);
        Runtime.Step();
        Assert.Contains(pool.listParrentPool, static p => p.namePool == NamePrefabPool.HeartUIPrefab && p.listObjectPool.Exists(static o => o.activeSelf));
        Runtime.StepSeconds(2f);
        Assert.Equal(2, profile.Heart);
    }
}
