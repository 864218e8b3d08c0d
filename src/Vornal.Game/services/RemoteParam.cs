namespace Vornal.Game.Services;

/// <summary>One parameter of a remote key, as the authoring description lists it.</summary>
public sealed class RemoteParam
{
    private static readonly string[] TypeNames = ["string", "int", "float", "bool", "string[]", "int[]", "float[]"];

    public VariableType variableType;

    public string paramName = string.Empty;

    /// <summary>The parameter's declared type name ("string", "int", … "float[]").</summary>
    public string GetvariableType() => TypeNames[(int)variableType];
}
