using System.Collections;

namespace Vornal.Game.Frame;

/// <summary>
/// A fade-to-black scene loader: a scene that holds it fades in from black whenever the fader is enabled;
/// <see cref="LoadScene"/> fades to black, empties the event bus and loads the next scene at once.
/// Fades step in real time, so a paused game still fades.
/// </summary>
public sealed class SceneFader : SingletonBehaviour<SceneFader>
{
    /// <summary>The full-screen image that is faded.</summary>
    public Image? fadeOutUIImage;

    /// <summary>Seconds for a full fade.</summary>
    public float fadeSpeed = 0.8f;

    protected override void OnEnable()
    {
        if (fadeOutUIImage is not null)
        {
            StartCoroutine(Fade(FadeDirection.Out));
        }
    }

    public void LoadScene(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        StartCoroutine(FadeAndLoadScene(sceneName));
    }

    private IEnumerator FadeAndLoadScene(string sceneName)
    {
        yield return Fade(FadeDirection.In);
        EventDispatcher.ClearAllListener();
        GameRuntime.Current.SceneManager.LoadScene(sceneName);
    }

    private IEnumerator Fade(FadeDirection direction)
    {
        var image = fadeOutUIImage;
        if (image is null)
        {
            yield break;
        }

        // A zero or negative speed would never end: such a fade takes one frame.
        var seconds = fadeSpeed > 0f ? fadeSpeed : float.Epsilon;
        var time = GameRuntime.Current.Time;
        if (direction == FadeDirection.In)
        {
            image.gameObject.SetActive(true);
            image.enabled = true;
            var alpha = 0f;
            while (alpha <= 1f)
            {
                SetAlpha(image, alpha);
                alpha += time.unscaledDeltaTime / seconds;
                yield return null;
            }

            SetAlpha(image, 1f);
        }
        else
        {
            var alpha = 1f;
            while (alpha >= 0f)
            {
                SetAlpha(image, alpha);
                alpha -= time.unscaledDeltaTime / seconds;
                yield return null;
            }

            SetAlpha(image, 0f);
            image.enabled = false;
        }
    }

    private static void SetAlpha(Image image, float alpha)
    {
        var c = image.color;
        image.color = new Color(c.r, c.g, c.b, alpha);
    }
}
