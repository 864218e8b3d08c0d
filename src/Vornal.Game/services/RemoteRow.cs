using System.Reflection;

namespace Vornal.Game.Services;

/// <summary>
/// The description of one remote key: the key (also the record's type name) and its parameters. The
/// generator's rows live in FirebaseRemote.rows.json; <see cref="FirebaseRemote.remoteRows"/> reads the same
/// description back from the records as built.
/// </summary>
public sealed class RemoteRow
{
    public string remoteKey = string.Empty;

    public List<RemoteParam> param = [];

    /// <summary>The rows of the given records, read from their fields in declaration order.</summary>
    public static List<RemoteRow> DescribeRecords(IEnumerable<object> records)
    {
        var rows = new List<RemoteRow>();
        foreach (var record in records)
        {
            var type = record.GetType();
            var row = new RemoteRow { remoteKey = type.Name };
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                row.param.Add(new RemoteParam { paramName = field.Name, variableType = TypeOf(field.FieldType) });
            }

            rows.Add(row);
        }

        return rows;
    }

    private static VariableType TypeOf(Type type) =>
        type == typeof(int) ? VariableType.INT
        : type == typeof(float) ? VariableType.FLOAT
        : type == typeof(bool) ? VariableType.BOOL
        : type == typeof(List<int>) ? VariableType.INT_ARRAY
        : type == typeof(List<float>) ? VariableType.FLOAT_ARRAY
        : type == typeof(List<string>) ? VariableType.STRING_ARRAY
        : VariableType.STRING;
}
