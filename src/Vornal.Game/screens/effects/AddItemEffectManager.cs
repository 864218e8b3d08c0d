using System.Collections;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Effects;

/// <summary>
/// Shows a reward being collected: small icons fly on curves from the reward to its counter, and each
/// icon adds its share to the profile as it arrives (callers do not add the amount themselves). Runs on
/// real time, so it plays over a paused game. Icons and badges come from the object pool.
/// </summary>
public sealed class AddItemEffectManager : SingletonBehaviour<AddItemEffectManager>
{
    /// <summary>Seconds between two launches, and the wait after the last one.</summary>
    public const float LaunchSpacing = 0.1f;
    public const float EndWait = 1f;
    public const float BadgeSeconds = 0.2f;

    /// <summary>Sideways reach of the bend point, in world units of the main camera.</summary>
    public const float BendReach = 3f;

    public ItemResourceData? itemResourceData;

    /// <summary>Where the flying icons are placed.</summary>
    public Transform? canvasUI;

    /// <summary>Parent and place of the reward badge.</summary>
    public Transform? posRewardUI;

    public Transform? posCoinUI;
    public Transform? posDiamondUI;
    public Transform? posHeartUI;

    private readonly WaitForSecondsRealtime _spacing = new(LaunchSpacing);
    private readonly WaitForSecondsRealtime _endWait = new(EndWait);

    protected override void Awake()
    {
        base.Awake();
        if (PoolingManager.Exists())
        {
            RewardIconTemplates.AddTo(PoolingManager.Instance);
        }
    }

    /// <summary>Shows a badge with the kind's icon and value, flies the icons from it, then shrinks it and calls back.</summary>
    public void ShowItemsUI(ItemResourceType kind, int valueReward, int amountItem, Action? callBack = null) =>
        StartCoroutine(BadgeFlight(kind, valueReward, amountItem, callBack));

    /// <summary>Flies the icons from <paramref name="startPos"/> (a transform, component, object or world point) at <paramref name="startScale"/>, growing to 1.</summary>
    public void ShowItemsUIWithPos(ItemResourceType kind, object startPos, int valueReward, int amountItem, float startScale, Action? callBack = null) =>
        StartCoroutine(Flight(kind, PositionOf(startPos), valueReward, amountItem, startScale, callBack));

    /// <summary>The icon of the first catalogue entry of <paramref name="kind"/>, or none.</summary>
    public Sprite? SpriteItem(ItemResourceType kind)
    {
        var items = itemResourceData ?? ItemResourceData.Shared;
        return items.GetIndexItemByType(kind) >= 0 ? items.GetInfoByType(kind).icon : null;
    }

    /// <summary>The counter a kind flies to; null for a kind with no counter.</summary>
    public Transform? TargetOf(ItemResourceType kind) => kind switch
    {
        ItemResourceType.Coin => posCoinUI,
        ItemResourceType.Diamond => posDiamondUI,
        ItemResourceType.Heart => posHeartUI,
        _ => null,
    };

    private static Vector3 PositionOf(object? place) => place switch
    {
        Transform t => t.position,
        Component c => c.transform.position,
        GameObject g => g.transform.position,
        Vector3 v => v,
        Vector2 v => new Vector3(v, 0f),
        _ => Vector3.Zero,
    };

    private IEnumerator BadgeFlight(ItemResourceType kind, int value, int amount, Action? callBack)
    {
        var badge = PoolingManager.Exists() ? PoolingManager.Instance.GetObject(NamePrefabPool.ItemRewardUIShow, posRewardUI) : null;
        if (badge is null)
        {
            Debug.LogWarning("The pool has no reward badge; the reward flies without one");
            yield return Flight(kind, posRewardUI?.position ?? Vector3.Zero, value, amount, 1f, null);
            callBack?.Invoke();
            yield break;
        }

        var t = badge.transform;
        t.localScale = Vector3.Zero;
        t.SetAsLastSibling();
        var rt = badge.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rt.anchoredPosition = Vector2.Zero;
        }

        var image = badge.GetComponent<Image>();
        if (image is not null)
        {
            image.sprite = SpriteItem(kind);
        }

        var label = badge.GetComponentInChildren<Text>();
        if (label is not null)
        {
            label.text = AbbrevationUtility.AbbreviateNumber(value);
        }

        var grow = t.DOScale(1f, BadgeSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
        yield return grow.WaitForCompletion();
        t.DOKill();
        yield return Flight(kind, t.position, value, amount, 1f, null);
        var shrink = t.DOScale(0f, BadgeSeconds).SetEase(Ease.InOutBack).SetUpdate(true);
        yield return shrink.WaitForCompletion();
        badge.SetActive(false);
        t.localScale = Vector3.One;
        callBack?.Invoke();
    }

    private IEnumerator Flight(ItemResourceType kind, Vector3 start, int value, int amount, float startScale, Action? callBack)
    {
        var count = RewardShare.IconCount(value, amount);
        if (count == 0)
        {
            yield return _endWait;
            callBack?.Invoke();
            yield break;
        }

        var target = TargetOf(kind);
        var flight = new RewardFlight(kind, value, count, grants: target is not null);
        var end = target?.position ?? (canvasUI?.position ?? Vector3.Zero);
        end.Z = 0f;
        var reach = BendReach * PixelsPerWorldUnit();
        var pool = PoolingManager.Exists() ? PoolingManager.Instance : null;
        var icon = RewardBalance.IconOf(target is null ? ItemResourceType.Coin : kind);
        for (var k = 0; k < count; k++)
        {
            var obj = pool?.GetObject(icon, canvasUI);
            if (obj is null)
            {
                // Without an icon the share still has to reach the profile.
                Debug.LogWarning($"The pool has no {icon}; the reward is granted without its flight");
                for (var rest = k; rest < count; rest++)
                {
                    flight.ArriveWithoutIcon();
                }

                break;
            }

            var t = obj.transform;
            var from = new Vector3(start.X, start.Y, 0f);
            t.localScale = new Vector3(startScale, startScale, startScale);
            t.SetSiblingIndex(1);
            flight.Launch(obj, from, RewardFlight.Bend(from, end, reach), end, 1f);
            yield return _spacing;
        }

        yield return _endWait;
        while (!flight.Finished)
        {
            yield return null;
        }

        callBack?.Invoke();
    }

    /// <summary>Interface pixels per world unit of the main camera (a tenth of the screen height without one).</summary>
    public static float PixelsPerWorldUnit()
    {
        var cam = Camera.main;
        return cam is not null ? cam.PixelsPerUnit : Screen.height / 10f;
    }
}
