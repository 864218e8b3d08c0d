using System.Text.Json;

namespace Vornal.Game.Services;

/// <summary>
/// Reads a remote configuration document: one JSON object of key → value. A value is the record's JSON
/// text as a string (what a remote-config console stores), or, easier to edit by hand, the record itself
/// as a JSON object or array, taken as its text.
/// </summary>
public static class RemoteValuesDocument
{
    /// <summary>The values of <paramref name="json"/>; a text that is not one JSON object throws <see cref="RemoteFetchException"/>.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new RemoteFetchException("the answer is not JSON: " + e.Message, e);
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteFetchException("the answer is not a JSON object of key → value");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString() ?? string.Empty
                    : Compact(property.Value);
            }

            return values;
        }
    }

    /// <summary>The element's JSON on one line (a hand-edited file is indented).</summary>
    private static string Compact(JsonElement element)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            element.WriteTo(writer);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
