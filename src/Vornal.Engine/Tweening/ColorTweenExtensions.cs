namespace Vornal.Engine;

/// <summary>Colour and alpha tweens for anything tinted (sprites, texts, interface images).</summary>
public static class ColorTweenExtensions
{
    public static Tweener DOColor(this IColorTweenTarget target, Color endValue, float duration) =>
        DOTween.To(() => target.color, c => target.color = c, endValue, duration).SetTarget(target);

    public static Tweener DOFade(this IColorTweenTarget target, float endAlpha, float duration) =>
        DOTween.ToAlpha(() => target.color, c => target.color = c, endAlpha, duration).SetTarget(target);

    /// <summary>Kills the tweens whose target is this component; returns how many.</summary>
    public static int DOKill(this Component component, bool complete = false) => DOTween.Kill(component, complete);
}
