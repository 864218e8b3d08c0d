namespace Vornal.Engine;

/// <summary>The chained settings and call-backs of a tween; each returns the tween it was given.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease)
        where T : Tween
    {
        t.EaseKind = ease;
        t.CustomEase = null;
        return t;
    }

    /// <summary>An ease with its own overshoot (for the Back kinds).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot)
        where T : Tween
    {
        t.SetEase(ease);
        t.Overshoot = overshoot;
        return t;
    }

    /// <summary>A custom ease: a curve from progress 0..1 to eased progress (0 at 0, 1 at 1).</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve)
        where T : Tween
    {
        t.CustomEase = curve;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay)
        where T : Tween
    {
        t.DelaySeconds = MathF.Max(0f, delay);
        return t;
    }

    /// <summary>Loops of -1 repeat forever; 0 counts as 1.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (t.Parent is not null || t.Started)
        {
            return t;
        }

        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopKind = loopType;
        return t;
    }

    /// <summary>When on, the duration given at creation is read as units (or degrees) per second.</summary>
    public static T SetSpeedBased<T>(this T t, bool isSpeedBased = true)
        where T : Tween
    {
        if (!t.Started)
        {
            t.SpeedBased = isSpeedBased;
        }

        return t;
    }

    /// <summary>True runs the tween on real time, so it goes on while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate)
        where T : Tween
    {
        t.isIndependentUpdate = isIndependentUpdate;
        return t;
    }

    /// <summary>The update kind is accepted for compatibility; <paramref name="isIndependentUpdate"/> picks real time.</summary>
    public static T SetUpdate<T>(this T t, UpdateType updateType, bool isIndependentUpdate = false)
        where T : Tween => t.SetUpdate(isIndependentUpdate);

    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true)
        where T : Tween
    {
        if (!t.Started)
        {
            t.Relative = isRelative;
        }

        return t;
    }

    public static T SetTarget<T>(this T t, object? target)
        where T : Tween
    {
        t.target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id)
        where T : Tween
    {
        t.id = id;
        return t;
    }

    /// <summary>Kills the tween when <paramref name="gameObject"/> is destroyed.</summary>
    public static T SetLink<T>(this T t, GameObject gameObject)
        where T : Tween
    {
        t.Link = gameObject;
        return t;
    }

    /// <summary>False keeps the tween after it completes, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true)
        where T : Tween
    {
        t.AutoKill = autoKillOnCompletion;
        return t;
    }

    /// <summary>Rounds the animated values to whole numbers.</summary>
    public static T SetSnapping<T>(this T t, bool snapping = true)
        where T : Tweener
    {
        t.Snapping = snapping;
        return t;
    }

    public static T OnStart<T>(this T t, TweenCallback? action)
        where T : Tween
    {
        t.StartCallback = action;
        return t;
    }

    public static T OnUpdate<T>(this T t, TweenCallback? action)
        where T : Tween
    {
        t.UpdateCallback = action;
        return t;
    }

    public static T OnStepComplete<T>(this T t, TweenCallback? action)
        where T : Tween
    {
        t.StepCompleteCallback = action;
        return t;
    }

    public static T OnComplete<T>(this T t, TweenCallback? action)
        where T : Tween
    {
        t.CompleteCallback = action;
        return t;
    }

    public static T OnKill<T>(this T t, TweenCallback? action)
        where T : Tween
    {
        t.KillCallback = action;
        return t;
    }

    public static T Pause<T>(this T t)
        where T : Tween
    {
        t.Playing = false;
        return t;
    }

    public static T Play<T>(this T t)
        where T : Tween
    {
        if (!t.Killed)
        {
            t.Playing = true;
        }

        return t;
    }

    public static T TogglePause<T>(this T t)
        where T : Tween
    {
        return t.Playing ? t.Pause() : t.Play();
    }
}
