/*
 * Clones a hierarchy in passes that share one map from each original to its copy. CopyTree builds
 * the detached tree and fills the map, Remap repoints the fields of the copied components through
 * it, and OnCloned follows once they are all repointed. Only after that is the copy put under a
 * parent or into the active scene. FieldsOf supplies the fields worth remapping and caches them
 * per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vornal.Engine;

/// <summary>
/// Copies a game object with its children and components. Fields that point at objects inside the
/// copied hierarchy are pointed at their copies; arrays and lists are copied (their elements remapped
/// the same way); other references are shared. The copy is built outside every scene and then placed,
/// so its hooks run once the whole copy exists, parents before children.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException("The object to copy has been destroyed.", nameof(original));
        }

        // Keyed by reference, so an Equals override on a component cannot make two originals share
        // one entry.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        // This has to wait for the whole tree, since a component on the root may point at a
        // grandchild that is copied last.
        foreach (var pair in map)
        {
            if (pair.Value is Component c and not Transform)
            {
                Remap(c, map);
            }
        }

        // A second loop, so that a component's OnCloned can follow its references to other copies
        // and find their fields remapped too.
        foreach (var pair in map)
        {
            if (pair.Value is Component c and not Transform)
            {
                c.OnCloned((Component)pair.Key);
            }
        }

        copy.name = original.name + "(Clone)";
        if (parent is not null)
        {
            var local = copy.transform.localPosition;
            var euler = copy.transform.localEulerAngles;
            copy.transform.SetParent(parent, worldPositionStays);
            if (!worldPositionStays)
            {
                copy.transform.localPosition = local;
                copy.transform.localEulerAngles = euler;
            }
        }
        else
        {
            copy.PlaceInScene(GameRuntime.Current.SceneManager.ActiveSceneForNewObjects);
        }

        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var go = GameObject.CreateDetached(source.name);
        go.tag = source.tag;
        go.layer = source.layer;
        go.SetActiveSelfSilently(source.activeSelf);
        go.transform.CopyLocalsFrom(source.transform);
        map[source] = go;
        // Entered by hand because the loop below skips transforms; without it, fields that hold
        // the original's transform would keep pointing at the original.
        map[source.transform] = go.transform;

        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            // The clone's fields may still refer to objects in the original tree here; Remap
            // corrects them later.
            var cc = (Component)c.CloneShallow();
            if (cc is Behaviour b)
            {
                b.ResetRuntimeState();
            }

            cc.Attach(go);
            go.AddClonedComponent(cc);
            map[c] = cc;
        }

        foreach (var child in source.transform.Children)
        {
            var childCopy = CopyTree(child.gameObject, map);
            // Links the child without the scene and activity work that SetParent does, and
            // visiting the children in order keeps their sibling order.
            go.transform.AddChildForClone(childCopy.transform);
        }

        return go;
    }

    /// <summary>
    /// Looks one level deep: the field itself, or the elements of an array or List. An object held
    /// inside a dictionary or a plain class is not remapped. A list of a child and an outside
    /// object becomes a new list of the child's copy and the same outside object.
    /// </summary>
    private static void Remap(Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            switch (value)
            {
                case null:
                    continue;
                case EngineObject eo:
                    if (map.TryGetValue(eo, out var mapped))
                    {
                        field.SetValue(target, mapped);
                    }

                    break;
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        if (arrayCopy.GetValue(i) is EngineObject item && map.TryGetValue(item, out var m))
                        {
                            arrayCopy.SetValue(m, i);
                        }
                    }

                    field.SetValue(target, arrayCopy);
                    break;
                // The test is for List<T> exactly; a class derived from it, or another IList,
                // matches no case and stays shared with the original.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    // The count selects the capacity constructor, so the new list starts empty.
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        listCopy.Add(item is EngineObject e && map.TryGetValue(e, out var me) ? me : item);
                    }

                    field.SetValue(target, listCopy);
                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Stops at the engine's base classes, so their own bookkeeping fields are not remapped.
        // Going level by level is needed because GetFields does not return private fields
        // inherited from a base class.
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour) && x != typeof(EngineObject); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Skipped fields keep the value the clone came with, so an engine object inside a
                // struct field, or the target of a delegate, is not remapped.
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });
}
