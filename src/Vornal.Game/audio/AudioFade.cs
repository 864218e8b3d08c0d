namespace Vornal.Game.Audio;

/// <summary>Timed routines that fade an audio source's own volume.</summary>
public static class AudioFade
{
    /// <summary>Hermite smoothing between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        t = t * t * (3f - (2f * t));
        return from + ((to - from) * t);
    }

    /// <summary>Raises the volume to 1 over <paramref name="fadingTime"/> seconds, frame by frame.</summary>
    public static IEnumerator<object?> FadeIn(AudioSource audioSource, float fadingTime, Func<float, float, float, float> interpolate) =>
        Fade(audioSource, fadingTime, interpolate, 1f);

    /// <summary>Lowers the volume to 0 over <paramref name="fadingTime"/> seconds, frame by frame.</summary>
    public static IEnumerator<object?> FadeOut(AudioSource audioSource, float fadingTime, Func<float, float, float, float> interpolate) =>
        Fade(audioSource, fadingTime, interpolate, 0f);

    private static IEnumerator<object?> Fade(AudioSource source, float fadingTime, Func<float, float, float, float> interpolate, float target)
    {
        var start = source.volume;
        if (target >= 1f ? start >= 1f : start <= 0f)
        {
            yield break;
        }

        // The number of frames is fixed from the current frame time when the fade begins.
        var frameTime = Time.deltaTime > 0f ? Time.deltaTime : Time.unscaledDeltaTime;
        var frames = frameTime > 0f ? fadingTime / frameTime : 0f;
        for (var k = 0; k <= frames; k++)
        {
            source.volume = interpolate(start, target, frames > 0f ? k / frames : 1f);
            yield return null;
        }

        source.volume = target;
    }
}
