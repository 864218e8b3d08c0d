namespace Vornal.Game;

/// <summary>Converts a position between two interface rectangles.</summary>
public static class SwitchRectTransform
{
    /// <summary>The anchored position that puts <paramref name="to"/>'s pivot where <paramref name="from"/>'s pivot is on screen.</summary>
    public static Vector2 SwitchToRectTransform(RectTransform from, RectTransform to)
    {
        from.ForceUpdateRectTransforms();
        var screen = new Vector2(from.transform.position.X, from.transform.position.Y);
        var local = to.ScreenToLocal(screen);
        var r = to.rect;
        var pivotOffset = new Vector2((r.width * to.pivot.X) + r.xMin, (r.height * to.pivot.Y) + r.yMin);
        return to.anchoredPosition + local - pivotOffset;
    }
}
