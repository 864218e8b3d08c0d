namespace Vornal.Game.Gameplay;

/// <summary>World limits the camera's view stays inside, each side switched on or off (a level sets them).</summary>
public sealed class NumericBoundaries : MonoBehaviour
{
    public bool UseLeftBoundary;
    public float LeftBoundary;
    public bool UseRightBoundary;
    public float RightBoundary;
    public bool UseBottomBoundary;
    public float BottomBoundary;
    public bool UseTopBoundary;
    public float TopBoundary;

    /// <summary>The nearest camera centre to <paramref name="center"/> whose view of half size <paramref name="halfSize"/> stays inside the limits.</summary>
    public Vector2 Clamp(Vector2 center, Vector2 halfSize)
    {
        center.X = ClampAxis(center.X, halfSize.X, UseLeftBoundary, LeftBoundary, UseRightBoundary, RightBoundary);
        center.Y = ClampAxis(center.Y, halfSize.Y, UseBottomBoundary, BottomBoundary, UseTopBoundary, TopBoundary);
        return center;
    }

    private static float ClampAxis(float value, float half, bool useMin, float min, bool useMax, float max)
    {
        if (useMin && useMax && max - min < 2f * half)
        {
            // The view is wider than the room: centre it.
            return (min + max) * 0.5f;
        }

        if (useMin && value - half < min)
        {
            value = min + half;
        }

        if (useMax && value + half > max)
        {
            value = max - half;
        }

        return value;
    }
}
