/*
 * Feeds variations of the small map to TiledMapReader, and mostly on through LevelCompiler, to
 * check tile encodings, class keys, tilesets and object placement. Each test edits the JSON tree
 * and passes it to Read, which serialises it and resolves files in the temporary content folder.
 * Pack prepares the bytes for the encoding test. Expected positions are in tiles with y upwards,
 * while the JSON has pixels with y downwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json.Nodes;
using Vornal.Game.Levels;
using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Tests.Levels;

/// <summary>The map reader takes every tile encoding Tiled writes, both spellings of an object's class, and group layers.</summary>
public sealed class TiledMapReaderTests : LevelTestBase
{
    [Theory]
    [InlineData("", true)]
    [InlineData("zlib", true)]
    [InlineData("gzip", true)]
    [InlineData("zstd", false)]
    public void Base64_tile_data_reads_the_same_as_an_array(string compression, bool readable)
    {
        var map = SmallMap();
        var layer = map["layers"]![0]!.AsObject();
        var ids = layer["data"]!.AsArray().Select(n => (uint)n!.GetValue<int>()).ToArray();
        // The flip flag shares the 32-bit value with the tile id, so this cell shows whether the
        // full value survives the encoding.
        ids[3] = 5 | TiledMapReader.FlipHorizontal;
        var bytes = new byte[ids.Length * 4];
        for (var i = 0; i < ids.Length; i++)
        {
            // Tiled stores each cell as four bytes, lowest first, whatever the machine's own
            // order; the 32 cells make 128 bytes.
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), ids[i]);
        }

        layer["data"] = Convert.ToBase64String(Pack(bytes, compression));
        layer["encoding"] = "base64";
        layer["compression"] = compression;

        if (!readable)
        {
            // The bytes of the zstd row are not compressed at all. The refusal has to come from
            // the compression name, and name the layer.
            var ex = Assert.Throws<LevelLoadException>(() => Read(map));
            Assert.Contains("tile layer 'Geometry' uses zstd compression", ex.Message, StringComparison.Ordinal);
            return;
        }

        Assert.Equal(ids, Read(map).Layers![0].Tiles);
    }

    [Theory]
    [InlineData("type")]
    [InlineData("class")]
    public void An_objects_class_is_read_from_either_key(string key)
    {
        var map = SmallMap();
        var key5 = ObjectById(map, 5);
        // Both rows drop the key the builder wrote, so the class row has no type to fall back on
        // and the type row simply puts it back.
        key5.Remove("type");
        key5[key] = "KeyActivePlatformController";
        var level = LevelCompiler.Compile(Read(map), "test.tmj", Registry, new LayerTable().IndexOf);

        Assert.Equal("KeyActivePlatformController", level.FindObject(5)!.ClassName);
    }

    [Fact]
    public void An_embedded_tileset_finds_its_image_from_the_map_and_the_same_tiles_as_the_external_one()
    {
        var external = LevelCompiler.Compile(Read(SmallMap()), "test.tmj", Registry, new LayerTable().IndexOf);
        var map = SmallMap();
        var tileset = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentDir, "Tilesets", "tiles.tsj")))!.AsObject();
        // An embedded tileset needs the firstgid that the map's reference otherwise carries. Its
        // image path now starts from the map's folder, two levels down, instead of the tileset's.
        tileset["firstgid"] = 1;
        tileset["image"] = "../../Atlases/tiles.png";
        map["tilesets"] = new JsonArray(tileset);

        var embedded = LevelCompiler.Compile(Read(map), "test.tmj", Registry, new LayerTable().IndexOf);

        // The index is the map's tile id, so 2 is the grass tile SmallMap lays along the bottom.
        var tile = embedded.TileInfos[2];
        Assert.Equal(("Atlases/tiles.png", "grass_mid", LevelTileKinds.Ground), (tile.Image, tile.Name, tile.Kind));
        Assert.Equal(external.TileInfos[2].Source, tile.Source);
        Assert.Equal(external.Solids.Count, embedded.Solids.Count);
    }

    [Fact]
    public void A_tile_object_without_a_class_takes_its_tiles_class()
    {
        var tsj = Path.Combine(ContentDir, "Tilesets", "tiles.tsj");
        var tileset = JsonNode.Parse(File.ReadAllText(tsj))!;
        // With firstgid 1, gid 15 below is local tile 14, the entry given the class here. The
        // edited tileset must be on disk before Read loads it.
        tileset["tiles"]![14]!["type"] = "CollisionDamagePlayer";
        File.WriteAllText(tsj, tileset.ToJsonString());
        var map = SmallMap();
        var spikes = Obj(6, "Spikes", string.Empty, 256, 192, 64, 64);
        spikes["gid"] = 15;
        Objects(map).Add(spikes);

        var level = LevelCompiler.Compile(Read(map), "test.tmj", Registry, new LayerTable().IndexOf);

        var o = level.FindObject(6)!;
        Assert.Equal(("CollisionDamagePlayer", LevelShapes.Tile, "object 6 'Spikes' (CollisionDamagePlayer)"), (o.ClassName, o.Shape, o.Label));
        // A tile object's position is its bottom-left corner. From (256, 192), a 64 px tile has
        // its centre at (288, 160), which is x 4.5 and y (256 - 160) / 64 = 1.5.
        Assert.Equal(new Vector2(4.5f, 1.5f), o.Position);
    }

    [Fact]
    public void Objects_in_offset_groups_and_rotated_objects_land_where_Tiled_draws_them()
    {
        var map = SmallMap();
        var exit = ObjectById(map, 2);
        exit["rotation"] = 90;
        var objects = map["layers"]![1]!.AsObject();
        // The layer must leave its old parent before the group can take it, since a JsonNode has
        // only one. The exit was looked up earlier, while the object group was still layer 1.
        map["layers"]!.AsArray().Remove(objects);
        objects["offsetx"] = 32;
        objects["offsety"] = -64;
        map["layers"]!.AsArray().Add(new JsonObject { ["id"] = 3, ["name"] = "Group", ["type"] = "group", ["offsetx"] = 32, ["layers"] = new JsonArray(objects) });
        var level = LevelCompiler.Compile(Read(map), "test.tmj", Registry, new LayerTable().IndexOf);

        // Start point (64, 190) moved by (64, -64) px: x 2 tiles, y (256 - 126) / 64.
        Assert.Equal(new Vector2(2f, 2.03125f), level.Start.Position);

        // The 64 × 128 exit at (448, 64) turned 90° clockwise about its top-left corner: its centre is left of that corner.
        var e = level.FindObject(2)!;
        // The offsets move the corner to (512, 0). The centre's offset (32, 64) turns into (-64,
        // 32), so the centre is at pixel (448, 32), or (7, 3.5) in tiles.
        Assert.Equal(448 + 64 - 64, e.Position.X * 64, 0.01f);
        Assert.Equal(256 - (64 - 64 + 32), e.Position.Y * 64, 0.01f);
        // Tiled counts clockwise turns as positive; with y upwards the same turn is negative.
        Assert.Equal(-90f, e.Rotation);
    }

    private TiledMap Read(JsonObject map) =>
        TiledMapReader.Read(map.ToJsonString(), "Levels/NormalLevel/Level_1.tmj", p => Runtime.Content.Exists(p) ? File.ReadAllText(Runtime.Content.FullPath(p)) : null);

    /// <summary>
    /// Returns the bytes unchanged for no compression and for zstd, whose row needs only the name.
    /// </summary>
    private static byte[] Pack(byte[] raw, string compression)
    {
        if (compression is "" or "zstd")
        {
            return raw;
        }

        using var ms = new MemoryStream();
        // The compressor is disposed before ToArray, because its last bytes are written on
        // disposal; the true argument keeps the memory stream open for that.
        using (Stream z = compression == "zlib" ? new ZLibStream(ms, CompressionLevel.Fastest, true) : new GZipStream(ms, CompressionLevel.Fastest, true))
        {
            z.Write(raw);
        }

        return ms.ToArray();
    }
}
