namespace Vornal.Game.UI;

/// <summary>Converts a position between two interface rectangles.</summary>
public static class SwitchRectTransform
{
    /// <summary>The anchored position that puts <paramref name="to"/>'s pivot where <paramref name="from"/>'s pivot is on screen.</summary>
    public static Vector2 SwitchToRectTransform(RectTransform from, RectTransform to)
    {
        from.ForceUpdateRectTransforms();
        var screen = new Vector2(from.transform.position.X, from.transform.position.Y);
        // The local point is measured from to's pivot (its rectangle is laid out around the pivot), so it
        // is already the move the pivot needs.
        return to.anchoredPosition + to.ScreenToLocal(screen);
    }
}
