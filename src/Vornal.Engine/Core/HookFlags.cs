/*
 * Works out by reflection which frame and application hooks a behaviour type overrides, and keeps
 * the answer per type as a set of bits. Lifecycle asks For when it registers a behaviour and adds
 * it to just the lists whose bits are set, so a hook that is not overridden costs no call per
 * frame.
 */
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

        // One bit stands for three hooks: a type that overrides only OnApplicationQuit still gets
        // Application and joins the broadcast list.
        if (Overrides(type, nameof(Behaviour.OnApplicationPause)) || Overrides(type, nameof(Behaviour.OnApplicationFocus)) ||
            Overrides(type, nameof(Behaviour.OnApplicationQuit)))
        {
            flags |= HookFlags.Application;
        }

        return flags;
    }

    /// <summary>True when a type below <see cref="Behaviour"/> overrides the named hook (an unrelated overload does not count).</summary>
    private static bool Overrides(Type type, string method)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // GetBaseDefinition goes back to where the virtual slot was first declared, so a
                // subclass method that hides the hook with "new virtual" fails this test.
                if (m.Name == method && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
