using System.Collections;
using Vornal.Game.Replays;
using Vornal.Game.Screens.Game;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>Runs the pause preview: opens the level's play with the in-game screen, and a second later presses pause.</summary>
public sealed class PausePreviewDirector : MonoBehaviour
{
    /// <summary>Real seconds of play before the pause.</summary>
    public const float PauseAfter = 1f;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        var runtime = GameRuntime.Current;
        ReplayPlay.Configure(runtime, PausePreviewScene.Level, quitWhenOver: false, showHud: true);
        runtime.SceneManager.LoadScene(ReplayPlay.SceneName);
        yield return new WaitForSecondsRealtime(PauseAfter);

        if (CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu) is GameMenuUI hud)
        {
            hud.PauseButtonClick();
        }
        else
        {
            Debug.LogError("PausePreview: the level's in-game screen did not open, so there is nothing to pause");
        }
    }
}
