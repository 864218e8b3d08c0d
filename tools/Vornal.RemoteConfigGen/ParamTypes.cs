namespace Vornal.RemoteConfigGen;

/// <summary>
/// The declared type names of the parameters, in the order of the game's <c>VariableType</c> (a test holds
/// them to <c>RemoteParam.GetvariableType</c>), and the field each becomes in a record.
/// </summary>
public static class ParamTypes
{
    public const string String = "string";
    public const string Int = "int";
    public const string Float = "float";
    public const string Bool = "bool";
    public const string StringArray = "string[]";
    public const string IntArray = "int[]";
    public const string FloatArray = "float[]";

    public static readonly string[] Names = [String, Int, Float, Bool, StringArray, IntArray, FloatArray];

    /// <summary>
    /// The field declaration of one parameter. A text starts as none; a list is a <c>List</c> that starts
    /// empty, as every reader of the records expects.
    /// </summary>
    public static string FieldDeclaration(ParamRow param) => param.TypeName switch
    {
        String => $"string? {param.Name};",
        Int => $"int {param.Name};",
        Float => $"float {param.Name};",
        Bool => $"bool {param.Name};",
        StringArray => $"List<string> {param.Name} = [];",
        IntArray => $"List<int> {param.Name} = [];",
        FloatArray => $"List<float> {param.Name} = [];",
        _ => throw new ArgumentOutOfRangeException(nameof(param), param.TypeName, "no such parameter type"),
    };
}
