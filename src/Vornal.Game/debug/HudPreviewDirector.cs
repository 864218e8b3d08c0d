using System.Collections;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Screens.Effects;
using Vornal.Game.Screens.Game;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>
/// Runs the HUD preview: opens the test room, puts the game canvas with the in-game screen over it, then
/// at 1 s flies coins from the character, at 3 s pauses, at 5 s resumes and at 5.5 s offers the revive.
/// </summary>
public sealed class HudPreviewDirector : MonoBehaviour
{
    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        GameRuntime.Current.SceneManager.LoadScene(TestRoom.SceneName);
        yield return null;
        yield return null;

        if (GameData.instance is null)
        {
            new GameObject("GameData").AddComponent<GameData>();
        }

        var data = GameData.instance!;
        if (data.CurrentLevel == 0)
        {
            data.CurrentLevel = 3;
        }

        // The room's own mode caption sits where the level number goes.
        GameObject.Find("Main Camera/Mode label")?.SetActive(false);
        var canvas = CanvasManager.CreateGameCanvas();
        var effects = canvas.gameObject.AddComponent<AddItemEffectManager>();
        effects.canvasUI = canvas.transform;
        RewardIconTemplates.AddTo(PoolingManager.Instance);
        new GameObject("ToastMgr").AddComponent<ToastMgr>();
        var hud = CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.GameMenu, null) as GameMenuUI;
        yield return new WaitForSecondsRealtime(1f);

        var player = GameControlManager.Exists() ? GameControlManager.Instance.playerControl : null;
        var from = player is not null ? player.transform.position : Vector3.Zero;
        hud?.EffectCollectItem(ItemResourceType.Coin, 50, 5, new Vector2(from.X, from.Y));
        yield return new WaitForSecondsRealtime(2f);

        hud?.PauseButtonClick();
        yield return new WaitForSecondsRealtime(2f);

        if (CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup) is PausePopup pause)
        {
            pause.PlayButtonClick();
        }

        yield return new WaitForSecondsRealtime(0.5f);
        CanvasManager.Push(GlobalUIInfo.RevivePopup, null);
    }
}
