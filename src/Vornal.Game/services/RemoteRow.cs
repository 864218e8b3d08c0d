using System.Reflection;

namespace Vornal.Game;

/// <summary>The authoring description of one remote key: the key (also the record's type name) and its parameters.</summary>
public sealed class RemoteRow
{
    public string remoteKey = string.Empty;

    public List<RemoteParam> param = [];

    /// <summary>The rows of the seven records, read from their fields in declaration order.</summary>
    public static List<RemoteRow> DescribeRecords()
    {
        Type[] records = [typeof(GameRemote), typeof(SpinConfig), typeof(IAPConfig), typeof(DailyRewardConfig), typeof(SkinShop2), typeof(LotteryConfig), typeof(PersonalConfig)];
        var rows = new List<RemoteRow>(records.Length);
        foreach (var type in records)
        {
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
