/*
 * Checks how a level file turns into solids, drawn tiles, bound components and a character. Each
 * loading test edits the JSON of a map or copies a real level, writes it into the test's content
 * folder, loads it and inspects the resulting scene, the level data or the draw commands.
 * Bindings, templates and the override hook must be in place before the load, because the loader
 * uses them while it builds the scene. Two private components record what they saw in Awake, which
 * shows whether fields were set before waking.
 */
using System.Text.Json.Nodes;
using Vornal.Game.Levels;
using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Tests.Levels;

/// <summary>Levels become scene objects: solid geometry where the tiles are, objects with their components, fields and links set before they wake.</summary>
public sealed class LevelLoadingTests : LevelTestBase
{
    [Fact]
    public void The_first_level_loads_with_ground_slopes_platforms_and_its_character_at_the_start()
    {
        // The loader reads from the test's own content folder, so the shipped level is copied
        // there first, and its directory is created because File.Copy does not create one.
        File.Copy(Path.Combine(ContentStore.LocateRoot(), "Levels", "NormalLevel", "Level_1.tmj"), Path.Combine(Directory.CreateDirectory(Path.Combine(ContentDir, "Levels", "NormalLevel")).FullName, "Level_1.tmj"));

        var root = Loader.Load(1);
        Runtime.Step(1f / 60f);

        Assert.NotNull(root);
        Assert.Equal(0, Errors());
        // Classes without a binding are gathered into one warning and the load still succeeds,
        // which is why the error count above stays zero.
        Assert.True(Runtime.Log.Contains(LogLevel.Warning, "no component is registered yet for CoinController, PointJumpNormalController, SetLayerAdmix, ZoneCompletedController"));
        var character = root!.GetComponentInChildren<LevelObject>()!;
        Assert.Equal("Character", character.gameObject.name);
        Assert.Equal(new Vector3(2.5f, 3.5f, 0f), character.transform.position);

        // Flat ground three tiles up, the slope's surface half-way up its cell, the wooden platform on its own layer, a pit.
        AssertHit(new Vector2(5f, 10f), 3f, "Ground", 8);
        // The slope rises one unit over the cell from x 56 to 57, so x 56.5 gives 3.5 and x 56.25
        // gives 3.25.
        AssertHit(new Vector2(56.5f, 10f), 3.5f, "Ground", 8);
        AssertHit(new Vector2(56.25f, 10f), 3.25f, "Ground", 8);
        AssertHit(new Vector2(51.5f, 10f), 7f, "Platform", 9);
        Assert.False(Physics2D.Raycast(new Vector2(44f, 10f), -Vector2.UnitY));
    }

    [Fact]
    public void Solid_tiles_merge_into_few_boxes_that_cover_each_cell_once()
    {
        var map = SmallMap();
        var data = map["layers"]![0]!["data"]!.AsArray();
        // An L of ground and a lone block: 8 + 3 + 1 cells.
        foreach (var cell in new[] { 16, 8, 0, 5 })
        {
            // A cell index is row * 8 + column with row 0 at the top, so 16, 8 and 0 are column 0
            // of rows 2, 1 and 0, and 5 is column 5 of row 0.
            data[cell] = 10;
        }

        data[17] = 10;
        data[18] = 10;
        Loader.Load(WriteLevel(1, map));
        // Reads the same file again as plain level data, since the assertions below need its list
        // of solids and not the scene objects.
        var level = LevelLoader.Read(LevelLoader.PathOf(1));

        var boxes = level.Solids.Where(s => s.IsBox).ToList();
        Assert.Equal(4, boxes.Count);
        // Counts visits per cell instead of setting a flag, so two overlapping boxes show up as 2
        // and a gap as 0.
        var covered = new int[8, 4];
        foreach (var b in boxes)
        {
            // Starts at the centre of the box's first cell and moves one cell at a time. A box 8
            // wide centred on x 4 gives 0.5 to 7.5, which the cast cuts down to cells 0 to 7.
            for (var x = b.Center.X - (b.Size.X / 2) + 0.5f; x < b.Center.X + (b.Size.X / 2); x++)
            {
                for (var y = b.Center.Y - (b.Size.Y / 2) + 0.5f; y < b.Center.Y + (b.Size.Y / 2); y++)
                {
                    covered[(int)x, (int)y]++;
                }
            }
        }

        var expected = new int[8, 4];
        for (var x = 0; x < 8; x++)
        {
            expected[x, 0] = 1;
        }

        foreach (var (x, row) in new[] { (0, 2), (0, 1), (0, 0), (5, 0), (1, 2), (2, 2) })
        {
            // Map rows count down from the top while y counts up from the bottom, so row 2 of this
            // four-row map is y 1.
            expected[x, 3 - row] = 1;
        }

        Assert.Equal(expected, covered);
    }

    [Fact]
    public void Bound_components_wake_with_their_fields_paths_and_references_set()
    {
        Registry.Bind<TestPlatform>("PlatformMoveController", static c => c.gameObject.AddComponent<TestPlatform>(), static b => b
            .Float("speedMoveNext", static (c, v) => c.speedMoveNext = v)
            .Path("PathElements", static (c, v) => c.path = v));
        Registry.Bind<TestKey>("KeyActivePlatformController", static c => c.gameObject.AddComponent<TestKey>(), static b => b
            .Enum("typeActiveDoor", static (c, v) => c.typeActiveDoor = v)
            .Objects<TestPlatform>("listMovingPlatform", static (c, v) => c.listMovingPlatform = v));
        var map = SmallMap();
        // A hidden object is loaded inactive, so its Awake does not run, yet its fields and the
        // key's reference to it must still be set.
        ObjectById(map, 3)["visible"] = false;

        var root = Loader.Load(WriteLevel(1, map));

        Assert.NotNull(root);
        var key = root!.GetComponentInChildren<TestKey>()!;
        var platform = root.GetComponentInChildren<TestPlatform>(includeInactive: true)!;
        Assert.Equal(1, key.typeActiveDoor);
        Assert.Same(platform, Assert.Single(key.listMovingPlatform));
        // The list held its platform when Awake ran, so references are linked before components
        // wake.
        Assert.Equal(1, key.PlatformsSeenOnAwake);
        Assert.Equal(2.5f, platform.speedMoveNext);
        Assert.Equal(new Vector3(3f, 1.75f, 0f), platform.transform.position);
        Assert.Equal([new LevelPathPoint(Vector2.Zero, 0f), new LevelPathPoint(new Vector2(2f, 1f), 0f)], platform.path);
        Assert.False(platform.gameObject.activeSelf);
        Assert.False(platform.Woke);
    }

    [Fact]
    public void Tile_layers_draw_each_tile_once_in_its_cell_from_the_shared_tiles_texture()
    {
        var map = SmallMap();
        // The flip flag is combined with the tile number in one value. Cell 24 is the first cell
        // of the bottom row, so the mirrored tile is expected as the first quad.
        map["layers"]![0]!["data"]![24] = 5u | TiledMapReader.FlipHorizontal;
        _ = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        Loader.Load(WriteLevel(1, map));

        Runtime.BuildDrawLists();

        var quads = new List<DrawCommand>();
        foreach (var c in Runtime.Render.World.Commands)
        {
            if (c.Texture?.ContentPath == "Atlases/tiles.png")
            {
                quads.Add(c);
            }
        }

        Assert.Equal(8, quads.Count);
        Assert.Same(Runtime.Content.LoadAtlas("Atlases/tiles").texture, quads[0].Texture);
        Assert.Equal(new Vector2(0.5f, 0.5f), quads[0].Position);
        // A 64-pixel tile is scaled by 1/64 to fill one unit, and the flip shows as a negative x
        // scale around the tile's middle.
        Assert.Equal(new Vector2(-1f / 64f, 1f / 64f), quads[0].Scale);
        Assert.Equal(new Vector2(7.5f, 0.5f), quads[7].Position);
        Assert.Equal(new Vector2(1f / 64f, 1f / 64f), quads[7].Scale);
        Assert.Equal(new Vector2(32f, 32f), quads[7].Origin);
    }

    public static TheoryData<string> BadBindings => new() { "misspelt field", "wrong kind", "unknown class" };

    [Theory]
    [MemberData(nameof(BadBindings))]
    public void A_binding_that_does_not_match_the_format_is_refused_at_once(string fault)
    {
        // The three cases name a field the class lacks, bind a field as Int that another test
        // binds as Float, and name an unknown class. No level is loaded, so the exception must
        // come from Bind itself.
        void Bind() => _ = fault switch
        {
            "misspelt field" => Do(() => Registry.Bind<TestPlatform>("PlatformMoveController", static c => c.gameObject.AddComponent<TestPlatform>(), static b => b.Float("speedMoveNxt", static (_, _) => { }))),
            "wrong kind" => Do(() => Registry.Bind<TestPlatform>("PlatformMoveController", static c => c.gameObject.AddComponent<TestPlatform>(), static b => b.Int("speedMoveNext", static (_, _) => { }))),
            _ => Do(() => Registry.Bind<TestPlatform>("PlatformMover", static c => c.gameObject.AddComponent<TestPlatform>())),
        };

        Assert.Throws<InvalidOperationException>(Bind);
    }

    [Fact]
    public void The_character_comes_from_the_template_the_map_names_and_gets_its_overrides()
    {
        Runtime.Content.RegisterTemplate("Prefabs/Character/Heavy", static () => GameObject.CreateTemplate("Heavy"));
        LevelCharacterRequest? seen = null;
        GameObject? given = null;
        // Replaces the override step with one that only records its arguments. It has to be set
        // before the load, which calls it.
        Runtime.GetSystem<LevelCharacterSeam>().ApplyOverrides = (go, request) => (given, seen) = (go, request);
        var map = SmallMap();
        map["properties"] = new JsonArray(Prop("characterTemplate", "string", "Prefabs/Character/Heavy"));
        ObjectById(map, 1)["properties"] = new JsonArray(Prop("normalTypecharacterParameter.speed", "float", 7.5), Prop("rotateValueWithJump", "int", 360));

        var root = Loader.Load(WriteLevel(1, map));

        Assert.NotNull(root);
        Assert.Equal("Heavy", given!.name);
        Assert.True(given.activeInHierarchy);
        Assert.Equal("Prefabs/Character/Heavy", seen!.TemplatePath);
        Assert.Equal(7.5f, seen.Overrides["normalTypecharacterParameter.speed"].Float);
        Assert.Equal(360f, seen.Overrides["rotateValueWithJump"].Float);
        // The start point lies 66 pixels above the map's bottom edge, and 66 / 64 is 1.03125.
        Assert.Equal(new Vector2(1f, 1.03125f), seen.Position);
    }

    [Fact]
    public void The_character_stands_with_the_bottom_of_its_body_on_the_start_point()
    {
        Runtime.Content.RegisterTemplate("Prefabs/Character/Boxed", static () =>
        {
            var template = GameObject.CreateTemplate("Boxed");
            var box = template.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.8f, 0.9f);
            box.offset = new Vector2(0f, 0.05f);
            return template;
        });
        var map = SmallMap();
        map["properties"] = new JsonArray(Prop("characterTemplate", "string", "Prefabs/Character/Boxed"));

        var root = Loader.Load(WriteLevel(1, map))!;

        // Searched by name because the level's solid geometry may have box colliders too.
        var character = Array.Find(root.GetComponentsInChildren<BoxCollider2D>(), static b => b.gameObject.name == "Boxed")!;
        // The box's bottom is 0.05 - 0.9 / 2 = -0.4 from the pivot, so the pivot must stand 0.4
        // above the start point.
        Assert.Equal(1.03125f + 0.4f, character.transform.position.Y, 1e-4f);
    }

    /// <summary>
    /// Gives a void call a value, so that it can be an arm of a switch expression.
    /// </summary>
    private static bool Do(Action a)
    {
        a();
        return true;
    }

    /// <summary>
    /// Casts a ray straight down and checks the first surface it meets, with 0.02 of tolerance on
    /// its height.
    /// </summary>
    private static void AssertHit(Vector2 from, float y, string tag, int layer)
    {
        var hit = Physics2D.Raycast(from, -Vector2.UnitY);
        Assert.True(hit, $"nothing below {from}");
        Assert.Equal(y, hit.point.Y, 0.02f);
        Assert.Equal(tag, hit.collider!.tag);
        Assert.Equal(layer, hit.collider.gameObject.layer);
    }

    private sealed class TestPlatform : MonoBehaviour
    {
        public float speedMoveNext;
        public LevelPathPoint[] path = [];

        public bool Woke { get; private set; }

        protected override void Awake() => Woke = true;
    }

    private sealed class TestKey : MonoBehaviour
    {
        public int typeActiveDoor;
        public TestPlatform[] listMovingPlatform = [];

        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that found an empty list.
        /// </summary>
        public int PlatformsSeenOnAwake { get; private set; } = -1;

        protected override void Awake() => PlatformsSeenOnAwake = listMovingPlatform.Length;
    }
}
