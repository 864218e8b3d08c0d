/*
 * Builds each tween from a getter and a setter over one property of its target, then returns the
 * Tweener so the caller can chain on it. The getter supplies the start value from the live object,
 * so callers give only the end value and the duration. SetTarget ties the tween to the component,
 * so it can be found or killed through that object.
 */
namespace Vornal.Engine;

/// <summary>Tweens of interface values: group alpha, anchored position, size and a scroll view's normalised position.</summary>
public static class UITweenExtensions
{
    /// <summary>
    /// Only alpha changes. UISystem.Raycast does not test alpha, so a group faded to 0 can still
    /// take hits while blocksRaycasts is true.
    /// </summary>
    public static Tweener DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        DOTween.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);

    public static Tweener DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        DOTween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, endValue, duration).SetTarget(rt);

    public static Tweener DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        DOTween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, endValue, duration).SetTarget(rt);

    public static Tweener DONormalizedPos(this ScrollRect scroll, Vector2 endValue, float duration) =>
        DOTween.To(() => scroll.normalizedPosition, v => scroll.normalizedPosition = v, endValue, duration).SetTarget(scroll);

    public static Tweener DOHorizontalNormalizedPos(this ScrollRect scroll, float endValue, float duration) =>
        DOTween.To(() => scroll.horizontalNormalizedPosition, v => scroll.horizontalNormalizedPosition = v, endValue, duration).SetTarget(scroll);

    public static Tweener DOVerticalNormalizedPos(this ScrollRect scroll, float endValue, float duration) =>
        DOTween.To(() => scroll.verticalNormalizedPosition, v => scroll.verticalNormalizedPosition = v, endValue, duration).SetTarget(scroll);

    public static Tweener DOFillAmount(this Image image, float endValue, float duration) =>
        DOTween.To(() => image.fillAmount, v => image.fillAmount = v, endValue, duration).SetTarget(image);
}
