namespace Vornal.Game.Levels;

/// <summary>
/// A class a level object may have: its name (the component's), the shapes it may be drawn with, its
/// designer fields, how many a level may hold, and — once the component exists — how to make and fill it.
/// </summary>
public sealed class LevelClass
{
    internal LevelClass(string name, LevelShapes shapes, string help, IReadOnlyList<LevelField> fields, int minCount, int maxCount)
    {
        Name = name;
        Shapes = shapes;
        Help = help;
        Fields = fields;
        MinCount = minCount;
        MaxCount = maxCount;
    }

    public string Name { get; }

    public LevelShapes Shapes { get; }

    public string Help { get; }

    public IReadOnlyList<LevelField> Fields { get; }

    /// <summary>The fewest objects of this class a level needs (1 for the character and the exit).</summary>
    public int MinCount { get; }

    public int MaxCount { get; }

    /// <summary>The component side, when one is registered: null while only the format knows the class.</summary>
    public ILevelClassBinding? Binding { get; internal set; }

    public LevelField? Find(string fieldName)
    {
        foreach (var f in Fields)
        {
            if (string.Equals(f.Name, fieldName, StringComparison.Ordinal))
            {
                return f;
            }
        }

        return null;
    }
}
