namespace Vornal.Engine;

/// <summary>The current runtime's content, in the shape game code asks for it.</summary>
public static class Resources
{
    private static ContentStore Store => GameRuntime.Current.Content;

    /// <summary>A text asset or a registered template by path; null when there is none.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        if (typeof(T) == typeof(TextAsset))
        {
            return Store.LoadText(path) as T;
        }

        if (typeof(T) == typeof(GameObject))
        {
            return Store.LoadTemplate(path) as T;
        }

        if (typeof(Component).IsAssignableFrom(typeof(T)))
        {
            return Store.LoadTemplate(path)?.GetComponent<T>();
        }

        if (typeof(T) == typeof(TextureAtlas))
        {
            return Store.LoadAtlas(path) as T;
        }

        throw new NotSupportedException($"Resources cannot load {typeof(T).Name}.");
    }
}
