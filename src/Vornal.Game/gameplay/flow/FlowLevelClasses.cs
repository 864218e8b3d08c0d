namespace Vornal.Game;

/// <summary>Joins the level, pickup, checkpoint, cage and exit components to the level format.</summary>
public static class FlowLevelClasses
{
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

    /// <summary>A pickup drawn without a tile shows its item icon, in front of the other objects; null for a tile object.</summary>
    private static SpriteRenderer? Icon(LevelObjectContext ctx, ItemResourceType type) =>
        ctx.Definition.Gid != 0
            ? null
            : LevelObjectArt.Picture(ctx.gameObject, LevelObjectArt.Current.FindItem(LevelObjectArt.ItemIconOf(type)), LevelObjectArt.SizeOf(ctx.Definition), LevelObjectArt.PickupOrder);

    private static CoinController MakeCoin(LevelObjectContext ctx)
    {
        var coin = WithTrigger<CoinController>(ctx);
        Icon(ctx, ItemResourceType.Coin);
        return coin;
    }

    /// <summary>A reward item shows the icon of its kind; the item swaps in the catalogue's icon when it starts.</summary>
    private static ItemAdsIngameController MakeItem(LevelObjectContext ctx)
    {
        var item = WithTrigger<ItemAdsIngameController>(ctx);
        var type = ctx.TryGet("itemType", out var kind) ? (ItemResourceType)kind.Int : item.itemType;
        if (Icon(ctx, type) is { } icon)
        {
            item.iconSprite = icon;
        }

        return item;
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
