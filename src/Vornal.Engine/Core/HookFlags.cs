using System.Collections.Concurrent;
using System.Reflection;

namespace Vornal.Engine;

/// <summary>Which per-frame and broadcast hooks a behaviour type overrides, so the runtime calls only those.</summary>
[Flags]
internal enum HookFlags
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Application = 8,
}

internal static class HookFlagsCache
{
    private static readonly ConcurrentDictionary<Type, HookFlags> Cache = new();

    public static HookFlags For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookFlags Compute(Type type)
    {
        var flags = HookFlags.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            flags |= HookFlags.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.Update)))
        {
            flags |= HookFlags.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            flags |= HookFlags.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.OnApplicationPause), BoolParameter) || Overrides(type, nameof(Behaviour.OnApplicationFocus), BoolParameter) ||
            Overrides(type, nameof(Behaviour.OnApplicationQuit)))
        {
            flags |= HookFlags.Application;
        }

        return flags;
    }

    private static readonly Type[] BoolParameter = [typeof(bool)];

    private static bool Overrides(Type type, string method, Type[]? parameters = null)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, parameters ?? Type.EmptyTypes);
            if (m is not null)
            {
                return true;
            }
        }

        return false;
    }
}
