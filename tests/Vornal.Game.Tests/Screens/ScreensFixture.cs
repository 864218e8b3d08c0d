using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Effects;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

/// <summary>
/// A scene with a camera, the game's canvas and menu stack, a profile, a pool holding the reward icons
/// and a reward effect manager whose counters sit along the top of the canvas.
/// </summary>
public abstract class ScreensFixture : GameRuntimeFixture
{
    protected ScreensFixture()
    {
        LoadScene("GameScene", _ =>
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            Canvas = UIObject.CreateCanvas("Canvas", CanvasManager.ReferenceResolution).gameObject.AddComponent<CanvasManager>();
            Profile = new GameObject("GameData").AddComponent<GameData>();
            Pool = new GameObject("PoolingManager").AddComponent<PoolingManager>();
            RewardIconTemplates.AddTo(Pool);
            Effects = Canvas.gameObject.AddComponent<AddItemEffectManager>();
            Effects.canvasUI = Canvas.transform;
            Effects.posCoinUI = UIKit.Rect("Coins", Canvas.transform, new Vector2(80f, 80f), new Vector2(-600f, 450f)).transform;
            Effects.posHeartUI = UIKit.Rect("Hearts", Canvas.transform, new Vector2(80f, 80f), new Vector2(-300f, 450f)).transform;
            Effects.posDiamondUI = UIKit.Rect("Diamonds", Canvas.transform, new Vector2(80f, 80f), new Vector2(0f, 450f)).transform;
            Effects.posRewardUI = UIKit.Rect("Reward", Canvas.transform, new Vector2(200f, 200f), Vector2.Zero).transform;
        });
        Runtime.Step();
    }

    protected CanvasManager Canvas { get; private set; } = null!;

    protected GameData Profile { get; private set; } = null!;

    protected PoolingManager Pool { get; private set; } = null!;

    protected AddItemEffectManager Effects { get; private set; } = null!;

    /// <summary>The balance of <paramref name="kind"/> in the profile.</summary>
    protected int Balance(ItemResourceType kind) => kind switch
    {
        ItemResourceType.Coin => Profile.Coin,
        ItemResourceType.Diamond => Profile.Diamond,
        ItemResourceType.Heart => Profile.Heart,
        ItemResourceType.Magnet => (int)Profile.MagnetTime,
        _ => 0,
    };

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of frames; false when it never did.</summary>
    protected bool StepUntil(Func<bool> done, float seconds = 10f)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }

            Runtime.Step();
        }

        return done();
    }

    protected int ActiveIcons(NamePrefabPool kind)
    {
        var n = 0;
        foreach (var pool in Pool.listParrentPool)
        {
            if (pool.namePool != kind)
            {
                continue;
            }

            foreach (var obj in pool.listObjectPool)
            {
                if (obj != null && obj.activeSelf)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
