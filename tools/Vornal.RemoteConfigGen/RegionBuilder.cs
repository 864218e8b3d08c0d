using System.Text;

namespace Vornal.RemoteConfigGen;

/// <summary>
/// Builds the text of each generated region from the rows, unindented (the splice indents it as its start
/// marker is). One entry per row, in row order, field names by <see cref="Naming"/>.
/// </summary>
public static class RegionBuilder
{
    /// <summary>The record type of one key: one public field per parameter, named and typed as described.</summary>
    public static string CreateClassString(RecordRow row)
    {
        var text = new StringBuilder();
        AppendSummary(text, row.Summary ?? $"The remote configuration record of the key \"{row.Key}\".", "");
        text.Append("public sealed class ").Append(row.Key).Append('\n').Append("{\n");
        for (var i = 0; i < row.Params.Count; i++)
        {
            var param = row.Params[i];
            if (i > 0 && (param.Summary is not null || row.Params[i - 1].Summary is not null))
            {
                text.Append('\n');
            }

            if (param.Summary is not null)
            {
                AppendSummary(text, param.Summary, "    ");
            }

            text.Append("    public ").Append(ParamTypes.FieldDeclaration(param)).Append('\n');
        }

        return text.Append('}').ToString();
    }

    /// <summary>The record keys in order, then per key its live record and its default copy.</summary>
    public static string CreatePubicString(IReadOnlyList<RecordRow> rows)
    {
        var text = new StringBuilder();
        text.Append("/// <summary>The record keys in the order they are registered and read.</summary>\n");
        text.Append("public static readonly string[] RecordKeys =\n    [");
        for (var i = 0; i < rows.Count; i++)
        {
            text.Append(i == 0 ? "" : ", ").Append('"').Append(rows[i].Key).Append('"');
        }

        text.Append("];\n");
        foreach (var row in rows)
        {
            text.Append('\n');
            text.Append("public ").Append(row.Key).Append(' ').Append(row.FieldName).Append(" = RemoteDefaults.").Append(row.Key).Append("();\n");
            text.Append("public ").Append(row.Key).Append(' ').Append(Naming.DefaultFieldName(row.Key)).Append(" = RemoteDefaults.").Append(row.Key).Append("();");
        }

        return text.ToString();
    }

    /// <summary><c>SetupDefaultConfig</c>: the defaults map of every key, offered to the listeners, registered, then the read.</summary>
    public static string CreateSetDefaultString(IReadOnlyList<RecordRow> rows)
    {
        var text = new StringBuilder();
        text.Append("""
            /// <summary>Builds and registers the defaults map, then reads every record. Runs once, on the main thread.</summary>
            public void SetupDefaultConfig()
            {
                if (_setupDone)
                {
                    return;
                }

                _setupDone = true;

                var defaults = new Dictionary<string, object>(StringComparer.Ordinal)
                {

            """);
        foreach (var row in rows)
        {
            text.Append("        [\"").Append(row.Key).Append("\"] = JsonSerializer.Serialize(")
                .Append(Naming.DefaultFieldName(row.Key)).Append(", RemoteJsonContext.Default.").Append(row.Key).Append("),\n");
        }

        text.Append("""
                };
                Hooks.SetDefault?.Invoke(defaults);
                _ = RemoteConfig?.SetDefaultsAsync(defaults);
                GetRemoteData();
            }
            """);
        return text.ToString();
    }

    /// <summary><c>GetRemoteData</c>: every key's read block, then the outcome line and the completion.</summary>
    public static string CreateGetDataString(IReadOnlyList<RecordRow> rows)
    {
        var text = new StringBuilder();
        text.Append("""
            /// <summary>Reads every record from the remote configuration, each falling back to its default copy.</summary>
            public void GetRemoteData()
            {
                var remote = RemoteConfig;
                _refused.Clear();

            """);
        foreach (var row in rows)
        {
            text.Append("    ").Append(GetRemoteDataPair(row, row.Key, row.FieldName)).Append('\n');
        }

        text.Append("""
                LogOutcome(remote);

                var hooks = Hooks;
                hooks.SetDataCompleted?.Invoke();
                hooks.GetDataCompleted = true;
            }
            """);
        return text.ToString();
    }

    /// <summary>
    /// One key's read: the text, cleaned and logged, parsed into the record and checked by its rule; a value
    /// that is missing, does not parse or fails the rule gives a copy of the default instead.
    /// </summary>
    public static string GetRemoteDataPair(RecordRow row, string className, string publicName) =>
        $"{publicName} = ReadRecord(\"{row.Key}\", remote, RemoteJsonContext.Default.{className}, {RuleOf(row)}, {publicName}DF);";

    /// <summary>
    /// The rule a read record must pass: the row's own rule when it names one; else the first parameter must
    /// be there when it can be absent (a text or a list). A number or a switch is never absent.
    /// </summary>
    public static string RuleOf(RecordRow row)
    {
        if (row.Rule is not null)
        {
            return "RemoteRecordRules." + row.Rule;
        }

        var first = GetFirstFieldClass(row);
        return first.CanBeAbsent
            ? $"static record => RemoteRecordRules.Has(record.{first.Name}, \"{first.Name}\")"
            : "RemoteRecordRules.NothingToCheck";
    }

    /// <summary>The first parameter of the row, whose absence makes a remote value count as missing.</summary>
    public static ParamRow GetFirstFieldClass(RecordRow row) => row.Params[0];

    /// <summary><c>OnValidate</c>: <c>commonClass</c> holds the default copies in row order.</summary>
    public static string UpdateCommonClass(IReadOnlyList<RecordRow> rows)
    {
        var text = new StringBuilder();
        text.Append("""
            /// <summary>Collects the default records into <see cref="commonClass"/>, in the order of the keys.</summary>
            public void OnValidate()
            {
                commonClass.Clear();

            """);
        foreach (var row in rows)
        {
            text.Append("    commonClass.Add(").Append(Naming.DefaultFieldName(row.Key)).Append(");\n");
        }

        return text.Append('}').ToString();
    }

    /// <summary><c>InitDefault</c>: every live record becomes a copy of its default.</summary>
    public static string CreateInitDefaultString(IReadOnlyList<RecordRow> rows)
    {
        var text = new StringBuilder();
        text.Append("""
            /// <summary>Puts the default records in force, each live record a copy of its default.</summary>
            private void InitDefault()
            {

            """);
        foreach (var row in rows)
        {
            text.Append("    ").Append(row.FieldName).Append(" = Copy(").Append(Naming.DefaultFieldName(row.Key))
                .Append(", RemoteJsonContext.Default.").Append(row.Key).Append(");\n");
        }

        return text.Append('}').ToString();
    }

    /// <summary>The serializer's attributes, one per record type.</summary>
    public static string CreateJsonRecordsString(IReadOnlyList<RecordRow> rows)
    {
        var text = new StringBuilder();
        foreach (var row in rows)
        {
            text.Append(text.Length == 0 ? "" : "\n").Append("[JsonSerializable(typeof(").Append(row.Key).Append("))]");
        }

        return text.ToString();
    }

    private static void AppendSummary(StringBuilder text, string summary, string indent)
    {
        var lines = summary.Split('\n');
        if (lines.Length == 1)
        {
            text.Append(indent).Append("/// <summary>").Append(summary).Append("</summary>\n");
            return;
        }

        text.Append(indent).Append("/// <summary>\n");
        foreach (var line in lines)
        {
            text.Append(indent).Append("/// ").Append(line).Append('\n');
        }

        text.Append(indent).Append("/// </summary>\n");
    }
}
