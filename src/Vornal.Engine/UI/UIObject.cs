namespace Vornal.Engine;

/// <summary>Makes interface objects: a game object with a <see cref="RectTransform"/>, placed under a parent.</summary>
public static class UIObject
{
    public static GameObject Create(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A child filling its parent.</summary>
    public static GameObject CreateStretched(string name, Transform parent)
    {
        var go = Create(name, parent);
        go.GetRectTransform().Stretch();
        return go;
    }

    /// <summary>A template root (outside every scene) with a rectangle.</summary>
    public static GameObject CreateTemplate(string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A root canvas that scales a design resolution to the window.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 1f, int sortingOrder = 0)
    {
        var go = Create(name, null);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = referenceResolution;
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        GameRuntime.Current.GetSystem<UISystem>().Layout(GameRuntime.Current.ScreenWidth, GameRuntime.Current.ScreenHeight);
        return canvas;
    }
}
