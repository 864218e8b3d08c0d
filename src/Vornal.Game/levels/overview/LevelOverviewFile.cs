namespace Vornal.Game.Levels.Overview;

/// <summary>Reads a level from a content folder, checks it, draws its overview and saves it as a PNG.</summary>
public static class LevelOverviewFile
{
    /// <summary>Writes the overview of <paramref name="resourcePath"/> (e.g. "Levels/NormalLevel/Level_1") to <paramref name="pngPath"/>.</summary>
    public static LevelDefinition Write(ContentStore content, string resourcePath, string pngPath, int pixelsPerTile = 32, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        var level = LevelLoader.Read(content, resourcePath, new LevelComponentRegistry(), new LayerTable().IndexOf);
        var canvas = LevelOverview.Render(level, image => LoadImage(content, image, warn), pixelsPerTile);
        var dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        PngWriter.Save(pngPath, canvas.Width, canvas.Height, canvas.Pixels);
        return level;
    }

    private static (int Width, int Height, byte[] Rgba)? LoadImage(ContentStore content, string image, Action<string>? warn)
    {
        try
        {
            return content.Exists(image) ? PngReader.Decode(File.ReadAllBytes(content.FullPath(image))) : null;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or ArgumentException)
        {
            warn?.Invoke($"the tileset image {image} cannot be read ({ex.Message}); its tiles are drawn as blocks");
            return null;
        }
    }
}
