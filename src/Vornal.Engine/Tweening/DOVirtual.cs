namespace Vornal.Engine;

/// <summary>Tweens that animate nothing themselves: delayed calls and values handed to a call-back.</summary>
public static class DOVirtual
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, on real time unless told otherwise.</summary>
    public static Tween DelayedCall(float delay, TweenCallback callback, bool ignoreTimeScale = true) =>
        DOTween.Sequence().AppendInterval(delay).OnComplete(callback).SetUpdate(ignoreTimeScale);

    /// <summary>Tweens a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onVirtualUpdate"/>.</summary>
    public static Tweener Float(float from, float to, float duration, TweenCallback<float> onVirtualUpdate) =>
        DOTween.To(v => onVirtualUpdate(v), from, to, duration);

    public static Tweener Vector3(Vector3 from, Vector3 to, float duration, TweenCallback<Vector3> onVirtualUpdate)
    {
        var value = from;
        return DOTween.To(() => value, v =>
        {
            value = v;
            onVirtualUpdate(v);
        }, to, duration);
    }

    public static Tweener Color(Color from, Color to, float duration, TweenCallback<Color> onVirtualUpdate)
    {
        var value = from;
        return DOTween.To(() => value, v =>
        {
            value = v;
            onVirtualUpdate(v);
        }, to, duration);
    }

    /// <summary>The eased value between <paramref name="from"/> and <paramref name="to"/> at <paramref name="lifetimePercentage"/> (0..1).</summary>
    public static float EasedValue(float from, float to, float lifetimePercentage, Ease easeType) =>
        from + ((to - from) * EaseFunctions.Evaluate(easeType, lifetimePercentage));
}
