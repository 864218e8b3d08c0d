/*
 * Gives level tests a running GameRuntime over a temporary content folder, and builders for Tiled
 * maps as editable JSON. The constructor copies the tileset files before it creates the runtime on
 * that folder, then loads an empty scene and registers a character template. A test takes
 * SmallMap, changes it through Objects or ObjectById, and either serialises it for the reader
 * itself or stores it with WriteLevel. Dispose shuts the runtime down and deletes the folder.
 */
using System.Text.Json.Nodes;
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Levels;

/// <summary>
/// A runtime whose content folder is a fresh temporary copy holding the game's tileset, so tests can
/// write level files of their own beside it. <see cref="SmallMap"/> is a small valid level to break.
/// </summary>
public abstract class LevelTestBase : IDisposable
{
    protected LevelTestBase()
    {
        ContentDir = Directory.CreateTempSubdirectory("vornal-levels-").FullName;
        File.WriteAllText(Path.Combine(ContentDir, "content.root"), string.Empty);
        // The game's own content is only read from here. Tests may rewrite the copies, as when one
        // edits tiles.tsj, without changing the real files.
        var real = ContentStore.LocateRoot();
        foreach (var file in new[] { "Tilesets/tiles.tsj", "Atlases/tiles.png", "Atlases/tiles.json" })
        {
            var to = Path.Combine(ContentDir, file);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(real, file), to);
        }

        Runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, ContentRoot = ContentDir });
        // The scene is registered before it is loaded by name; its setup does nothing, so a test
        // starts without objects from it.
        Runtime.SceneManager.Register("Play", static _ => { });
        Runtime.SceneManager.LoadSceneNow("Play");
        Runtime.Content.RegisterTemplate(LevelCharacterSeam.SharedTemplatePath, static () => GameObject.CreateTemplate("Character"));
    }

    protected string ContentDir { get; }

    protected GameRuntime Runtime { get; }

    protected LevelLoader Loader => Runtime.GetSystem<LevelLoader>();

    protected LevelComponentRegistry Registry => Runtime.GetSystem<LevelComponentRegistry>();

    /// <summary>
    /// 8 × 4 tiles of 64 px: grass along the bottom row, a start (1), an exit (2), a platform (3) that
    /// travels path (4), and a key (5) that switches the platform.
    /// </summary>
    protected static JsonObject SmallMap()
    {
        var data = new JsonArray();
        // Cells run row by row, 8 to a row, so indexes 24 to 31 are the bottom row of the 32. Zero
        // is an empty cell; 2 is the tileset's local tile 1, since firstgid is 1.
        for (var i = 0; i < 32; i++)
        {
            data.Add(i >= 24 ? 2 : 0);
        }

        // The order of the layers matters: Objects reaches the object group by index 1. The map is
        // 256 px high and its grass starts at y 192, so the start point at 190 is 2 px above it.
        return new JsonObject
        {
            ["type"] = "map",
            ["version"] = "1.8",
            ["orientation"] = "orthogonal",
            ["infinite"] = false,
            ["width"] = 8,
            ["height"] = 4,
            ["tilewidth"] = 64,
            ["tileheight"] = 64,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "../../Tilesets/tiles.tsj" }),
            ["layers"] = new JsonArray(
                new JsonObject { ["id"] = 1, ["name"] = "Geometry", ["type"] = "tilelayer", ["width"] = 8, ["height"] = 4, ["data"] = data },
                new JsonObject
                {
                    ["id"] = 2,
                    ["name"] = "Objects",
                    ["type"] = "objectgroup",
                    ["objects"] = new JsonArray(
                        Obj(1, "Start", "PlayerController", 64, 190, point: true),
                        Obj(2, "Exit", "ZoneCompletedController", 448, 64, 64, 128),
                        Obj(3, "Lift", "PlatformMoveController", 128, 128, 128, 32, Prop("PathElements", "object", 4), Prop("speedMoveNext", "float", 2.5)),
                        PathObj(4, 192, 144, (0, 0), (128, -64)),
                        Obj(5, "Key", "KeyActivePlatformController", 320, 128, 32, 32, Prop("typeActiveDoor", "string", "Move"), Prop("listMovingPlatform[0]", "object", 3))),
                }),
        };
    }

    /// <summary>
    /// For objects with a size and properties but no point flag; a call that passes point binds to
    /// the overload below.
    /// </summary>
    protected static JsonObject Obj(int id, string name, string cls, float x, float y, float w = 0, float h = 0, params JsonObject[] props) =>
        Obj(id, name, cls, x, y, point: false, w, h, props);

    /// <summary>
    /// The point and properties keys are written only when they apply, so a plain object has
    /// neither key.
    /// </summary>
    protected static JsonObject Obj(int id, string name, string cls, float x, float y, bool point, float w = 0, float h = 0, params JsonObject[] props)
    {
        var o = new JsonObject { ["id"] = id, ["name"] = name, ["type"] = cls, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h, ["rotation"] = 0, ["visible"] = true };
        if (point)
        {
            o["point"] = true;
        }

        if (props.Length > 0)
        {
            o["properties"] = new JsonArray(props);
        }

        return o;
    }

    /// <summary>
    /// Points are offsets from the object's own position, not map positions: in SmallMap, (128,
    /// -64) on the path at (192, 144) is pixel (320, 80).
    /// </summary>
    protected static JsonObject PathObj(int id, float x, float y, params (float X, float Y)[] points)
    {
        var line = new JsonArray();
        foreach (var (px, py) in points)
        {
            line.Add(new JsonObject { ["x"] = px, ["y"] = py });
        }

        var o = Obj(id, "Path", "Path", x, y);
        o["polyline"] = line;
        return o;
    }

    protected static JsonObject Prop(string name, string type, JsonNode? value) => new() { ["name"] = name, ["type"] = type, ["value"] = value };

    /// <summary>
    /// Returns the map's own array, so adding to it changes the map. It holds only while the object
    /// group is the second layer; fetch what you need before moving layers about.
    /// </summary>
    protected static JsonArray Objects(JsonObject map) => map["layers"]![1]!["objects"]!.AsArray();

    /// <summary>
    /// Returns the live node, so edits go into the map. An unknown id throws instead of giving
    /// null, which makes a mistyped id fail at the lookup.
    /// </summary>
    protected static JsonObject ObjectById(JsonObject map, int id)
    {
        foreach (var o in Objects(map))
        {
            if ((int)o!["id"]! == id)
            {
                return o.AsObject();
            }
        }

        throw new KeyNotFoundException(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Writes a level as Levels/NormalLevel/Level_N.tmj and returns its resource path.</summary>
    protected string WriteLevel(int number, string text)
    {
        // Writing the same number again replaces the file. The result comes from
        // LevelLoader.PathOf, not from this disk path.
        var path = Path.Combine(ContentDir, "Levels", "NormalLevel", $"Level_{number}.tmj");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return LevelLoader.PathOf(number);
    }

    protected string WriteLevel(int number, JsonObject map) => WriteLevel(number, map.ToJsonString());

    /// <summary>
    /// Counts error entries since the runtime was created, leaving out warnings and information.
    /// The constructor sets KeepLog for this runtime.
    /// </summary>
    protected int Errors()
    {
        var n = 0;
        foreach (var e in Runtime.Log.Entries)
        {
            if (e.Level == LogLevel.Error)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// The runtime goes first, so that it is finished with the folder before the delete. An
    /// IOException there leaves the folder behind without failing the test; other exceptions still
    /// come through.
    /// </summary>
    public virtual void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(ContentDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
