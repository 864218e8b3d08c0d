using System.Collections;

namespace Vornal.Game;

/// <summary>Small interface animations on real time (so they run while the game is paused): scale and fade over a duration.</summary>
public static class UIMotion
{
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + (c3 * u * u * u) + (c1 * u * u);
    }

    public static float InBack(float t)
    {
        const float c1 = 1.70158f;
        return ((c1 + 1f) * t * t * t) - (c1 * t * t);
    }

    public static float OutQuad(float t) => 1f - ((1f - t) * (1f - t));

    /// <summary>Scales <paramref name="target"/> from its scale to <paramref name="to"/> over <paramref name="duration"/> seconds of real time.</summary>
    public static IEnumerator ScaleTo(Transform target, Vector3 to, float duration, Func<float, float>? ease = null, Action? done = null)
    {
        var from = target.localScale;
        var t = 0f;
        while (t < duration)
        {
            t += GameRuntime.Current.Time.unscaledDeltaTime;
            var k = Mathf.Clamp01(t / duration);
            var e = ease is null ? k : ease(k);
            target.localScale = from + ((to - from) * e);
            yield return null;
        }

        target.localScale = to;
        done?.Invoke();
    }

    public static IEnumerator FadeTo(CanvasGroup group, float to, float duration)
    {
        var from = group.alpha;
        var t = 0f;
        while (t < duration)
        {
            t += GameRuntime.Current.Time.unscaledDeltaTime;
            group.alpha = Mathf.Lerp(from, to, t / duration);
            yield return null;
        }

        group.alpha = to;
    }
}
