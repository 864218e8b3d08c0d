namespace Vornal.RemoteConfigGen;

/// <summary>One parameter of a described key: its declared type name (one of <see cref="ParamTypes.Names"/>), its name (the record field's) and the field's comment.</summary>
public sealed record ParamRow(string TypeName, string Name, string? Summary)
{
    /// <summary>A number or a switch is always there after parsing; a text or a list can be absent.</summary>
    public bool CanBeAbsent => TypeName is not (ParamTypes.Int or ParamTypes.Float or ParamTypes.Bool);
}
