namespace Vornal.Engine;

/// <summary>
/// Assets by path such as "Levels/NormalLevel/Level_3" or "Prefabs/UI/Popups/PausePopup".
/// Files come from the content root; templates (interface screens and other objects built in code)
/// are registered under their path and built once, on first use.
/// </summary>
public sealed class ContentStore
{
    private static readonly string[] TextExtensions = [".tmj", ".json", ".txt", ".csv", ".tsj"];

    private readonly Dictionary<string, Func<GameObject>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureAtlas> _atlases = new(StringComparer.Ordinal);

    public ContentStore(string rootPath) => RootPath = rootPath;

    public string RootPath { get; }

    /// <summary>Finds the content folder: beside the program, or in a parent folder (a source checkout).</summary>
    public static string LocateRoot()
    {
        var env = Environment.GetEnvironmentVariable("VORNAL_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env))
        {
            return Path.GetFullPath(env);
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "content.root")))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Full path of a file under the root; the path must stay inside the root.</summary>
    public string FullPath(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(RootPath, relativePath));
        var root = Path.GetFullPath(RootPath) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The asset path '{relativePath}' leaves the content folder.", nameof(relativePath));
        }

        return full;
    }

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    /// <summary>A text asset by path without extension, or null when there is none.</summary>
    public TextAsset? LoadText(string path)
    {
        foreach (var ext in TextExtensions)
        {
            var full = FullPath(path + ext);
            if (File.Exists(full))
            {
                return new TextAsset(Path.GetFileName(path), File.ReadAllText(full), full);
            }
        }

        return null;
    }

    public void RegisterTemplate(string path, Func<GameObject> build) => _factories[path] = build;

    public bool HasTemplate(string path) => _factories.ContainsKey(path);

    /// <summary>The template registered under <paramref name="path"/>, built on first use; null if none is registered.</summary>
    public GameObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var cached) && cached)
        {
            return cached;
        }

        if (!_factories.TryGetValue(path, out var factory))
        {
            return null;
        }

        var template = factory();
        if (!template.IsTemplate)
        {
            throw new InvalidOperationException($"The template for '{path}' must be made with GameObject.CreateTemplate.");
        }

        _templates[path] = template;
        return template;
    }

    /// <summary>An atlas ("Atlases/skins" reads Atlases/skins.json and its PNG), cached.</summary>
    public TextureAtlas LoadAtlas(string path)
    {
        if (_atlases.TryGetValue(path, out var atlas))
        {
            return atlas;
        }

        atlas = TextureAtlas.Load(this, path);
        _atlases[path] = atlas;
        return atlas;
    }

    public void AddAtlas(string path, TextureAtlas atlas) => _atlases[path] = atlas;
}
