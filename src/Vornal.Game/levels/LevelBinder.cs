namespace Vornal.Game.Levels;

/// <summary>
/// The typed setters of one component's designer fields, by field name. Each setter is checked against
/// the format's declaration of the class when it is bound, so a misspelt or mistyped field fails at start-up,
/// not in a level. Fields the level does not set keep the component's defaults.
/// </summary>
public sealed class LevelBinder<T>
    where T : Component
{
    internal readonly List<(string Name, LevelFieldKind Kind, Action<T, LevelValue> Set)> Scalars = new();
    internal readonly List<(string Name, LevelFieldKind Kind, Action<T, LevelValue, LevelObjectDefinition, LevelObjectResolver> Set)> References = new();

    public LevelBinder<T> Bool(string name, Action<T, bool> set) => Scalar(name, LevelFieldKind.Bool, (c, v) => set(c, v.Bool));

    public LevelBinder<T> Int(string name, Action<T, int> set) => Scalar(name, LevelFieldKind.Int, (c, v) => set(c, v.Int));

    public LevelBinder<T> Float(string name, Action<T, float> set) => Scalar(name, LevelFieldKind.Float, (c, v) => set(c, v.Float));

    public LevelBinder<T> String(string name, Action<T, string> set) => Scalar(name, LevelFieldKind.String, (c, v) => set(c, v.Text));

    public LevelBinder<T> File(string name, Action<T, string> set) => Scalar(name, LevelFieldKind.File, (c, v) => set(c, v.Text));

    public LevelBinder<T> Color(string name, Action<T, Color> set) => Scalar(name, LevelFieldKind.Color, (c, v) => set(c, v.Color));

    /// <summary>An enum field: the setter gets the member's number (cast it to the component's enum type).</summary>
    public LevelBinder<T> Enum(string name, Action<T, int> set) => Scalar(name, LevelFieldKind.Enum, (c, v) => set(c, v.Int));

    /// <summary>A layer mask field: the setter gets the mask bits.</summary>
    public LevelBinder<T> LayerMask(string name, Action<T, int> set) => Scalar(name, LevelFieldKind.LayerMask, (c, v) => set(c, v.Int));

    /// <summary>A path field: the points as offsets from this object, each with its wait.</summary>
    public LevelBinder<T> Path(string name, Action<T, LevelPathPoint[]> set) => Scalar(name, LevelFieldKind.Path, (c, v) => set(c, v.Path));

    /// <summary>A reference: the setter gets component <typeparamref name="TRef"/> of the referenced object.</summary>
    public LevelBinder<T> Object<TRef>(string name, Action<T, TRef> set)
        where TRef : Component
    {
        References.Add((name, LevelFieldKind.Object, (c, v, d, r) => set(c, r.Get<TRef>(v.Int, d, name))));
        return this;
    }

    /// <summary>A list of references, in the order of the properties name[0], name[1], ….</summary>
    public LevelBinder<T> Objects<TRef>(string name, Action<T, TRef[]> set)
        where TRef : Component
    {
        References.Add((name, LevelFieldKind.ObjectList, (c, v, d, r) =>
        {
            var list = new TRef[v.Ids.Length];
            for (var i = 0; i < list.Length; i++)
            {
                list[i] = r.Get<TRef>(v.Ids[i], d, name);
            }

            set(c, list);
        }));
        return this;
    }

    private LevelBinder<T> Scalar(string name, LevelFieldKind kind, Action<T, LevelValue> set)
    {
        Scalars.Add((name, kind, set));
        return this;
    }
}
