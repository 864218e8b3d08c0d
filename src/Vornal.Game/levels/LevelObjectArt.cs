using Vornal.Game.Data;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Levels;

/// <summary>
/// Pictures for level objects drawn in Tiled as plain rectangles, ellipses or points (a tile object keeps
/// its tile). The pictures come from the objects atlas, pickups from the item icons; both are read once
/// per runtime. The level draws on one sorting layer, back to front: tile layers, tile objects, object
/// pictures, pickups — all behind the character, and grouped by atlas so each group is one batch.
/// </summary>
public sealed class LevelObjectArt
{
    public const string AtlasPath = "Atlases/objects";

    public const string SortingLayer = "Default";

    /// <summary>Order of the first tile layer; the layers above it follow one by one.</summary>
    public const int TileLayerOrder = -300;

    public const int TileObjectOrder = -200;

    public const int ObjectOrder = -199;

    public const int PickupOrder = -198;

    public const string Key = "obj_key";
    public const string JumpPoint = "obj_jump";
    public const string DoorJumpPoint = "obj_jump_door";
    public const string ModeJumpPoint = "obj_jump_mode";
    public const string Jumper = "obj_jumper";
    public const string CheckpointOff = "obj_checkpoint_off";
    public const string CheckpointOn = "obj_checkpoint_on";
    public const string Door = "obj_door";
    public const string SpikeFall = "obj_spike_fall";
    public const string ItemFall = "obj_item_fall";
    public const string Saw = "obj_saw";
    public const string Spikes = "obj_spikes";
    public const string ColumnSpike = "obj_column_spike";
    public const string Pivot = "obj_pivot";
    public const string Plank = "obj_plank";
    public const string BreakingSlab = "obj_break";

    /// <summary>Size a point object's picture gets, in world units.</summary>
    public static readonly Vector2 PointSize = new(0.7f, 0.7f);

    private TextureAtlas? _objects;
    private TextureAtlas? _items;
    private bool _objectsRead;
    private bool _itemsRead;

    /// <summary>The shared pictures of the running game.</summary>
    public static LevelObjectArt Current => GameRuntime.Current.GetSystem<LevelObjectArt>();

    /// <summary>The gate picture of the mode family of <paramref name="mode"/>.</summary>
    public static string GateOf(CharacterType mode) => "obj_gate_" + FamilyOf(mode);

    /// <summary>The icon of the mode family of <paramref name="mode"/>.</summary>
    public static string ModeIconOf(CharacterType mode) => "obj_mode_" + FamilyOf(mode);

    /// <summary>Running, flying with a jetpack, flapping, or turning gravity round.</summary>
    public static string FamilyOf(CharacterType mode) => mode switch
    {
        CharacterType.Normal => "normal",
        CharacterType.Jetpack or CharacterType.JetpackUnlimited => "jetpack",
        CharacterType.Flappy => "flappy",
        _ => "flip",
    };

    /// <summary>A picture of the objects atlas, or null (with one warning) when the atlas cannot be read.</summary>
    public Sprite? Find(string spriteName) => Read(ref _objects, ref _objectsRead, AtlasPath)?.Find(spriteName);

    /// <summary>An item icon ("item_coin", "item_heart", …) from the items atlas.</summary>
    public Sprite? FindItem(string spriteName) => Read(ref _items, ref _itemsRead, ItemResourceData.ItemAtlas)?.Find(spriteName);

    /// <summary>The icon name of an item kind.</summary>
    public static string ItemIconOf(ItemResourceType type) => type switch
    {
        ItemResourceType.Coin => "item_coin",
        ItemResourceType.Diamond => "item_diamond",
        ItemResourceType.Magnet => "item_magnet",
        ItemResourceType.Skin => "item_skin",
        _ => "item_heart",
    };

    /// <summary>
    /// Gives an object drawn without a tile the picture <paramref name="spriteName"/>, stretched to its size
    /// (a point gets <see cref="PointSize"/>). A tile object is left with its tile; then the result is null.
    /// </summary>
    public static SpriteRenderer? Dress(LevelObjectContext ctx, string spriteName)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (ctx.Definition.Gid != 0)
        {
            return null;
        }

        return Picture(ctx.gameObject, Current.Find(spriteName), SizeOf(ctx.Definition), ObjectOrder);
    }

    /// <summary>The drawn size of a shaped object; a point's default size.</summary>
    public static Vector2 SizeOf(LevelObjectDefinition def)
    {
        ArgumentNullException.ThrowIfNull(def);
        return def.Size.X > 0f && def.Size.Y > 0f ? def.Size : PointSize;
    }

    /// <summary>A child named "Picture" of <paramref name="parent"/> drawing <paramref name="sprite"/> at <paramref name="size"/>.</summary>
    public static SpriteRenderer Picture(GameObject parent, Sprite? sprite, Vector2 size, int order, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject("Picture", parent.transform);
        go.transform.localPosition = new Vector3(offset, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = size;
        renderer.sortingLayerName = SortingLayer;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// A horizontal strip of <paramref name="size"/> from the pieces NAME_left, NAME_mid and NAME_right:
    /// square ends as tall as the strip, the middle stretched between them.
    /// </summary>
    public static void Strip(GameObject parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var art = Current;
        var end = MathF.Min(size.Y, size.X * 0.5f);
        var middle = size.X - (2f * end);
        var half = size.X * 0.5f;
        Picture(parent, art.Find(name + "_left"), new Vector2(end, size.Y), ObjectOrder, new Vector2(-half + (end * 0.5f), 0f));
        if (middle > 0.001f)
        {
            Picture(parent, art.Find(name + "_mid"), new Vector2(middle, size.Y), ObjectOrder);
        }

        Picture(parent, art.Find(name + "_right"), new Vector2(end, size.Y), ObjectOrder, new Vector2(half - (end * 0.5f), 0f));
    }

    /// <summary>Repeats a square picture along the object's width, one copy per cell as tall as the object.</summary>
    public static void Row(GameObject parent, string spriteName, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var sprite = Current.Find(spriteName);
        var count = Math.Max(1, (int)MathF.Round(size.X / MathF.Max(size.Y, 0.01f)));
        var cell = size.X / count;
        for (var i = 0; i < count; i++)
        {
            Picture(parent, sprite, new Vector2(cell, size.Y), ObjectOrder, new Vector2((-size.X * 0.5f) + (cell * (i + 0.5f)), 0f));
        }
    }

    private static TextureAtlas? Read(ref TextureAtlas? atlas, ref bool read, string path)
    {
        if (!read)
        {
            read = true;
            try
            {
                atlas = GameRuntime.Current.Content.LoadAtlas(path);
            }
            catch (InvalidDataException ex)
            {
                Debug.LogWarning($"Level objects: the atlas {path} cannot be read ({ex.Message}); objects drawn without a tile stay unseen");
            }
        }

        return atlas;
    }
}
