namespace Vornal.Engine;

/// <summary>Tweens only the alpha of a colour, leaving its other channels as they are at the start.</summary>
internal sealed class FadeTweener : ValueTweener<Color, TweenMath.Rgba>
{
    public FadeTweener(TweenManager manager, DOGetter<Color> getter, DOSetter<Color> setter, float endAlpha, float duration)
        : base(manager, getter, setter, new Color(0f, 0f, 0f, endAlpha), duration)
    {
    }

    private protected override Color ResolveEnd(Color start, Color end) => start.WithAlpha(Relative ? start.a + end.a : end.a);
}
