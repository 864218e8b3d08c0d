/*
 * Checks which pictures level objects get, how large they are, when they change and in what order
 * they are drawn. The Kinds table drives most of it: the theory loads each row alone, the flag
 * test picks out the checkpoint row, and the draw-order test puts all rows on one map. Map builds
 * the surrounding level in memory, while Shaped and Tile turn centres in units, with y up, into
 * Tiled pixels, with y down. The constructor must have copied the atlases and registered the
 * classes before Load runs.
 */
using System.Text.Json.Nodes;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Gameplay.Objects;
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Levels;

/// <summary>Objects drawn in Tiled as shapes get their pictures; tile objects keep their tiles; the level draws behind the character.</summary>
public sealed class LevelObjectArtTests : LevelTestBase
{
    /// <summary>
    /// Map size in tiles, which is also its size in units. Rows in Kinds use positions inside it,
    /// and the height is needed to flip y: unit y 4 becomes pixel (10 - 4) * 64 = 384.
    /// </summary>
    private const int MapWidth = 24;
    private const int MapHeight = 10;

    /// <summary>class, shape, centre x, centre y, width, height (units), properties "name:type:value;…", expected pictures.</summary>
    private static readonly (string Cls, string Shape, float X, float Y, float W, float H, string Props, string Pictures)[] Kinds =
    [
        ("KeyActivePlatformController", "rect", 2, 4, 1, 1, "", "obj_key"),
        ("KeyActivePlatformController", "point", 3, 4, 0, 0, "", "obj_key"),
        ("CoinController", "point", 4, 4, 0, 0, "", "item_coin"),
        ("ItemAdsIngameController", "point", 5, 4, 0, 0, "itemType:string:Magnet", "item_magnet"),
        ("ItemAdsIngameController", "rect", 6, 4, 1, 1, "itemType:string:Heart", "item_heart"),
        ("StateTransitionGateController", "rect", 7, 5, 1, 4, "typeGateChange:string:Jetpack", "obj_gate_jetpack,obj_mode_jetpack"),
        ("StateTransitionGateController", "rect", 8, 5, 1, 4, "typeGateChange:string:SwitchTopBottomType2", "obj_gate_flip,obj_mode_flip"),
        ("StateTransitionGateController", "rect", 20, 2, 4, 1, "typeGateChange:string:Normal", "obj_gate_normal,obj_mode_normal"),
        ("PointJumpNormalController", "ellipse", 10, 7, 1.5f, 1.5f, "", "obj_jump"),
        ("PointJumpActiveDoorController", "rect", 12, 7, 1.5f, 1.5f, "", "obj_jump_door"),
        ("PointJumpChangeStateController", "rect", 14, 7, 1.5f, 1.5f, "typeGateChange:string:Flappy", "obj_jump_mode,obj_mode_flappy"),
        ("PointJumperController", "rect", 10, 4, 1, 0.5f, "", "obj_jumper"),
        ("CheckPointController", "rect", 12, 4, 1, 2, "", "obj_checkpoint_off"),
        ("ZoneCompletedController", "rect", 14, 4, 2, 2, "", "obj_door"),
        ("SpikeFallController", "rect", 16, 8, 1, 1, "", "obj_spike_fall"),
        ("ItemFallController", "rect", 17, 8, 1, 1, "", "obj_item_fall"),
        ("CollisionDamagePlayer", "ellipse", 18, 8, 1.5f, 1.5f, "", "obj_saw"),
        ("CollisionDamagePlayer", "rect", 18, 4, 2, 1, "", "obj_spikes,obj_spikes"),
        ("RotateObject", "rect", 20, 8, 1, 1, "rotateSpeed:float:90", "obj_saw"),
        ("ColumnSpikeMoveController", "rect", 20, 6, 2, 0.5f, "", "obj_column_spike"),
        ("PlatformBreakController", "rect", 4, 6, 3, 0.5f, "", "obj_break_left,obj_break_mid,obj_break_right"),
        ("PlatformMoveController", "rect", 8, 9, 3, 0.5f, "", "obj_plank_left,obj_plank_mid,obj_plank_right"),
    ];

    /// <summary>
    /// Prepares the content folder and the registry before each test. File.Copy neither creates
    /// folders nor overwrites, so the Atlases folder must already exist in ContentDir and must not
    /// yet hold these four files.
    /// </summary>
    public LevelObjectArtTests()
    {
        var real = ContentStore.LocateRoot();
        foreach (var file in new[] { "Atlases/objects.png", "Atlases/objects.json", "Atlases/items.png", "Atlases/items.json" })
        {
            File.Copy(Path.Combine(real, file), Path.Combine(ContentDir, file));
        }

        LevelObjectBindings.Register(Registry);
        FlowLevelClasses.Register(Registry);
    }

    /// <summary>
    /// Hands out row indexes rather than the rows, so a row added to Kinds becomes a test case
    /// without further changes.
    /// </summary>
    public static TheoryData<int> KindIndexes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Kinds.Length; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindIndexes))]
    public void An_object_drawn_as_a_shape_shows_its_pictures_filling_its_drawn_size(int index)
    {
        var kind = Kinds[index];
        var map = Map();
        // Id 10 stays clear of ids 1 and 2, which Map gives to the start and the exit.
        Objects(map).Add(Shaped(10, kind));
        var root = Load(map);
        var go = ByName(root, "Thing 10");

        var pictures = Pictures(go);
        // Compares names in renderer order, so a changed order fails as well as a wrong picture. A
        // renderer without a sprite appears as "(none)" in the failure message.
        Assert.Equal(kind.Pictures, string.Join(",", pictures.ConvertAll(static r => r.sprite?.name ?? "(none)")));

        // The pictures (leaving out the small mode badges) cover exactly the drawn box, or a point's default size.
        var point = kind.Cls == "ItemAdsIngameController" ? new Vector2(0.9f) : kind.Cls == "CoinController" ? new Vector2(0.7f) : LevelObjectArt.PointSize;
        // A point has no size of its own in the table, so it is measured against the default for
        // its class: 0.9 for pickups, 0.7 for coins and PointSize for the rest.
        var expected = kind.Shape == "point" ? point : new Vector2(kind.W, kind.H);
        // Starting from the opposite extremes lets the first picture replace both corners. The
        // name check above has already ruled out an empty list.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in pictures)
        {
            if (r.sprite!.name.StartsWith("obj_mode_", StringComparison.Ordinal))
            {
                continue;
            }

            var centre = r.transform.position - go.transform.position;
            // Reading Value throws when a renderer has no explicit size, so the pictures measured
            // here must have one.
            var half = r.size!.Value * 0.5f;
            if (MathF.Abs(r.transform.localEulerAngles.Z - 90f) < 0.01f)
            {
                // A quarter turn swaps the sides: a picture of size 1 by 4 covers 4 by 1, so its
                // half size (0.5, 2) becomes (2, 0.5).
                half = new Vector2(half.Y, half.X);
            }

            min = Vector2.Min(min, new Vector2(centre.X, centre.Y) - half);
            max = Vector2.Max(max, new Vector2(centre.X, centre.Y) + half);
        }

        Assert.Equal(expected.X, max.X - min.X, 3);
        Assert.Equal(expected.Y, max.Y - min.Y, 3);
        // Both edges are relative to the object, so a midpoint of 0 means the pictures are centred
        // on it horizontally. The vertical midpoint is not checked.
        Assert.Equal(0f, (min.X + max.X) * 0.5f, 3);
    }

    [Fact]
    public void A_tile_object_keeps_its_tile_and_a_tile_checkpoint_keeps_it_when_passed()
    {
        var map = Map();
        // A centre at y 1.5 rests a one-unit tile on the ground row, whose top is at y 1.
        Objects(map).Add(Tile(10, "CollisionDamagePlayer", 3, 1.5f, 15));
        Objects(map).Add(Tile(11, "CheckPointController", 6, 1.5f, 20));
        var root = Load(map);
        Runtime.StepFrames(2);

        var spikes = Pictures(ByName(root, "Thing 10"));
        var check = ByName(root, "Thing 11");
        Assert.Equal("spikes_up", Assert.Single(spikes).sprite!.name);
        Assert.Equal("crate", Assert.Single(Pictures(check)).sprite!.name);

        // The body is placed right on the checkpoint, and the steps that follow let the contact be
        // noticed.
        Body(new Vector2(6f, 1.5f));
        Runtime.StepFrames(3);
        Assert.True(check.GetComponent<CheckPointController>()!.isChecked);
        // Read together with isChecked above, this shows that the checkpoint was passed and still
        // kept its tile, not that the contact was missed.
        Assert.Equal("crate", Assert.Single(Pictures(check)).sprite!.name);
    }

    [Fact]
    public void A_checkpoint_raises_its_flag_when_the_character_passes()
    {
        var map = Map();
        // Finds the row by class, so the table may be reordered. The body below must stand at that
        // row's centre, (12, 4).
        Objects(map).Add(Shaped(10, Kinds[Array.FindIndex(Kinds, static k => k.Cls == "CheckPointController")]));
        var root = Load(map);
        Runtime.StepFrames(2);
        var flag = Assert.Single(Pictures(ByName(root, "Thing 10")));
        Assert.Equal("obj_checkpoint_off", flag.sprite!.name);

        Body(new Vector2(12f, 4f));
        Runtime.StepFrames(3);

        // Looks at the renderer found before the contact, so the flag has to change its sprite in
        // place. A newly added renderer would not satisfy this.
        Assert.Equal("obj_checkpoint_on", flag.sprite!.name);
    }

    [Fact]
    public void The_level_draws_its_tiles_then_its_objects_then_the_character_each_atlas_in_one_run_and_a_frame_allocates_nothing()
    {
        var map = Map();
        // The 22 rows take ids 10 to 31, clear of 99 and 100, which are used below for the path
        // and the spike tile.
        var id = 10;
        foreach (var kind in Kinds)
        {
            Objects(map).Add(Shaped(id++, kind));
        }

        // A path for the plank, so something travels while the frames are measured (its first leg outlasts them).
        var plank = Objects(map)[^1]!.AsObject();
        // The plank is the last object added so far, so the PlatformMoveController row must stay
        // last in Kinds. PathElements refers to the path by its object id, 99.
        plank["properties"] = new JsonArray(Prop("PathElements", "object", 99), Prop("speedMoveNext", "float", 0.5));
        // The path begins at pixel (512, 64), which is unit (8, 9), the plank's own centre, and
        // runs 256 pixels, or 4 units, to the right.
        Objects(map).Add(PathObj(99, 8 * 64, 1 * 64, (0, 0), (256, 0)));
        Objects(map).Add(Tile(100, "CollisionDamagePlayer", 22, 1.5f, 15));
        Load(map);
        var player = CharacterBuilder.Create(new Vector3(1.5f, 1.6f, 0f), null, new CharacterTemplate());
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // Orthographic size is half the view's height, so 12 units are visible and the map's 10
        // rows fit.
        camera.orthographicSize = 6f;
        camera.transform.position = new Vector3(MapWidth / 2f, MapHeight / 2f, -10f);
        // Runs the level for a second and builds the lists once before measuring, so that one-time
        // allocations during start-up are not counted.
        Runtime.StepSeconds(1f);
        Runtime.BuildDrawLists();

        var tiles = Runtime.Content.LoadAtlas("Atlases/tiles").texture;
        var objects = Runtime.Content.LoadAtlas(LevelObjectArt.AtlasPath).texture;
        var items = Runtime.Content.LoadAtlas("Atlases/items").texture;
        var character = player.currentChildSpriteRender!.sprite!.texture;
        // Takes a copy as an array, which the two local functions can capture; a span could not be
        // captured.
        var commands = Runtime.Render.World.Commands.ToArray();
        int Last(Texture t) => LastIndex(commands, t);
        int First(Texture t) => FirstIndex(commands, t);

        // Geometry, the decoration flower and the spike tile come first; the character after every object.
        Assert.True(Last(tiles) < First(objects), "a tile draws in front of an object");
        // Comparing the last command of one atlas with the first of the next proves that the whole
        // groups are separate, not just that single pictures are in order.
        Assert.True(Last(objects) < First(items), "an object draws in front of a pickup");
        Assert.True(Last(items) < First(character), "a pickup draws in front of the character");
        // One run means that no other texture comes between the atlas's commands.
        Assert.Equal(1, Runs(commands, objects));
        Assert.Equal(1, Runs(commands, items));

        // The counter covers the current thread alone, so work done on other threads would not
        // show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Runtime.Step();
            Runtime.BuildDrawLists();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Builds a level with a ground row at the bottom, a start point on the left, an exit tile on
    /// the right and one flower.
    /// </summary>
    private static JsonObject Map()
    {
        var ground = new JsonArray();
        var decoration = new JsonArray();
        for (var i = 0; i < MapWidth * MapHeight; i++)
        {
            // Cells are stored row by row from the top, so the last row is the ground and the one
            // before it is where the character stands.
            var row = i / MapWidth;
            ground.Add(row == MapHeight - 1 ? 2 : 0);

            // A flower where the character stands.
            decoration.Add(row == MapHeight - 2 && i % MapWidth == 1 ? 8 : 0);
        }

        // Decoration is listed after Objects, yet the draw-order test expects its flower behind
        // them, so file order alone does not decide what is in front.
        return new JsonObject
        {
            ["type"] = "map",
            ["version"] = "1.8",
            ["orientation"] = "orthogonal",
            ["infinite"] = false,
            ["width"] = MapWidth,
            ["height"] = MapHeight,
            ["tilewidth"] = 64,
            ["tileheight"] = 64,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "../../Tilesets/tiles.tsj" }),
            ["layers"] = new JsonArray(
                new JsonObject { ["id"] = 1, ["name"] = "Geometry", ["type"] = "tilelayer", ["width"] = MapWidth, ["height"] = MapHeight, ["data"] = ground },
                new JsonObject
                {
                    ["id"] = 2,
                    ["name"] = "Objects",
                    ["type"] = "objectgroup",
                    ["objects"] = new JsonArray(
                        Obj(1, "Start", "PlayerController", 64, (MapHeight - 1.5f) * 64, point: true),
                        Tile(2, LevelClassCatalog.ExitClass, MapWidth - 0.5f, 1.5f, 20)),
                },
                new JsonObject { ["id"] = 3, ["name"] = "Decoration", ["type"] = "tilelayer", ["width"] = MapWidth, ["height"] = MapHeight, ["data"] = decoration }),
        };
    }

    /// <summary>
    /// Turns a row of Kinds into a Tiled object. Shapes are placed by their top-left corner: a 1 by
    /// 4 gate centred on (7, 5) gets x (7 - 0.5) * 64 = 416 and y (10 - 5 - 2) * 64 = 192.
    /// </summary>
    private static JsonObject Shaped(int id, (string Cls, string Shape, float X, float Y, float W, float H, string Props, string Pictures) kind)
    {
        var props = new List<JsonObject>();
        // An empty property text yields no entries, so the object gets an empty property list.
        foreach (var p in kind.Props.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = p.Split(':');
            // Floats are parsed with the invariant culture, so a decimal point reads the same on
            // each machine. Other types are passed on as text.
            props.Add(Prop(parts[0], parts[1], parts[1] == "float" ? JsonValue.Create(float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)) : JsonValue.Create(parts[2])));
        }

        var name = $"Thing {id}";
        if (kind.Shape == "point")
        {
            return Obj(id, name, kind.Cls, kind.X * 64, (MapHeight - kind.Y) * 64, point: true, props: [.. props]);
        }

        var o = Obj(id, name, kind.Cls, (kind.X - (kind.W / 2)) * 64, (MapHeight - kind.Y - (kind.H / 2)) * 64, kind.W * 64, kind.H * 64, [.. props]);
        if (kind.Shape == "ellipse")
        {
            // An ellipse is a rectangle with this flag added, so its position and size are worked
            // out in the same way.
            o["ellipse"] = true;
        }

        return o;
    }

    /// <summary>A 1 × 1 tile object centred at (x, y); Tiled places tile objects by their bottom-left corner.</summary>
    private static JsonObject Tile(int id, string cls, float x, float y, int gid)
    {
        // The bottom edge lies half a unit below the centre, and Tiled's y grows downward, hence +
        // 0.5. A centre of (3, 1.5) gives pixel (160, 576).
        var o = Obj(id, $"Thing {id}", cls, (x - 0.5f) * 64, (MapHeight - y + 0.5f) * 64, 64, 64);
        o["gid"] = gid;
        return o;
    }

    /// <summary>
    /// Saves the map as level 1 and loads it. A failed load returns null, and the test then fails
    /// with the logged messages, which say why.
    /// </summary>
    private GameObject Load(JsonObject map)
    {
        var root = Loader.Load(WriteLevel(1, map));
        Assert.True(root is not null, string.Join("\n", Runtime.Log.Entries.Select(static e => e.Message)));
        return root;
    }

    private GameObject Body(Vector2 at)
    {
        var go = new GameObject("Player") { tag = "Player", layer = 10 };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.9f);
        return go;
    }

    /// <summary>
    /// Searches inactive objects too and returns the first match, so names must be unique; the
    /// helpers ensure that by building them from the id. A missing name throws instead of returning
    /// null.
    /// </summary>
    private static GameObject ByName(GameObject root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
        {
            if (t.gameObject.name == name)
            {
                return t.gameObject;
            }
        }

        throw new KeyNotFoundException(name);
    }

    /// <summary>
    /// Includes inactive renderers, so a hidden picture counts in the name and size checks.
    /// </summary>
    private static List<SpriteRenderer> Pictures(GameObject go) => new(go.GetComponentsInChildren<SpriteRenderer>(true));

    /// <summary>
    /// Throws when the texture was not drawn. Returning -1 from LastIndex would let a "last before
    /// first" check pass with nothing drawn.
    /// </summary>
    private static int FirstIndex(ReadOnlySpan<DrawCommand> commands, Texture texture)
    {
        for (var i = 0; i < commands.Length; i++)
        {
            if (ReferenceEquals(commands[i].Texture, texture))
            {
                return i;
            }
        }

        throw new InvalidOperationException($"nothing drawn from {texture.name}");
    }

    private static int LastIndex(ReadOnlySpan<DrawCommand> commands, Texture texture)
    {
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(commands[i].Texture, texture))
            {
                return i;
            }
        }

        throw new InvalidOperationException($"nothing drawn from {texture.name}");
    }

    /// <summary>
    /// Counts the places where a stretch of this texture begins. Textures A, A, B, A give 2 for A,
    /// and a texture that was not drawn gives 0.
    /// </summary>
    private static int Runs(ReadOnlySpan<DrawCommand> commands, Texture texture)
    {
        var runs = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            if (ReferenceEquals(commands[i].Texture, texture) && (i == 0 || !ReferenceEquals(commands[i - 1].Texture, texture)))
            {
                runs++;
            }
        }

        return runs;
    }
}
