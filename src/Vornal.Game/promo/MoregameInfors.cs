using System.Text.Json;
using Vornal.Game.Frame;

namespace Vornal.Game.Promo;

/// <summary>The catalogue of promoted games. Remote form: <c>{"Moregames": [ {eight keys}, … ]}</c>.</summary>
public sealed class MoregameInfors
{
    public List<MoregameInfor> Moregames = new();

    /// <summary>
    /// Reads a catalogue text (carriage returns removed first). A text that is empty, not JSON, or not a
    /// catalogue throws <see cref="FormatException"/> with the reason; absent games are dropped and
    /// absent texts read as empty.
    /// </summary>
    public static MoregameInfors Parse(string? json)
    {
        var text = APIExtention.CorrectString(json) ?? throw new FormatException("the catalogue is empty");
        MoregameInfors? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(text, PromoJsonContext.Default.MoregameInfors);
        }
        catch (JsonException e)
        {
            throw new FormatException("the catalogue is not readable JSON: " + FirstLine(e.Message), e);
        }

        if (parsed is null)
        {
            throw new FormatException("the catalogue holds no object");
        }

        var games = parsed.Moregames ?? new List<MoregameInfor>();
        games.RemoveAll(static g => g is null);
        foreach (var game in games)
        {
            game.GameName ??= string.Empty;
            game.IconLink ??= string.Empty;
            game.GameLink ??= string.Empty;
            game.FullLink ??= string.Empty;
            game.FullPortraitLink ??= string.Empty;
            game.AdjustLink ??= string.Empty;
        }

        parsed.Moregames = games;
        return parsed;
    }

    public string ToJson() => JsonSerializer.Serialize(this, PromoJsonContext.Default.MoregameInfors);

    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }
}
