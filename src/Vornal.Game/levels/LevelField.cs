namespace Vornal.Game.Levels;

/// <summary>One designer field of a level class: its name as the property is spelt, its kind and a line for designers.</summary>
public sealed class LevelField
{
    internal LevelField(string name, LevelFieldKind kind, string help, IReadOnlyList<string>? enumNames, string? targetClass)
    {
        Name = name;
        Kind = kind;
        Help = help;
        EnumNames = enumNames ?? [];
        TargetClass = targetClass;
    }

    public string Name { get; }

    public LevelFieldKind Kind { get; }

    public string Help { get; }

    /// <summary>For an enum: the member names in the order of their values (0, 1, …).</summary>
    public IReadOnlyList<string> EnumNames { get; }

    /// <summary>For references: the class the referenced object must have (null: any class).</summary>
    public string? TargetClass { get; }

    /// <summary>The Tiled property type a designer picks for this field.</summary>
    public string TiledType => Kind switch
    {
        LevelFieldKind.Bool => "bool",
        LevelFieldKind.Int => "int",
        LevelFieldKind.Float => "float",
        LevelFieldKind.Color => "color",
        LevelFieldKind.File => "file",
        LevelFieldKind.Object or LevelFieldKind.ObjectList or LevelFieldKind.Path => "object",
        _ => "string",
    };

    /// <summary>The member of an enum by name, or -1.</summary>
    public int EnumIndex(string member)
    {
        for (var i = 0; i < EnumNames.Count; i++)
        {
            if (string.Equals(EnumNames[i], member, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
