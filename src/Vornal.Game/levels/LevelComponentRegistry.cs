namespace Vornal.Game.Levels;

/// <summary>
/// The level classes of this runtime (reach it with <c>runtime.GetSystem&lt;LevelComponentRegistry&gt;()</c>).
/// The format declares every class and its designer fields (<see cref="LevelClassCatalog"/>); a component
/// joins the format by binding its class once at start-up:
/// <code>
/// registry.Bind&lt;KeyActivePlatformController&gt;("KeyActivePlatformController",
///     static ctx =&gt; ctx.gameObject.AddComponent&lt;KeyActivePlatformController&gt;(),
///     static b =&gt; b.Enum("typeActiveDoor", static (c, v) =&gt; c.typeActiveDoor = (TypeActiveDoor)v)
///                  .Objects&lt;PlatformMoveController&gt;("listMovingPlatform", static (c, v) =&gt; c.listMovingPlatform = v));
/// </code>
/// Binding runs only while a level loads; nothing here is touched by a frame.
/// </summary>
public sealed class LevelComponentRegistry
{
    private readonly Dictionary<string, LevelClass> _classes = new(StringComparer.Ordinal);
    private readonly List<LevelClass> _ordered = new();

    public LevelComponentRegistry() => LevelClassCatalog.DeclareAll(this);

    /// <summary>Every declared class, in declaration order.</summary>
    public IReadOnlyList<LevelClass> Classes => _ordered;

    public LevelClass? Find(string className) => _classes.TryGetValue(className, out var c) ? c : null;

    /// <summary>Declares a class of the level format and its designer fields.</summary>
    public LevelClass Declare(string className, LevelShapes shapes, string help, Action<LevelFieldList>? fields = null, int minCount = 0, int maxCount = int.MaxValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        if (_classes.ContainsKey(className))
        {
            throw new InvalidOperationException($"The level class '{className}' is declared twice.");
        }

        var list = new LevelFieldList();
        fields?.Invoke(list);
        var declared = new LevelClass(className, shapes, help, list.Fields, minCount, maxCount);
        _classes.Add(className, declared);
        _ordered.Add(declared);
        return declared;
    }

    /// <summary>
    /// Binds component <typeparamref name="T"/> to a declared class: <paramref name="create"/> adds it to the
    /// object, <paramref name="fields"/> lists the setters of its designer fields. A setter whose name or kind
    /// the declaration does not have is refused at once.
    /// </summary>
    public void Bind<T>(string className, Func<LevelObjectContext, T> create, Action<LevelBinder<T>>? fields = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(create);
        var declared = Find(className) ?? throw new InvalidOperationException($"The level format has no class '{className}' to bind {typeof(T).Name} to.");
        var binder = new LevelBinder<T>();
        fields?.Invoke(binder);
        foreach (var (name, kind, _) in binder.Scalars)
        {
            Check(declared, name, kind);
        }

        foreach (var (name, kind, _) in binder.References)
        {
            Check(declared, name, kind);
        }

        declared.Binding = new Binding<T>(create, binder);
    }

    private static void Check(LevelClass declared, string name, LevelFieldKind kind)
    {
        var field = declared.Find(name)
                    ?? throw new InvalidOperationException($"The level class '{declared.Name}' has no designer field '{name}'.");
        if (field.Kind != kind)
        {
            throw new InvalidOperationException($"The designer field '{declared.Name}.{name}' holds {field.Kind}, not {kind}.");
        }
    }

    private sealed class Binding<T> : ILevelClassBinding
        where T : Component
    {
        private readonly Func<LevelObjectContext, T> _create;
        private readonly LevelBinder<T> _binder;

        public Binding(Func<LevelObjectContext, T> create, LevelBinder<T> binder)
        {
            _create = create;
            _binder = binder;
        }

        public Component Create(LevelObjectContext context)
        {
            var component = _create(context) ?? throw new InvalidOperationException($"The factory of {typeof(T).Name} made nothing.");
            foreach (var (name, _, set) in _binder.Scalars)
            {
                if (context.TryGet(name, out var value))
                {
                    set(component, value);
                }
            }

            return component;
        }

        public void Link(Component component, LevelObjectContext context, LevelObjectResolver resolver)
        {
            var typed = (T)component;
            foreach (var (name, _, set) in _binder.References)
            {
                if (context.TryGet(name, out var value))
                {
                    set(typed, value, context.Definition, resolver);
                }
            }
        }
    }
}
