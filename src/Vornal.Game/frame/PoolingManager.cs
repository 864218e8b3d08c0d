using System.Collections;

namespace Vornal.Game.Frame;

/// <summary>
/// Reusable copies of short-lived effect objects, keyed by <see cref="NamePrefabPool"/>. A copy is idle
/// while it exists and is inactive; it is handed out by activating it and handed back by deactivating
/// it. Copies stay in their pool's list whoever parents them; the pool destroys nothing.
/// </summary>
public sealed class PoolingManager : SingletonBehaviour<PoolingManager>
{
    /// <summary>The configured kinds, in order.</summary>
    public PoolingInfo[] gameObjectPoolingInfo = Array.Empty<PoolingInfo>();

    public List<ParrentPoolInfo> listParrentPool = new();

    protected override void Start() => StartSpawnObject();

    /// <summary>Builds a pool for every configured entry and makes its start copies.</summary>
    public void StartSpawnObject()
    {
        foreach (var info in gameObjectPoolingInfo)
        {
            var pool = CreatePool(info.namePrefab);
            if (info.templateObject is not null && info.templateObject != null)
            {
                for (var i = 0; i < info.countStartSpawn; i++)
                {
                    var copy = MakeCopy(info, pool.parrentSpawnObj!.transform);
                    copy.SetActive(false);
                    pool.listObjectPool.Add(copy);
                }
            }
            else
            {
                Debug.LogError($"{pool.name} : the template object is missing");
            }

            listParrentPool.Add(pool);
        }
    }

    /// <summary>An active object of kind <paramref name="name"/>, moved under <paramref name="parent"/> when given; null when the kind has no pool.</summary>
    public GameObject? GetObject(NamePrefabPool name, Transform? parent = null)
    {
        if (listParrentPool.Count == 0)
        {
            return GetBeforeStart(name, parent);
        }

        ParrentPoolInfo? pool = null;
        foreach (var p in listParrentPool)
        {
            if (p.namePool == name)
            {
                pool = p;
                break;
            }
        }

        if (pool is null)
        {
            return null;
        }

        foreach (var obj in pool.listObjectPool)
        {
            if (obj != null && !obj.activeSelf)
            {
                if (parent is not null)
                {
                    obj.transform.SetParent(parent, true);
                }

                obj.SetActive(true);
                return obj;
            }
        }

        var info = FindInfo(name);
        if (info is null || info.templateObject == null)
        {
            return null;
        }

        var made = MakeCopy(info, parent ?? pool.parrentSpawnObj!.transform);
        pool.listObjectPool.Add(made);
        return made;
    }

    /// <summary>As <see cref="GetObject(NamePrefabPool, Transform?)"/>, then puts the object at <paramref name="position"/> (world).</summary>
    public GameObject? GetObject(NamePrefabPool name, Vector3 position, Transform? parent = null)
    {
        var obj = GetObject(name, parent);
        if (obj is not null)
        {
            obj.transform.position = position;
        }

        return obj;
    }

    /// <summary>Deactivates <paramref name="obj"/> after <paramref name="time"/> seconds of game time, if it still exists then.</summary>
    public void DisableObject(GameObject obj, float time) => StartCoroutine(TimeDisableObject(obj, time));

    /// <summary>The timed routine behind <see cref="DisableObject"/>; run it on this manager so DisableAllObject can stop it.</summary>
    public IEnumerator TimeDisableObject(GameObject obj, float time)
    {
        yield return new WaitForSeconds(time);
        if (obj != null)
        {
            obj.SetActive(false);
        }
    }

    /// <summary>Cancels pending returns, deactivates every live copy and drops destroyed entries.</summary>
    public void DisableAllObject()
    {
        StopAllCoroutines();
        foreach (var pool in listParrentPool)
        {
            var list = pool.listObjectPool;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i] == null)
                {
                    list.RemoveAt(i);
                }
                else
                {
                    list[i].SetActive(false);
                }
            }
        }
    }

    /// <summary>Sets each configured entry's kind to its position + 1 (None is never configured).</summary>
    public void SetNamePrefabBool()
    {
        for (var i = 0; i < gameObjectPoolingInfo.Length; i++)
        {
            gameObjectPoolingInfo[i].namePrefab = (NamePrefabPool)(i + 1);
        }
    }

    private GameObject? GetBeforeStart(NamePrefabPool name, Transform? parent)
    {
        var info = FindInfo(name);
        if (info is null)
        {
            return null;
        }

        var pool = CreatePool(name);
        if (info.templateObject == null)
        {
            listParrentPool.Add(pool);
            return null;
        }

        var copy = MakeCopy(info, parent ?? pool.parrentSpawnObj!.transform);
        pool.listObjectPool.Add(copy);
        listParrentPool.Add(pool);
        return copy;
    }

    private ParrentPoolInfo CreatePool(NamePrefabPool kind)
    {
        var poolName = kind + " Pool";
        var holder = new GameObject(poolName, transform);
        holder.transform.localPosition = Vector3.Zero;
        return new ParrentPoolInfo { name = poolName, namePool = kind, parrentSpawnObj = holder };
    }

    private PoolingInfo? FindInfo(NamePrefabPool name)
    {
        foreach (var info in gameObjectPoolingInfo)
        {
            if (info.namePrefab == name)
            {
                return info;
            }
        }

        return null;
    }

    private static GameObject MakeCopy(PoolingInfo info, Transform parent)
    {
        var copy = Instantiate(info.templateObject!, parent);
        copy.name = info.namePrefab.ToString();
        return copy;
    }
}
