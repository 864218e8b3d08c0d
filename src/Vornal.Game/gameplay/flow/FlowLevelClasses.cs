using Vornal.Game.Data;
using Vornal.Game.Levels;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>Joins the level, pickup, checkpoint, cage and exit components to the level format.</summary>
public static class FlowLevelClasses
{
    /// <summary>Side of a coin drawn as a point, in world units.</summary>
    private const float CoinPointSize = 0.7f;

    /// <summary>Side of a reward item drawn as a point: larger than a coin, it is worth a detour.</summary>
    private const float ItemPointSize = 0.9f;

    private const string CageFigurePath = "Atlases/cage.skeleton";

    /// <summary>Height of the cage figure at scale 1 (its pictures are 170 px at 128 px a unit).</summary>
    private const float CageFigureHeight = 170f / 128f;

    /// <summary>Side of a skin picture at scale 1 (160 px at 128 px a unit).</summary>
    private const float CaptiveSpriteSize = 160f / 128f;

    /// <summary>The captive's size against the cage's.</summary>
    private const float CaptiveShare = 0.62f;

    public static void Register(LevelComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Bind(LevelClassCatalog.ExitClass, static ctx => Dressed(WithTrigger<ZoneCompletedController>(ctx), ctx, LevelObjectArt.Door));
        registry.Bind(LevelClassCatalog.CageClass, static ctx => MakeCage(ctx));
        registry.Bind("CheckPointController", static ctx => MakeCheckPoint(ctx));
        registry.Bind("CoinController", static ctx => MakeCoin(ctx), static b => b
            .Int("valueCoin", static (c, v) => c.valueCoin = v));
        registry.Bind("ItemAdsIngameController", static ctx => MakeItem(ctx), static b => b
            .Enum("itemType", static (c, v) => c.itemType = (ItemResourceType)v)
            .Enum("itemAdsCollectType", static (c, v) => c.itemAdsCollectType = (ItemAdsCollectType)v)
            .Int("idFree", static (c, v) => c.idFree = v));
    }

    /// <summary>The trigger box of an area object (its drawn size) or of a point object (one unit).</summary>
    private static T WithTrigger<T>(LevelObjectContext ctx)
        where T : MonoBehaviour, new()
    {
        var size = ctx.Definition.Size;
        var box = ctx.gameObject.AddComponent<BoxCollider2D>();
        box.size = size.X > 0f && size.Y > 0f ? size : Vector2.One;
        box.isTrigger = true;
        return ctx.gameObject.AddComponent<T>();
    }

    /// <summary>
    /// A coin drawn as a shape (not as a tile object) shows the coin icon, which shrinks away when it is
    /// collected; without it a coin would be invisible, and visible for 3 s after being taken.
    /// </summary>
    private static CoinController MakeCoin(LevelObjectContext ctx)
    {
        var coin = WithTrigger<CoinController>(ctx);
        if (ctx.gameObject.GetComponent<SpriteRenderer>() is not null)
        {
            return coin;
        }

        var picture = Icon(ctx, ItemResourceType.Coin, CoinPointSize).gameObject;
        var collect = picture.AddComponent<DOTweenAnimation>();
        collect.animationType = DOTweenAnimationType.Scale;
        collect.endValueV3 = Vector3.Zero;
        collect.duration = 0.25f;
        collect.easeType = Ease.InBack;
        collect.autoPlay = false;
        collect.autoKill = false;
        coin.collectAnimation = collect;
        return coin;
    }

    /// <summary>A reward item drawn as a shape shows its kind's icon (the catalogue's icon replaces it when it starts).</summary>
    private static ItemAdsIngameController MakeItem(LevelObjectContext ctx)
    {
        var item = WithTrigger<ItemAdsIngameController>(ctx);
        if (ctx.gameObject.GetComponent<SpriteRenderer>() is null)
        {
            item.iconSprite = Icon(ctx, ctx.TryGet("itemType", out var kind) ? (ItemResourceType)kind.Int : item.itemType, ItemPointSize);
        }

        return item;
    }

    /// <summary>An item icon at the drawn size (<paramref name="pointSize"/> for a point), in front of the other objects.</summary>
    private static SpriteRenderer Icon(LevelObjectContext ctx, ItemResourceType type, float pointSize)
    {
        var size = ctx.Definition.Size.X > 0f && ctx.Definition.Size.Y > 0f ? ctx.Definition.Size : new Vector2(pointSize, pointSize);
        return LevelObjectArt.Picture(ctx.gameObject, LevelObjectArt.Current.FindItem(LevelObjectArt.ItemIconOf(type)), size, LevelObjectArt.PickupOrder);
    }

    private static CheckPointController MakeCheckPoint(LevelObjectContext ctx)
    {
        var checkPoint = WithTrigger<CheckPointController>(ctx);
        if (ctx.gameObject.GetComponent<SpriteRenderer>() is { } tile)
        {
            // A tile object keeps its tile in both states.
            checkPoint.checkPointSpriteRender = tile;
            checkPoint.notCheckPointSprite = checkPoint.checkedSprite = tile.sprite;
            return checkPoint;
        }

        var art = LevelObjectArt.Current;
        checkPoint.notCheckPointSprite = art.Find(LevelObjectArt.CheckpointOff);
        checkPoint.checkedSprite = art.Find(LevelObjectArt.CheckpointOn);
        checkPoint.checkPointSpriteRender = LevelObjectArt.Dress(ctx, LevelObjectArt.CheckpointOff);
        return checkPoint;
    }

    private static T Dressed<T>(T component, LevelObjectContext ctx, string picture)
        where T : Component
    {
        LevelObjectArt.Dress(ctx, picture);
        return component;
    }

    /// <summary>
    /// The cage's figure (its "rescue" clip opens it) fitted to the drawn height, standing on the object's
    /// bottom edge, with the captive inside it, drawn behind the bars.
    /// </summary>
    private static CageController MakeCage(LevelObjectContext ctx)
    {
        var cage = WithTrigger<CageController>(ctx);
        var size = cage.GetComponent<BoxCollider2D>()!.size;
        var scale = size.Y / CageFigureHeight;
        var bottom = -size.Y * 0.5f;

        var figure = new GameObject("Cage figure", ctx.gameObject.transform);
        figure.transform.localPosition = new Vector3(0f, bottom, 0f);
        figure.transform.localScale = new Vector3(scale, scale, 1f);
        var skeleton = figure.AddComponent<SkeletonAnimation>();
        skeleton.sortingOrder = 6;
        MixSkinManager.SetSkeletonDataAsset(skeleton, SkeletonDataAsset.Load(CageFigurePath), "default");
        MixSkinManager.SetAnimation(skeleton, "idle", true, 1f);

        var captive = new GameObject("Captive", ctx.gameObject.transform);
        var captiveScale = scale * CaptiveShare;
        captive.transform.localPosition = new Vector3(0f, bottom + (scale * 0.08f) + (CaptiveSpriteSize * captiveScale * 0.5f), 0f);
        captive.transform.localScale = new Vector3(captiveScale, captiveScale, 1f);
        cage.playerRescue = captive.transform;
        cage.playerRescueSprite = captive.AddComponent<SpriteRenderer>();
        cage.playerRescueSprite.sortingOrder = 5;
        return cage;
    }
}
