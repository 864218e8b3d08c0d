namespace Vornal.Game;

/// <summary>Joins the level, pickup, checkpoint, cage and exit components to the level format.</summary>
public static class FlowLevelClasses
{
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

    private static CageController MakeCage(LevelObjectContext ctx)
    {
        var cage = WithTrigger<CageController>(ctx);
        var captive = new GameObject("Captive", ctx.gameObject.transform);
        cage.playerRescue = captive.transform;
        cage.playerRescueSprite = captive.AddComponent<SpriteRenderer>();
        return cage;
    }
}
