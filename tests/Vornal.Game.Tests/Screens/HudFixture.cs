/*
 * Tests of the in-game screen derive from this class and find it open in Hud before their own
 * constructor runs. The templates are registered first, because opening the screen needs its
 * template.
 */
using Vornal.Game.Frame;
using Vornal.Game.Screens.Game;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

/// <summary>The screens fixture with the game's screen templates registered and the in-game screen open.</summary>
public abstract class HudFixture : ScreensFixture
{
    protected HudFixture()
    {
        GameScreens.Register(Runtime);
        Hud = (GameMenuUI)CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.GameMenu, null)!;
        Runtime.Step();
    }

    protected GameMenuUI Hud { get; }

    /// <summary>
    /// Gathers the active objects from each pool of the given kind, skipping destroyed entries.
    /// </summary>
    protected List<GameObject> Active(NamePrefabPool kind)
    {
        var list = new List<GameObject>();
        foreach (var pool in Pool.listParrentPool)
        {
            if (pool.namePool == kind)
            {
                list.AddRange(pool.listObjectPool.FindAll(static o => o != null && o.activeSelf));
            }
        }

        return list;
    }
}
