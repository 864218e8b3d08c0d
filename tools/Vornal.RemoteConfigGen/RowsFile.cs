using System.Text.Json;

namespace Vornal.RemoteConfigGen;

/// <summary>
/// Reads the description of the remote keys: <c>{"rows": [{"remoteKey", "summary"?, "rule"?, "param":
/// [{"variableType", "paramName", "summary"?}]}]}</c>, the type written as it is declared ("int", "int[]", …).
/// Every fault is reported with the file and the row, before anything is generated.
/// </summary>
public static class RowsFile
{
    public const string FileName = "FirebaseRemote.rows.json";

    public static IReadOnlyList<RecordRow> Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GeneratorException($"{path}: cannot read the rows ({e.Message})");
        }

        return Parse(text, path);
    }

    public static IReadOnlyList<RecordRow> Parse(string text, string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new GeneratorException($"{path}: not a JSON document ({e.Message})");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("rows", out var rows)
                || rows.ValueKind != JsonValueKind.Array)
            {
                throw new GeneratorException($"{path}: the document has no \"rows\" list");
            }

            var result = new List<RecordRow>();
            var keys = new HashSet<string>(StringComparer.Ordinal);
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var row in rows.EnumerateArray())
            {
                index++;
                var record = ReadRow(row, $"{path}: row {index}");
                var where = $"{path}: row {index} ({record.Key})";
                if (!keys.Add(record.Key))
                {
                    throw new GeneratorException($"{where}: the key is described twice");
                }

                if (fields.TryGetValue(record.FieldName, out var other))
                {
                    throw new GeneratorException($"{where}: its field name {record.FieldName} is also the field of {other}");
                }

                fields[record.FieldName] = record.Key;
                result.Add(record);
            }

            if (result.Count == 0)
            {
                throw new GeneratorException($"{path}: the rows are empty");
            }

            return result;
        }
    }

    private static RecordRow ReadRow(JsonElement row, string where)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            throw new GeneratorException($"{where}: not an object");
        }

        var key = RequiredText(row, "remoteKey", where);
        where += $" ({key})";
        RequireIdentifier(key, "remoteKey", where);
        var rule = OptionalText(row, "rule", where);
        if (rule is not null)
        {
            RequireIdentifier(rule, "rule", where);
        }

        if (!row.TryGetProperty("param", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            // The first parameter decides whether a remote value counts as absent, so a record has at least one.
            throw new GeneratorException($"{where}: \"param\" must list at least one parameter");
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        var parameters = new List<ParamRow>();
        foreach (var param in list.EnumerateArray())
        {
            var at = $"{where}, parameter {parameters.Count + 1}";
            if (param.ValueKind != JsonValueKind.Object)
            {
                throw new GeneratorException($"{at}: not an object");
            }

            var name = RequiredText(param, "paramName", at);
            at += $" ({name})";
            RequireIdentifier(name, "paramName", at);
            if (!names.Add(name))
            {
                throw new GeneratorException($"{at}: the parameter is listed twice");
            }

            var typeName = RequiredText(param, "variableType", at);
            if (Array.IndexOf(ParamTypes.Names, typeName) < 0)
            {
                throw new GeneratorException($"{at}: \"{typeName}\" is no parameter type (one of {string.Join(", ", ParamTypes.Names)})");
            }

            parameters.Add(new ParamRow(typeName, name, OptionalText(param, "summary", at)));
        }

        return new RecordRow(key, OptionalText(row, "summary", where), rule, parameters);
    }

    private static string RequiredText(JsonElement element, string name, string where) =>
        OptionalText(element, name, where) is { Length: > 0 } text ? text : throw new GeneratorException($"{where}: \"{name}\" is missing");

    private static string? OptionalText(JsonElement element, string name, string where)
    {
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : throw new GeneratorException($"{where}: \"{name}\" must be a text");
    }

    /// <summary>Keys, parameter and rule names become C# names, so they must be plain identifiers and no keyword.</summary>
    private static void RequireIdentifier(string text, string name, string where)
    {
        var ok = (char.IsLetter(text[0]) || text[0] == '_') && text.All(static c => char.IsLetterOrDigit(c) || c == '_');
        if (!ok)
        {
            throw new GeneratorException($"{where}: \"{name}\" \"{text}\" is not a C# name (letters, digits and _, not starting with a digit)");
        }

        if (Keywords.Contains(text))
        {
            throw new GeneratorException($"{where}: \"{name}\" \"{text}\" is a C# keyword");
        }
    }

    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "abstract", "as", "base", "bool", "break", "byte", "case", "catch", "char", "checked", "class", "const",
        "continue", "decimal", "default", "delegate", "do", "double", "else", "enum", "event", "explicit", "extern",
        "false", "finally", "fixed", "float", "for", "foreach", "goto", "if", "implicit", "in", "int", "interface",
        "internal", "is", "lock", "long", "namespace", "new", "null", "object", "operator", "out", "override",
        "params", "private", "protected", "public", "readonly", "ref", "return", "sbyte", "sealed", "short",
        "sizeof", "stackalloc", "static", "string", "struct", "switch", "this", "throw", "true", "try", "typeof",
        "uint", "ulong", "unchecked", "unsafe", "ushort", "using", "virtual", "void", "volatile", "while",
    };
}
