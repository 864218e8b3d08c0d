using System.Text.Json;

namespace Vornal.Game.Frame;

/// <summary>
/// The downloaded cross-promotion file: the featured game and the others.
/// JSON: <c>{"featured": {"bundleID", "name", "icon", "cover"}, "moreGames": [ ... ]}</c>.
/// </summary>
public sealed class ConfigData
{
    public MoreGameInfo? featured;

    public MoreGameInfo[] moreGames = Array.Empty<MoreGameInfo>();

    /// <summary>Reads the file's text; a damaged text gets one error line and null.</summary>
    public static ConfigData? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Debug.LogError("ConfigData : the promotion file is empty");
            return null;
        }

        ConfigData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, FrameJsonContext.Default.ConfigData);
        }
        catch (JsonException ex)
        {
            Debug.LogError($"ConfigData : the promotion file could not be read: {ex.Message}");
            return null;
        }

        if (data is null)
        {
            Debug.LogError("ConfigData : the promotion file holds no object");
            return null;
        }

        // Keep absent entries out of the list, so readers never meet a null game.
        data.moreGames = data.moreGames is null ? Array.Empty<MoreGameInfo>() : Array.FindAll(data.moreGames, static g => g is not null);
        return data;
    }

    public string ToJson() => JsonSerializer.Serialize(this, FrameJsonContext.Default.ConfigData);
}
