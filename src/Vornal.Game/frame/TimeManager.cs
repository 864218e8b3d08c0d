namespace Vornal.Game.Frame;

/// <summary>Time-scale helpers: slow motion that keeps physics at 50 steps per real second, and back.</summary>
public sealed class TimeManager : MonoBehaviour
{
    /// <summary>The physics step at normal speed.</summary>
    public const float NormalFixedDeltaTime = 0.02f;

    /// <summary>The smallest physics step slow motion sets, so a factor near 0 never asks for a zero step.</summary>
    public const float MinFixedDeltaTime = 0.0001f;

    public bool isPause;

    public float slowdownFactor = 0.5f;

    public float slowdownLength = 1f;

    /// <summary>Game time at <see cref="slowdownFactor"/> of normal speed.</summary>
    public void Slomotion() => Slomotion(slowdownFactor);

    /// <summary>Game time at <paramref name="slowdown"/> of normal speed; the physics step shrinks with it.</summary>
    public void Slomotion(float slowdown)
    {
        if (!IsValidScale(slowdown))
        {
            return;
        }

        Time.timeScale = slowdown;
        Time.fixedDeltaTime = MathF.Max(NormalFixedDeltaTime * slowdown, MinFixedDeltaTime);
    }

    /// <summary>Game time at <paramref name="value"/> of normal speed; the physics step is left alone.</summary>
    public void SetTimeScale(float value)
    {
        if (IsValidScale(value))
        {
            Time.timeScale = value;
        }
    }

    /// <summary>Game time at normal speed; the physics step is left alone.</summary>
    public void DoNormal() => Time.timeScale = 1f;

    private static bool IsValidScale(float value)
    {
        if (value >= 0f && float.IsFinite(value))
        {
            return true;
        }

        Debug.LogWarning($"TimeManager : ignored the time scale {value}; it must be a number of 0 or more");
        return false;
    }
}
