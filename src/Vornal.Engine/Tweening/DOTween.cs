/*
 * Builds tweens from a getter, a setter and an end value, and controls running ones in bulk by
 * target or id. The factories construct the tween with the current manager and finish in Register,
 * which adds it to that manager; the typed To overloads differ only in the TweenMath type that
 * does the arithmetic. The bulk methods pass the search to the manager and return its count.
 */
namespace Vornal.Engine;

/// <summary>Creates and controls tweens on the current runtime's <see cref="TweenManager"/>.</summary>
public static class DOTween
{
    /// <summary>
    /// Looked up on each access rather than cached, so it follows a change of GameRuntime.Current.
    /// </summary>
    public static TweenManager Manager => GameRuntime.Current.GetSystem<TweenManager>();

    public static Tweener To(DOGetter<float> getter, DOSetter<float> setter, float endValue, float duration) =>
        Register(new ValueTweener<float, TweenMath.Float>(Manager, getter, setter, endValue, duration));

    public static Tweener To(DOGetter<Vector2> getter, DOSetter<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new ValueTweener<Vector2, TweenMath.Vec2>(Manager, getter, setter, endValue, duration));

    public static Tweener To(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new ValueTweener<Vector3, TweenMath.Vec3>(Manager, getter, setter, endValue, duration));

    public static Tweener To(DOGetter<Color> getter, DOSetter<Color> setter, Color endValue, float duration) =>
        Register(new ValueTweener<Color, TweenMath.Rgba>(Manager, getter, setter, endValue, duration));

    /// <summary>Tweens only the alpha of a colour.</summary>
    public static Tweener ToAlpha(DOGetter<Color> getter, DOSetter<Color> setter, float endAlpha, float duration) =>
        Register(new FadeTweener(Manager, getter, setter, endAlpha, duration));

    /// <summary>A virtual tween that only runs call-backs: <paramref name="onVirtualUpdate"/> gets the value each update.</summary>
    public static Tweener To(DOSetter<float> onVirtualUpdate, float startValue, float endValue, float duration)
    {
        // Both lambdas capture this local, which stands in for the animated property: from 2 to 5,
        // the getter yields 2 until the first update writes something else.
        var value = startValue;
        return To(() => value, v =>
        {
            // Stored before the call-back runs, so a read of the getter from inside it already
            // sees the new value.
            value = v;
            onVirtualUpdate(v);
        }, endValue, duration);
    }

    public static Sequence Sequence() => Register(new Sequence(Manager));

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object targetOrId) => Manager.IsTweening(targetOrId);

    public static int Complete(object targetOrId) => Manager.ForEach(targetOrId, static t => t.Complete());

    public static int Pause(object targetOrId) => Manager.ForEach(targetOrId, static t => t.Playing = false);

    public static int Play(object targetOrId) => Manager.ForEach(targetOrId, static t => t.Playing = true);

    public static int Restart(object targetOrId) => Manager.ForEach(targetOrId, static t => t.Restart());

    /// <summary>
    /// Uses the tween's own manager instead of Manager, so a tween is listed where it was
    /// constructed. The generic return keeps the caller's type, which lets Sequence() hand back a
    /// Sequence for further chaining.
    /// </summary>
    internal static T Register<T>(T tween)
        where T : Tween
    {
        tween.Manager.Add(tween);
        return tween;
    }
}
