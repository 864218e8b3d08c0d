namespace Vornal.Game;

/// <summary>Joins the level, pickup, checkpoint, cage and exit components to the level format.</summary>
public static class FlowLevelClasses
{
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
        registry.Bind(LevelClassCatalog.ExitClass, static ctx => WithTrigger<ZoneCompletedController>(ctx));
        registry.Bind(LevelClassCatalog.CageClass, static ctx => MakeCage(ctx));
        registry.Bind("CheckPointController", static ctx => MakeCheckPoint(ctx));
        registry.Bind("CoinController", static ctx => WithTrigger<CoinController>(ctx), static b => b
            .Int("valueCoin", static (c, v) => c.valueCoin = v));
        registry.Bind("ItemAdsIngameController", static ctx => WithTrigger<ItemAdsIngameController>(ctx), static b => b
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

    private static CheckPointController MakeCheckPoint(LevelObjectContext ctx)
    {
        var checkPoint = WithTrigger<CheckPointController>(ctx);
        checkPoint.checkPointSpriteRender = ctx.gameObject.GetComponent<SpriteRenderer>();
        return checkPoint;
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
