namespace Vornal.Engine;

/// <summary>Short ways to reach or add an object's layout rectangle.</summary>
public static class RectTransformExtensions
{
    /// <summary>The object's <see cref="RectTransform"/>, added when it has none.</summary>
    public static RectTransform GetRectTransform(this GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public static RectTransform GetRectTransform(this Component c) => c.gameObject.GetRectTransform();
}
