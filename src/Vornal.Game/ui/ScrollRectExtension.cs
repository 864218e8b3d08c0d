/*
 * Turns a target into a normalized scroll position and returns the tween that moves there. The
 * element overloads measure the target's centre inside the content, the height overload takes the
 * offset directly, and all end in Tween, which limits the position and starts the animation.
 */
namespace Vornal.Game.UI;

/// <summary>Animated scrolling that brings an element (or an anchored height) to the middle of a scroll view.</summary>
public static class ScrollRectExtension
{
    public const string MissingTargetMessage = "Target để scroll bị null!";

    public static Tweener ScrollHorizontalTo(this ScrollRect scrollRect, RectTransform? target, float duration, bool scrollOutRange = false)
    {
        if (target is null || !target || scrollRect.content is null)
        {
            throw new ArgumentException(MissingTargetMessage);
        }

        var v = scrollRect.viewRect.rect.width;
        var c = scrollRect.content.rect.width;
        // Subtracting xMin turns the local x into a distance from the content's left edge,
        // whatever its pivot.
        var x = TargetInContent(scrollRect.content, target).X - scrollRect.content.rect.xMin;
        // With a view of 400, content of 1000 and a target centre at 500, this gives (500 - 200) /
        // 600 = 0.5. A centre at 100 gives about -0.17, which is clamped to 0 unless
        // scrollOutRange is set.
        var p = (x - (v / 2f)) / (c - v);
        return Tween(scrollRect, p, duration, scrollOutRange, horizontal: true);
    }

    public static Tweener ScrollVerticalTo(this ScrollRect scrollRect, RectTransform? target, float duration, bool scrollOutRange = false)
    {
        if (target is null || !target || scrollRect.content is null)
        {
            throw new ArgumentException(MissingTargetMessage);
        }

        // Measured from the top edge, so a target inside the content gives zero or a negative
        // height.
        var y = TargetInContent(scrollRect.content, target).Y - scrollRect.content.rect.yMax;
        return ScrollVerticalTo(scrollRect, y, duration, scrollOutRange);
    }

    /// <summary>Scrolls so the anchored height <paramref name="anchoredPositionY"/> (below the content's top, negative) is in the middle.</summary>
    public static Tweener ScrollVerticalTo(this ScrollRect scrollRect, float anchoredPositionY, float duration, bool scrollOutRange = false)
    {
        if (scrollRect.content is null)
        {
            throw new ArgumentException(MissingTargetMessage);
        }

        var v = scrollRect.viewRect.rect.height;
        var c = scrollRect.content.rect.height;
        // Vertical position 1 is the top. With a view of 400 and content of 1000, a height of -200
        // gives 1 and -500 gives 1 - (-300 / -600) = 0.5.
        var p = 1f - (((v / 2f) + anchoredPositionY) / (v - c));
        return Tween(scrollRect, p, duration, scrollOutRange, horizontal: false);
    }

    private static Vector2 TargetInContent(RectTransform content, RectTransform target)
    {
        // Going through screen space lets the target sit at any depth below the content.
        var centre = target.GetScreenRect().center;
        return content.ScreenToLocal(centre);
    }

    private static Tweener Tween(ScrollRect scrollRect, float p, float duration, bool scrollOutRange, bool horizontal)
    {
        if (float.IsNaN(p) || float.IsInfinity(p))
        {
            p = 0f; // content no larger than the view: nothing to scroll
        }

        if (!scrollOutRange)
        {
            p = Mathf.Clamp01(p);
        }

        // Left-over scroll velocity would otherwise pull against the tween.
        scrollRect.StopMovement();
        return (horizontal ? scrollRect.DOHorizontalNormalizedPos(p, duration) : scrollRect.DOVerticalNormalizedPos(p, duration)).SetUpdate(true);
    }
}
