using System.Collections;

namespace Vornal.Game.Frame;

/// <summary>
/// A loading-screen loader: <see cref="LoadScene"/> opens the "LoadingScreen" scene, whose loader loads
/// the asked-for scene in the background, fills a bar with the progress and lets the scene in once it is
/// ready. Nothing in the game calls it yet; it is a building block for long loads.
/// </summary>
public sealed class LoadingSceneManager : MonoBehaviour
{
    public const string LoadingScreenSceneName = "LoadingScreen";
    public const float StartFadeDuration = 0.2f;
    public const float ProgressBarSpeed = 2f;
    public const float ExitFadeDuration = 0.2f;
    public const float LoadCompleteDelay = 0.5f;

    /// <summary>The background progress past which a load only waits for activation.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>The progress the bar moves towards.</summary>
    public float fillTarget;

    public Image? progressBar;

    /// <summary>Faded in as the screen opens and out as it leaves.</summary>
    public CanvasGroup? fadeGroup;

    /// <summary>The scene the loading screen loads next (empty when none).</summary>
    public static string sceneToLoad
    {
        get => GameRuntime.Current.GetSystem<LoadingSceneState>().SceneToLoad;
        set => GameRuntime.Current.GetSystem<LoadingSceneState>().SceneToLoad = value;
    }

    /// <summary>
    /// Opens the loading screen, which then loads <paramref name="sceneToLoad"/>. <paramref name="page"/> is
    /// accepted for callers that name the page they are heading for; the loader does not use it.
    /// </summary>
    public static void LoadScene(string sceneToLoad, string page)
    {
        ArgumentNullException.ThrowIfNull(sceneToLoad);
        LoadingSceneManager.sceneToLoad = sceneToLoad;
        GameRuntime.Current.SceneManager.LoadScene(LoadingScreenSceneName);
    }

    protected override void Start()
    {
        var name = sceneToLoad;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        if (!GameRuntime.Current.SceneManager.IsRegistered(name))
        {
            Debug.LogError("The loading screen was asked for the scene " + name + ", which is not part of the game.");
            sceneToLoad = string.Empty;
            return;
        }

        StartCoroutine(LoadAsync(name));
    }

    protected override void Update()
    {
        if (progressBar is not null)
        {
            var step = ProgressBarSpeed * GameRuntime.Current.Time.unscaledDeltaTime;
            progressBar.fillAmount = MoveTowards(progressBar.fillAmount, fillTarget, step);
        }
    }

    private IEnumerator LoadAsync(string name)
    {
        if (fadeGroup is not null)
        {
            fadeGroup.alpha = 0f;
            fadeGroup.DOFade(1f, StartFadeDuration).SetUpdate(true);
        }

        sceneToLoad = string.Empty;
        var operation = GameRuntime.Current.SceneManager.LoadSceneAsync(name);
        operation.allowSceneActivation = false;
        while (operation.progress < ReadyProgress)
        {
            fillTarget = operation.progress;
            yield return null;
        }

        fillTarget = 1f;
        yield return new WaitForSecondsRealtime(LoadCompleteDelay);
        fadeGroup?.DOFade(0f, ExitFadeDuration).SetUpdate(true);
        yield return new WaitForSecondsRealtime(ExitFadeDuration);
        operation.allowSceneActivation = true;
    }

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
