namespace Vornal.Game.Levels;

/// <summary>Declares the designer fields of a level class, in the order designers see them documented.</summary>
public sealed class LevelFieldList
{
    private readonly List<LevelField> _fields = new();

    internal IReadOnlyList<LevelField> Fields => _fields;

    public LevelFieldList Bool(string name, string help) => Add(name, LevelFieldKind.Bool, help);

    public LevelFieldList Int(string name, string help) => Add(name, LevelFieldKind.Int, help);

    public LevelFieldList Float(string name, string help) => Add(name, LevelFieldKind.Float, help);

    public LevelFieldList String(string name, string help) => Add(name, LevelFieldKind.String, help);

    public LevelFieldList Color(string name, string help) => Add(name, LevelFieldKind.Color, help);

    public LevelFieldList File(string name, string help) => Add(name, LevelFieldKind.File, help);

    public LevelFieldList LayerMask(string name, string help) => Add(name, LevelFieldKind.LayerMask, help);

    /// <summary>An enumeration written by member name; <paramref name="members"/> in the order of their values.</summary>
    public LevelFieldList Enum(string name, string help, params string[] members)
    {
        if (members.Length == 0)
        {
            throw new ArgumentException("An enum field needs its members.", nameof(members));
        }

        return Add(name, LevelFieldKind.Enum, help, members);
    }

    /// <summary>A reference to one object, of class <paramref name="targetClass"/> when given.</summary>
    public LevelFieldList Object(string name, string help, string? targetClass = null) => Add(name, LevelFieldKind.Object, help, null, targetClass);

    /// <summary>References to several objects: properties name[0], name[1], … in order.</summary>
    public LevelFieldList Objects(string name, string help, string? targetClass = null) => Add(name, LevelFieldKind.ObjectList, help, null, targetClass);

    /// <summary>A path: a reference to a polyline of class Path.</summary>
    public LevelFieldList Path(string name, string help) => Add(name, LevelFieldKind.Path, help, null, LevelClassCatalog.PathClass);

    private LevelFieldList Add(string name, LevelFieldKind kind, string help, string[]? members = null, string? target = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var f in _fields)
        {
            if (f.Name == name)
            {
                throw new ArgumentException($"The field '{name}' is declared twice.", nameof(name));
            }
        }

        _fields.Add(new LevelField(name, kind, help, members, target));
        return this;
    }
}
