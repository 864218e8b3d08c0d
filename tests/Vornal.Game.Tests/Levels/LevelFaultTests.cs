/*
 * Breaks a sound small map in one way per case, loads it and checks the error text, the Failed
 * callback and the scene. Break changes the map object or a file beside it, or returns damaged
 * text, and WriteLevel stores the result for the Loader. Two further tests cover a missing file
 * and a component that throws during building. The scene's root count before and after a load
 * shows whether anything was left behind.
 */
using System.Text.Json.Nodes;
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Levels;

/// <summary>Each kind of broken level gives one error line naming the file, the object and the problem, and leaves nothing behind.</summary>
public sealed class LevelFaultTests : LevelTestBase
{
    /// <summary>
    /// The first text is handed to Break and must match one of its cases; the second is a piece of
    /// the logged error. Tile coordinates in the messages count upwards from the bottom of the map,
    /// while the map file counts pixels downwards from the top.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "bad json", "Level Levels/NormalLevel/Level_1.tmj: the file is not valid JSON (line 1" },
        { "unknown class", "Level Levels/NormalLevel/Level_1.tmj: object 5 'Key' (KeyActivePlatformControler): has the unknown class 'KeyActivePlatformControler'; did you mean 'KeyActivePlatformController'?" },
        { "wrong type", "Level Levels/NormalLevel/Level_1.tmj: object 3 'Lift' (PlatformMoveController): property 'speedMoveNext' should be a float, not the string \"fast\"" },
        { "missing reference", "Level Levels/NormalLevel/Level_1.tmj: object 5 'Key' (KeyActivePlatformController): property 'listMovingPlatform[0]' references object 42, which is not in the map" },
        { "reference to the wrong class", "object 3 'Lift' (PlatformMoveController): property 'PathElements' references object 5 'Key' (KeyActivePlatformController); it should reference a Path" },
        { "bad enum member", "object 5 'Key' (KeyActivePlatformController): property 'typeActiveDoor' is 'Open'; it should be one of None, Move, Disable" },
        { "unknown property", "object 3 'Lift' (PlatformMoveController): has the property 'speedMoveNxt', which PlatformMoveController does not have" },
        { "list with a gap", "object 5 'Key' (KeyActivePlatformController): list 'listMovingPlatform' misses listMovingPlatform[0]" },
        { "wrong shape", "object 1 'Start' (PlayerController): is drawn as a rectangle; a PlayerController is drawn as a point" },
        { "no start", "Level Levels/NormalLevel/Level_1.tmj: the level has no start: add a point object of class PlayerController" },
        { "no exit", "Level Levels/NormalLevel/Level_1.tmj: the level has no exit" },
        { "unknown tile", "Level Levels/NormalLevel/Level_1.tmj: tile layer 'Geometry' at column 0, row 3 uses tile 99, which no tileset of the map holds" },
        { "missing tileset", "Level Levels/NormalLevel/Level_1.tmj: tileset '../../Tilesets/nope.tsj' is missing" },
        { "tileset outside the content", "Level Levels/NormalLevel/Level_1.tmj: tileset '../../../../outside.tsj' cannot be used" },
        { "missing tileset image", "Level Levels/NormalLevel/Level_1.tmj: the image of tileset 'tiles' is missing (looked for Atlases/nope.png)" },
        { "huge map", "Level Levels/NormalLevel/Level_1.tmj: the map is 100000×4 tiles of 64×64 px; a level is at most 4096 tiles on a side" },
        { "missing template", "object 1 'Start' (PlayerController): the map's characterTemplate 'Prefabs/Character/Nobody' is not a registered template" },
        { "start at an absurd coordinate", "object 1 'Start' (PlayerController): the start is at (1E+30, 1.03) tiles, outside the map; it must lie within x 0 to 8 and y 0 to 4" },
        { "start just below the map", "object 1 'Start' (PlayerController): the start is at (1, -0.5) tiles, outside the map; it must lie within x 0 to 8 and y 0 to 4" },
        { "object far outside the map", "object 5 'Key' (KeyActivePlatformController): is at (5.25, -99996.25) tiles, far outside the map; objects lie at most 64 tiles outside the map (x -64 to 72, y -64 to 68)" },
        { "path point far outside the map", "object 4 'Path' (Path): has a point at (5, -8998.25) tiles, far outside the map; objects lie at most 64 tiles outside the map" },
        { "object of an absurd size", "object 2 'Exit' (ZoneCompletedController): is 1E+28×2 tiles; an object is at most 136 tiles on a side in this map" },
        { "too many objects", "Level Levels/NormalLevel/Level_1.tmj: the level has 2001 objects; a level may have at most 2000" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_level_gives_one_clear_error_and_loads_nothing(string fault, string expected)
    {
        var map = SmallMap();
        var text = Break(map, fault, ContentDir);
        // Text from Break wins over the map, because invalid JSON cannot be expressed as a
        // JsonObject.
        var path = WriteLevel(1, text ?? map.ToJsonString());
        LevelLoadException? told = null;
        // The callback keeps the first exception and throws on a second, so a fault reported twice
        // does not go unnoticed.
        Loader.Failed = ex => told = told is null ? ex : throw new InvalidOperationException("told twice");
        var before = Runtime.SceneManager.ActiveScene.rootCount;

        var root = Loader.Load(path);

        Assert.Null(root);
        Assert.Equal(1, Errors());
        // The failure message reads the last log entry even when the assertion holds; the error
        // count checked just before ensures there is one.
        Assert.True(Runtime.Log.Contains(LogLevel.Error, expected), $"expected «{expected}» in: {Runtime.Log.Entries[^1].Message}");
        Assert.Same(Loader.LastError, told);
        Assert.Equal("Levels/NormalLevel/Level_1.tmj", told!.File);
        // One frame is run before counting, so that objects whose removal is completed during a
        // step are gone by then.
        Runtime.Step(1f / 60f);
        Assert.Equal(before, Runtime.SceneManager.ActiveScene.rootCount);
    }

    [Fact]
    public void A_missing_level_file_names_the_path_it_looked_for()
    {
        // No level was written in this test, so loading by number must fail on the file itself and
        // name the full path it tried.
        Assert.Null(Loader.Load(7));
        Assert.Equal(1, Errors());
        Assert.True(Runtime.Log.Contains(LogLevel.Error, "Level Levels/NormalLevel/Level_7.tmj: the level file is missing (looked for " + Path.Combine(ContentDir, "Levels", "NormalLevel", "Level_7.tmj")));
    }

    [Fact]
    public void A_component_that_fails_while_the_level_is_built_removes_the_half_built_level()
    {
        // The map is sound here. The binding for the Key's class is replaced by one that throws,
        // so the failure comes during building, and its message must appear behind the object's
        // name.
        Registry.Bind<SpriteRenderer>("KeyActivePlatformController", static _ => throw new InvalidOperationException("no key art"));
        var before = Runtime.SceneManager.ActiveScene.rootCount;

        Assert.Null(Loader.Load(WriteLevel(1, SmallMap())));

        Assert.True(Runtime.Log.Contains(LogLevel.Error, "Level Levels/NormalLevel/Level_1.tmj: object 5 'Key' (KeyActivePlatformController): no key art"));
        Runtime.Step(1f / 60f);
        Assert.Equal(before, Runtime.SceneManager.ActiveScene.rootCount);
    }

    /// <summary>Applies one fault to the map; returns text when the fault is in the text itself.</summary>
    private static string? Break(JsonObject map, string fault, string contentDir)
    {
        switch (fault)
        {
            case "bad json":
                return map.ToJsonString().Replace("\"layers\":", "\"layers\"", StringComparison.Ordinal);
            case "unknown class":
                ObjectById(map, 5)["type"] = "KeyActivePlatformControler";
                break;
            case "wrong type":
                // The index is the property's place in the small map: for the Lift 0 is
                // PathElements and 1 is speedMoveNext; for the Key 0 is typeActiveDoor and 1 is
                // the list entry. Reordering them there would make these cases replace the wrong
                // property.
                ObjectById(map, 3)["properties"]![1] = Prop("speedMoveNext", "string", "fast");
                break;
            case "missing reference":
                ObjectById(map, 5)["properties"]![1] = Prop("listMovingPlatform[0]", "object", 42);
                break;
            case "reference to the wrong class":
                // Object 5 exists, so the reference resolves; it is refused because the Key is not
                // a Path.
                ObjectById(map, 3)["properties"]![0] = Prop("PathElements", "object", 5);
                break;
            case "bad enum member":
                ObjectById(map, 5)["properties"]![0] = Prop("typeActiveDoor", "string", "Open");
                break;
            case "unknown property":
                ObjectById(map, 3)["properties"]![1] = Prop("speedMoveNxt", "float", 2);
                break;
            case "list with a gap":
                // Entry 0 is replaced by entry 1, so the list starts at 1 and index 0 is missing.
                ObjectById(map, 5)["properties"]![1] = Prop("listMovingPlatform[1]", "object", 3);
                break;
            case "wrong shape":
                // In the Tiled format an object without a point, ellipse or polygon mark is a
                // rectangle, so removing the mark changes the shape. The size gives that rectangle
                // an area.
                ObjectById(map, 1).Remove("point");
                ObjectById(map, 1)["width"] = 10;
                ObjectById(map, 1)["height"] = 10;
                break;
            case "no start":
                Objects(map).Remove(ObjectById(map, 1));
                break;
            case "no exit":
                Objects(map).Remove(ObjectById(map, 2));
                break;
            case "unknown tile":
                // Tiles are stored row by row, 8 to a row, so index 24 is 3 × 8 + 0: row 3, column
                // 0.
                map["layers"]![0]!["data"]![24] = 99;
                break;
            case "missing tileset":
                map["tilesets"]![0]!["source"] = "../../Tilesets/nope.tsj";
                break;
            case "tileset outside the content":
                // Two steps up from Levels/NormalLevel reach the content folder, and four lead out
                // of it.
                map["tilesets"]![0]!["source"] = "../../../../outside.tsj";
                break;
            case "missing tileset image":
                // The fault sits in the tileset file, so the map stays as it was and null is
                // returned like for the other map cases.
                File.WriteAllText(Path.Combine(contentDir, "Tilesets", "tiles.tsj"), File.ReadAllText(Path.Combine(contentDir, "Tilesets", "tiles.tsj")).Replace("../Atlases/tiles.png", "../Atlases/nope.png", StringComparison.Ordinal));
                break;
            case "huge map":
                // The tile data is left at the small map's length, so the size has to be refused
                // before the data is measured against it.
                map["width"] = 100000;
                break;
            case "start at an absurd coordinate":
                ObjectById(map, 1)["x"] = 64e30;
                break;
            case "start just below the map":
                // (256 - 288) / 64 = -0.5, half a tile under the lower edge. This tests the border
                // closely, where the case above tests an extreme value.
                ObjectById(map, 1)["y"] = 288;
                break;
            case "object far outside the map":
                // 6,400,000 px are 100,000 tiles, so the y position is 4 - 100000 = -99996; the
                // message shows a point a quarter tile lower.
                ObjectById(map, 5)["y"] = 6_400_000;
                break;
            case "path point far outside the map":
                // Polyline points are relative to their object. 576,000 / 64 = 9000 tiles down
                // from a Path at height 1.75 gives -8998.25.
                ObjectById(map, 4)["polyline"]![1]!["y"] = 576_000;
                break;
            case "object of an absurd size":
                // 64e28 / 64 is 1E+28 tiles. The limit of 136 in the message equals the map's 8
                // columns plus 64 tiles on either side.
                ObjectById(map, 2)["width"] = 64e28;
                break;
            case "too many objects":
                // Stops at 2001 objects, the smallest count over the bound.
                for (var id = 6; Objects(map).Count < LevelCompiler.MaxObjects + 1; id++)
                {
                    Objects(map).Add(Obj(id, "Coin", "CoinController", 200, 100, 32, 32));
                }

                break;
            case "missing template":
                // Replaces the map's whole property list, leaving characterTemplate as the only
                // entry.
                map["properties"] = new JsonArray(Prop("characterTemplate", "string", "Prefabs/Character/Nobody"));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }

        return null;
    }
}
