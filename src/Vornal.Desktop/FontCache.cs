using FontStashSharp;

namespace Vornal.Desktop;

/// <summary>One FontStashSharp font system per shipped font file; glyphs are rasterised at the sizes asked for.</summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Glyphs are rasterised at most this large; bigger text is scaled up from it.</summary>
    public const int MaxPixelSize = 512;

    private readonly ContentStore _content;
    private readonly FontSystem?[] _systems = new FontSystem?[FontIds.Count];
    private readonly bool[] _tried = new bool[FontIds.Count];

    public FontCache(ContentStore content) => _content = content;

    /// <summary>The font of an id at a whole pixel size, or null when its file cannot be read (logged once).</summary>
    public SpriteFontBase? Get(int fontId, int pixelSize)
    {
        var index = (uint)fontId < (uint)_systems.Length ? fontId : FontIds.Body;
        if (!_tried[index])
        {
            _tried[index] = true;
            var file = FontIds.FileOf(index);
            try
            {
                var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
                system.AddFont(File.ReadAllBytes(_content.FullPath(file)));
                _systems[index] = system;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
            {
                Debug.LogError($"Font {file} cannot be read ({ex.Message}); its text is not drawn.");
            }
        }

        return _systems[index]?.GetFont(Math.Clamp(pixelSize, 1, MaxPixelSize));
    }

    public void Dispose()
    {
        foreach (var s in _systems)
        {
            s?.Dispose();
        }
    }
}
