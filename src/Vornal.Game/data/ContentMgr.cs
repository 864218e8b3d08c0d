using System.Collections;
using Vornal.Game.Frame;

namespace Vornal.Game.Data;

/// <summary>Spawns pooled copies of keyed templates and takes them back after a delay.</summary>
public sealed class ContentMgr : SingletonBehaviour<ContentMgr>
{
    /// <summary>The object spawned last with a position.</summary>
    public GameObject? zObj;

    public List<ContentType> contents = new();

    private readonly ContentPool _pool = new();

    /// <summary>A pooled copy of the template of the first entry keyed <paramref name="itemType"/>, or null.</summary>
    public GameObject? GetItem(string itemType)
    {
        foreach (var entry in contents)
        {
            if (entry.itemType == itemType && entry.go is not null && entry.go != null)
            {
                return _pool.Spawn(entry.go);
            }
        }

        return null;
    }

    public GameObject? GetItem(string itemType, Vector3 position)
    {
        var item = GetItem(itemType);
        if (item is not null)
        {
            item.transform.position = position;
            zObj = item;
        }

        return item;
    }

    /// <summary>As <see cref="GetItem(string, Vector3)"/>, also turned to <paramref name="eulerAngles"/> (degrees).</summary>
    public GameObject? GetItem(string itemType, Vector3 position, Vector3 eulerAngles)
    {
        var item = GetItem(itemType, position);
        if (item is not null)
        {
            item.transform.eulerAngles = eulerAngles;
        }

        return item;
    }

    public T? GetItem<T>(string itemType)
        where T : Component => GetItem(itemType)?.GetComponent<T>();

    public T? GetItem<T>(string itemType, Vector3 position)
        where T : Component => GetItem(itemType, position)?.GetComponent<T>();

    /// <summary>Parents the copy first, then places it.</summary>
    public T? GetItem<T>(string itemType, Transform parent, Vector3 position)
        where T : Component
    {
        var item = GetItem(itemType);
        if (item is null)
        {
            return null;
        }

        item.transform.SetParent(parent);
        item.transform.position = position;
        zObj = item;
        return item.GetComponent<T>();
    }

    /// <summary>Hands a copy back after <paramref name="delay"/> seconds of game time; an object this manager did not make is destroyed then.</summary>
    public void Despaw(GameObject obj, float delay)
    {
        if (!_pool.Owns(obj))
        {
            Debug.LogWarning($"ContentMgr: {obj.name} was not spawned here; it is destroyed instead.");
            Destroy(obj, delay);
            return;
        }

        if (delay <= 0f)
        {
            _pool.Despawn(obj);
            return;
        }

        StartCoroutine(DespawnLater(obj, delay));
    }

    private IEnumerator DespawnLater(GameObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (obj != null)
        {
            _pool.Despawn(obj);
        }
    }
}
