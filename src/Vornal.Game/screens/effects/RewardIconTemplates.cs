using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Effects;

/// <summary>
/// The pooled objects of the reward flights: the small interface icons of coins, diamonds, hearts and
/// magnets, the reward badge, and the world heart of the revive flight. <see cref="AddTo"/> gives a pool
/// the kinds it lacks.
/// </summary>
public static class RewardIconTemplates
{
    public const float IconSize = 86f;

    /// <summary>Adds every missing reward kind to <paramref name="pool"/>, also after the pool has started.</summary>
    public static void AddTo(PoolingManager pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        Add(pool, NamePrefabPool.CoinUIPrefab, () => Icon("CoinUI", UISkin.Current.Get("icon_coin")), 10);
        Add(pool, NamePrefabPool.DiamondUIPrefab, () => Icon("DiamondUI", UISkin.Current.Get("icon_diamond")), 4);
        Add(pool, NamePrefabPool.HeartUIPrefab, () => Icon("HeartUI", UISkin.Current.Get("icon_heart")), 4);
        Add(pool, NamePrefabPool.MagnetUIPrefab, () => Icon("MagnetUI", ItemIcon(ItemResourceType.Magnet) ?? UISkin.Current.Get("icon_star")), 1);
        Add(pool, NamePrefabPool.ItemRewardUIShow, Badge, 1);
        Add(pool, NamePrefabPool.HeartSpritePrefab, WorldHeart, 1);
    }

    private static void Add(PoolingManager pool, NamePrefabPool kind, Func<GameObject> make, int start)
    {
        foreach (var info in pool.gameObjectPoolingInfo)
        {
            if (info.namePrefab == kind)
            {
                return;
            }
        }

        var template = make();
        var added = new PoolingInfo { name = kind.ToString(), namePrefab = kind, templateObject = template, countStartSpawn = start };
        var infos = pool.gameObjectPoolingInfo;
        Array.Resize(ref infos, infos.Length + 1);
        infos[^1] = added;
        pool.gameObjectPoolingInfo = infos;
        if (pool.listParrentPool.Count == 0)
        {
            return; // The pool builds it when it starts.
        }

        // The pool has started: give the kind its holder as the pool itself would.
        var holder = new GameObject(kind + " Pool", pool.transform);
        pool.listParrentPool.Add(new ParrentPoolInfo { name = holder.name, namePool = kind, parrentSpawnObj = holder });
    }

    private static Sprite? ItemIcon(ItemResourceType kind)
    {
        try
        {
            var items = ItemResourceData.Shared;
            return items.GetIndexItemByType(kind) >= 0 ? items.GetInfoByType(kind).icon : null;
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or KeyNotFoundException)
        {
            Debug.LogWarning("No item icon for " + kind + ": " + ex.Message);
            return null;
        }
    }

    private static GameObject Icon(string name, Sprite? sprite)
    {
        var root = UIObject.CreateTemplate(name);
        root.GetRectTransform().sizeDelta = new Vector2(IconSize, IconSize);
        var image = root.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return root;
    }

    private static GameObject Badge()
    {
        var root = Icon("ItemRewardUIShow", UISkin.Current.Get("icon_coin"));
        root.GetRectTransform().sizeDelta = new Vector2(180f, 180f);
        var label = UIKit.Label("Value", root.transform, "0", 64, UIPalette.TextLight, new Vector2(320f, 90f), new Vector2(0f, -130f));
        label.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -4f);
        return root;
    }

    private static GameObject WorldHeart()
    {
        var root = GameObject.CreateTemplate("HeartSprite");
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = ItemIcon(ItemResourceType.Heart) ?? UISkin.Current.Get("icon_heart");
        renderer.size = new Vector2(0.6f, 0.6f);
        renderer.sortingOrder = 50;
        return root;
    }
}
