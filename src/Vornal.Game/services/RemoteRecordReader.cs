using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vornal.Game.Frame;

namespace Vornal.Game.Services;

/// <summary>
/// Turns one remote value into its record: carriage returns removed, missing keys left at their
/// construction values, unknown keys ignored, then the record's own rule (<see cref="RemoteRecordRules"/>).
/// A value that fails gives null and the reason.
/// </summary>
public static class RemoteRecordReader
{
    public static T? Read<T>(string? text, JsonTypeInfo<T> info, Func<T, string?> rule, out string? refusal)
        where T : class
    {
        text = APIExtention.CorrectString(text);
        if (text is null)
        {
            refusal = "empty";
            return null;
        }

        T? record;
        try
        {
            record = JsonSerializer.Deserialize(text, info);
        }
        catch (JsonException e)
        {
            refusal = "not a " + typeof(T).Name + " record: " + FirstLine(e.Message);
            return null;
        }

        if (record is null)
        {
            refusal = "null";
            return null;
        }

        refusal = rule(record);
        return refusal is null ? record : null;
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }
}
