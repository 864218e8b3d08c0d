namespace Vornal.RemoteConfigGen;

/// <summary>
/// One described remote key: the key (also the record's type name), the record's comment, the name of its
/// rule in <c>RemoteRecordRules</c> when it has one of its own, and its parameters in order.
/// </summary>
public sealed record RecordRow(string Key, string? Summary, string? Rule, IReadOnlyList<ParamRow> Params)
{
    /// <summary>The record's live field; its default copy is this followed by "DF".</summary>
    public string FieldName => Naming.FieldName(Key);
}
