/*
 * Compiles a parsed Tiled map into the level data the game uses, turning pixels with y down into
 * tile units with y up, and stops at the first fault by throwing. Compile makes a Context for the
 * call, and Run drives it: it indexes the objects by id, then reads map properties, tile layers
 * and objects, and last checks the class counts, start and exit. The id index must be complete
 * before properties are read, because ObjectId and ResolvePaths look references up in it. TileInfo
 * fills a tile cache that tile layers and tile objects share, and that cache goes out with the
 * finished level.
 */
using System.Globalization;
using System.Text.Json;
using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Levels;

/// <summary>
/// Turns a Tiled map into a <see cref="LevelDefinition"/>: checks every object's class, shape and
/// properties against the level format, resolves references and paths, reads the tiles' kinds and
/// merges the solid tiles into boxes (<see cref="LevelTileSolids"/>). The first fault found is thrown as a
/// <see cref="LevelLoadException"/>, worded by <see cref="LevelDiagnostics"/>. The map is read in one pass,
/// in the order a designer reads it: map, tile layers, objects, then the level's counts.
/// </summary>
public static class LevelCompiler
{
    /// <summary>The most objects a level may hold: over twenty times what the busiest level of the game holds, and few enough to build in a moment.</summary>
    public const int MaxObjects = 2000;

    /// <summary>How far outside the map an object may lie, in tiles (the start must lie inside it).</summary>
    public const int MaxTilesOutside = 64;

    /// <summary>Compiles <paramref name="map"/>; <paramref name="layerIndex"/> maps a physics layer name to its number (-1 unknown).</summary>
    public static LevelDefinition Compile(TiledMap map, string file, LevelComponentRegistry registry, Func<string, int> layerIndex)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(layerIndex);
        // A fresh Context per call means the id index and tile cache start empty, so nothing from
        // one map leaks into the next.
        var c = new Context(map, file, registry, layerIndex);
        return c.Run();
    }

    /// <summary>
    /// Holds the state of one compile, so the reading methods can share the map, the lookups and
    /// the file name for error messages without passing them along. Run is meant to be called once
    /// per instance, as a second run would find the ids already taken.
    /// </summary>
    private sealed class Context
    {
        private readonly TiledMap _map;
        private readonly string _file;
        private readonly LevelComponentRegistry _registry;
        private readonly Func<string, int> _layerIndex;
        /// <summary>
        /// Keyed by gid with the flip bits masked off, so a tile and its mirrored copies share one
        /// entry. TileInfo adds to it on first use, and Run hands this same dictionary to the level
        /// as TileInfos, so it holds only the tiles the level uses.
        /// </summary>
        private readonly Dictionary<uint, LevelTileInfo> _tiles = new();
        /// <summary>
        /// The layer is kept beside the object because a path's points need the offset of the layer
        /// the path is drawn on, which may differ from that of the object following it.
        /// </summary>
        private readonly Dictionary<int, (TiledObject Obj, TiledLayer Layer)> _byId = new();

        public Context(TiledMap map, string file, LevelComponentRegistry registry, Func<string, int> layerIndex)
        {
            _map = map;
            _file = file;
            _registry = registry;
            _layerIndex = layerIndex;
        }

        /// <summary>
        /// World subtracts from this height to turn Tiled's downward y into an upward one.
        /// </summary>
        private float MapHeightPx => _map.Height * _map.TileHeight;

        /// <summary>
        /// The order of the steps matters: the object limit comes before the index is built, the
        /// index before any property is read, and the class counts after the objects, whose class
        /// may come from their tile.
        /// </summary>
        public LevelDefinition Run()
        {
            var layers = _map.Layers ?? [];
            var objectCount = 0L;
            foreach (var layer in layers)
            {
                objectCount += layer.Objects?.Count ?? 0;
            }

            if (objectCount > MaxObjects)
            {
                throw new LevelLoadException(_file, null, $"the level has {objectCount} objects; a level may have at most {MaxObjects}");
            }

            // Indexed up front because a property may point to an object further on or in another
            // layer. A repeated id is refused, since a reference to it could mean either object.
            foreach (var layer in layers)
            {
                foreach (var o in layer.Objects ?? [])
                {
                    if (!_byId.TryAdd(o.Id, (o, layer)))
                    {
                        throw new LevelLoadException(_file, LevelLoadException.Label(o), $"has the same id as another object; save the map again in Tiled to renumber");
                    }
                }
            }

            // The registry must hold the level class, as the result is used without a null check.
            // Null is passed for the links because only objects carry a link list; the map's
            // references are still checked.
            var levelClass = _registry.Find(LevelClassCatalog.LevelClass)!;
            var mapValues = ReadValues(_map.Properties, levelClass, "the map", null);

            var tileLayers = new List<LevelTileLayer>();
            // One flag per map cell, row by row from the top. The tile layers write into the same
            // two grids, so full tiles on different layers can join into one box, and a cell
            // filled on two layers counts once. Slopes go in a list instead, because they are not
            // merged into boxes.
            var ground = new bool[_map.Width * _map.Height];
            var platform = new bool[_map.Width * _map.Height];
            var slopes = new List<LevelSolid>();
            foreach (var layer in layers)
            {
                if (layer.Type == "tilelayer")
                {
                    tileLayers.Add(ReadTileLayer(layer, ground, platform, slopes));
                }
            }

            // Ground and platform are merged in separate passes so that no box mixes the two
            // kinds.
            var solids = new List<LevelSolid>();
            LevelTileSolids.MergeBoxes(ground, _map.Width, _map.Height, LevelTileKinds.Ground, solids);
            LevelTileSolids.MergeBoxes(platform, _map.Width, _map.Height, LevelTileKinds.Platform, solids);
            solids.AddRange(slopes);

            var objects = new List<LevelObjectDefinition>();
            foreach (var layer in layers)
            {
                foreach (var o in layer.Objects ?? [])
                {
                    objects.Add(ReadObject(o, layer));
                }
            }

            // Counted from the finished definitions and not from the raw map, because a tile
            // object without a class of its own takes one from its tile, which ReadObject works
            // out.
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var o in objects)
            {
                counts[o.ClassName] = counts.GetValueOrDefault(o.ClassName) + 1;
            }

            foreach (var cls in _registry.Classes)
            {
                var n = counts.GetValueOrDefault(cls.Name);
                // A class with no shapes cannot be placed, since ReadObject refuses it, so its
                // count stays 0 and a minimum on it could never be met. The level class read from
                // the map's own properties is looked up separately.
                if (cls.Shapes != LevelShapes.None && n < cls.MinCount)
                {
                    throw new LevelLoadException(_file, null, cls.Name == LevelClassCatalog.PlayerClass
                        ? "the level has no start: add a point object of class PlayerController"
                        : $"the level needs at least {cls.MinCount} object(s) of class {cls.Name}");
                }

                if (n > cls.MaxCount)
                {
                    throw new LevelLoadException(_file, null, $"the level has {n} objects of class {cls.Name}; it may have {cls.MaxCount}");
                }
            }

            var exits = new List<LevelObjectDefinition>();
            // Stays null if no player object exists, yet the definition takes it as non-null. That
            // holds because the count check above throws first, as long as the registry gives the
            // player class a minimum of at least 1. With several starts allowed, the last one read
            // would win.
            LevelObjectDefinition? start = null;
            foreach (var o in objects)
            {
                if (o.ClassName is LevelClassCatalog.ExitClass or LevelClassCatalog.CageClass)
                {
                    exits.Add(o);
                }
                else if (o.ClassName == LevelClassCatalog.PlayerClass)
                {
                    start = o;
                }
            }

            // Checked apart from the class counts because either of two classes will do, which a
            // minimum per class cannot express.
            if (exits.Count == 0)
            {
                throw new LevelLoadException(_file, null, "the level has no exit: add a ZoneCompletedController (or a CageController)");
            }

            return new LevelDefinition
            {
                File = _file,
                Width = _map.Width,
                Height = _map.Height,
                TileWidth = _map.TileWidth,
                TileHeight = _map.TileHeight,
                BackgroundColor = ParseColorOr(_map.BackgroundColor, Color.FromBytes(120, 200, 245)),
                TileLayers = tileLayers,
                Solids = solids,
                Objects = objects,
                Values = mapValues,
                TileInfos = _tiles,
                Start = start!,
                Exits = exits,
            };
        }

        /// <summary>
        /// Returns the tiles to draw and, on the side, records collision in the shared grids and
        /// slope list. The layer's tiles must be in the map's row order and no more than its cells,
        /// as the same index is used for both.
        /// </summary>
        private LevelTileLayer ReadTileLayer(TiledLayer layer, bool[] ground, bool[] platform, List<LevelSolid> slopes)
        {
            // Columns and rows come from the array index alone, so an offset would have no effect
            // on the collision cells and the layer would not match its drawing in Tiled.
            if (layer.OffsetX != 0 || layer.OffsetY != 0)
            {
                throw new LevelLoadException(_file, null, $"tile layer '{layer.Name}' is offset; tile layers of a level sit on the map grid");
            }

            var drawn = new List<LevelTile>();
            for (var i = 0; i < layer.Tiles.Length; i++)
            {
                var raw = layer.Tiles[i];
                // Gid 0 is Tiled's empty cell. The mask comes first so that flip bits alone do not
                // make a cell count as filled.
                if ((raw & TiledMapReader.GidMask) == 0)
                {
                    continue;
                }

                // With a map 10 wide, index 25 is column 5, row 2, and row 0 is the top row.
                var col = i % _map.Width;
                var row = i / _map.Width;
                var where = $"tile layer '{layer.Name}' at column {col}, row {row}";
                // Tiled expresses a quarter turn as a diagonal flip, alone or with mirror flips,
                // so refusing that bit refuses rotation. Horizontal and vertical flips pass on to
                // the drawn tile and the slope.
                if ((raw & (TiledMapReader.FlipDiagonal | 0x10000000u)) != 0)
                {
                    throw new LevelLoadException(_file, null, $"{where} holds a rotated tile; tiles may be mirrored but not rotated");
                }

                var info = TileInfo(raw & TiledMapReader.GidMask, where);
                var flipX = (raw & TiledMapReader.FlipHorizontal) != 0;
                var flipY = (raw & TiledMapReader.FlipVertical) != 0;
                drawn.Add(new LevelTile(col, row, info, flipX, flipY));
                if (info.Kind == LevelTileKinds.Hazard)
                {
                    throw new LevelLoadException(_file, null, $"{where} holds the hazard tile '{info.Name}'; place hazards as tile objects of class CollisionDamagePlayer on an object layer");
                }

                // What is left here is decoration, which has been added to the drawn tiles and
                // needs no collision.
                if (info.Kind is not (LevelTileKinds.Ground or LevelTileKinds.Platform))
                {
                    continue;
                }

                // A full tile covers its cell however it is mirrored, so a flag is enough. A slope
                // changes direction when mirrored, so the flips are passed along with it.
                if (info.Shape == LevelTileKinds.Full)
                {
                    (info.Kind == LevelTileKinds.Ground ? ground : platform)[i] = true;
                }
                else
                {
                    slopes.Add(LevelTileSolids.Slope(info, col, row, _map.Height, flipX, flipY));
                }
            }

            return new LevelTileLayer { Name = layer.Name, Opacity = Math.Clamp(layer.Opacity, 0f, 1f), Tiles = drawn };
        }

        /// <summary>
        /// Looks up or builds the description of one tile. The gid must come without flip bits, or
        /// mirrored copies would miss the cache and fall outside the tilesets. The where text only
        /// opens the error messages, so a faulty tile is reported at the first place that uses it.
        /// </summary>
        private LevelTileInfo TileInfo(uint gid, string where)
        {
            if (_tiles.TryGetValue(gid, out var known))
            {
                return known;
            }

            TiledTileset? set = null;
            // Picks the tileset with the highest first gid that is not above this one, so the
            // tilesets may come in any order. With first gids 1 and 65, gid 70 belongs to the
            // second, as its local tile 5.
            foreach (var ts in _map.Tilesets ?? [])
            {
                if (gid >= ts.FirstGid && (set is null || ts.FirstGid > set.FirstGid))
                {
                    set = ts;
                }
            }

            var local = set is null ? -1 : (int)(gid - set.FirstGid);
            // Catches a gid below the first tileset as well as one past the end of the chosen
            // tileset, including a gap before the next one starts.
            if (set is null || local >= set.TileCount)
            {
                throw new LevelLoadException(_file, null, $"{where} uses tile {gid}, which no tileset of the map holds");
            }

            if (set.TileWidth != _map.TileWidth || set.TileHeight != _map.TileHeight)
            {
                throw new LevelLoadException(_file, null, $"tileset '{set.Name}' has {set.TileWidth}×{set.TileHeight} tiles; the map's grid is {_map.TileWidth}×{_map.TileHeight}");
            }

            // These defaults hold for a tile the tileset says nothing about: it is drawn but not
            // solid. The shape only matters once the kind is ground or platform.
            var kind = LevelTileKinds.Decoration;
            var shape = LevelTileKinds.Full;
            var name = string.Empty;
            var tileClass = string.Empty;
            foreach (var t in set.Tiles ?? [])
            {
                if (t.Id != local)
                {
                    continue;
                }

                // Tiled versions differ in which of these two names they write the class under, so
                // both are read, with Class first.
                tileClass = !string.IsNullOrEmpty(t.Class) ? t.Class : t.Type ?? string.Empty;

                foreach (var p in t.Properties ?? [])
                {
                    // A value of another type becomes empty text, so a kind or shape given as a
                    // number fails the checks below instead of quietly keeping its default.
                    // Property names not listed in the switch are ignored here, whereas ReadValues
                    // refuses unknown ones.
                    var text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? string.Empty : string.Empty;
                    switch (p.Name)
                    {
                        case LevelTileKinds.KindProperty:
                            kind = text;
                            break;
                        case LevelTileKinds.ShapeProperty:
                            shape = text;
                            break;
                        case "name":
                            name = text;
                            break;
                    }
                }
            }

            if (kind is not (LevelTileKinds.Ground or LevelTileKinds.Platform or LevelTileKinds.Decoration or LevelTileKinds.Hazard))
            {
                throw new LevelLoadException(_file, null, $"tile {local} of tileset '{set.Name}' has the kind '{kind}'; kinds are Ground, Platform, Decoration and Hazard");
            }

            if (shape is not (LevelTileKinds.Full or LevelTileKinds.SlopeUp or LevelTileKinds.SlopeDown))
            {
                throw new LevelLoadException(_file, null, $"tile {local} of tileset '{set.Name}' has the shape '{shape}'; shapes are full, slopeUp and slopeDown");
            }

            // Finds the tile's top-left pixel in the tileset image; Columns must be above zero.
            // With margin 1, spacing 2, tiles of 16 pixels and 8 columns, local tile 10 is in
            // column 2, row 1, so x is 1 + 2 × 18 = 37 and y is 1 + 18 = 19.
            var x = set.Margin + ((local % set.Columns) * (set.TileWidth + set.Spacing));
            var y = set.Margin + ((local / set.Columns) * (set.TileHeight + set.Spacing));
            var info = new LevelTileInfo
            {
                Gid = gid,
                Image = set.ImageContentPath ?? string.Empty,
                ImageWidth = set.ImageWidth,
                ImageHeight = set.ImageHeight,
                Source = new RectInt(x, y, set.TileWidth, set.TileHeight),
                Kind = kind,
                Shape = shape,
                Name = name.Length > 0 ? name : $"{set.Name}#{local}",
                ClassName = tileClass,
            };
            _tiles[gid] = info;
            return info;
        }

        /// <summary>
        /// Settles the class first, because it decides which shapes and properties are allowed,
        /// then the placement, then the values. The position must be known before ResolvePaths,
        /// which measures path points from it.
        /// </summary>
        private LevelObjectDefinition ReadObject(TiledObject o, TiledLayer layer)
        {
            var label = LevelLoadException.Label(o);
            // For an object made from a template, Tiled saves only what differs from the template,
            // so fields such as size or class could be absent from the map.
            if (!string.IsNullOrEmpty(o.Template))
            {
                throw new LevelLoadException(_file, label, $"is made from the template '{o.Template}'; detach it from the template (right-click the object > Detach)");
            }

            // An object without text leaves this element at its default, whose kind is Undefined,
            // so only a real text entry is refused.
            if (o.Text.ValueKind == JsonValueKind.Object)
            {
                throw new LevelLoadException(_file, label, "is a text object; levels have no text objects");
            }

            var className = o.ClassName;
            if (className.Length == 0 && o.Gid != 0)
            {
                // Tiled lets a tile object take its class from the tile in the tileset.
                className = TileInfo(o.Gid & TiledMapReader.GidMask, label).ClassName;
                // The label is built again so that later messages name the class taken from the
                // tile.
                label = LevelLoadException.Label(o.Id, o.Name, className);
            }

            if (className.Length == 0)
            {
                throw new LevelLoadException(_file, label, "has no class; set its Class (Type in Tiled 1.8) to one of the level classes in docs/levels.md");
            }

            var cls = _registry.Find(className);
            // A class with no shapes is treated as unknown, since it describes something that is
            // not placed as an object.
            if (cls is null || cls.Shapes == LevelShapes.None)
            {
                var near = LevelDiagnostics.Nearest(className, _registry.Classes);
                throw new LevelLoadException(_file, label, $"has the unknown class '{className}'" + (near is null ? "; the level classes are listed in docs/levels.md" : $"; did you mean '{near}'?"));
            }

            // Tiled marks the other forms but has no mark for a rectangle, so that is what remains
            // when no test matches. The result is a single flag, which the next check compares
            // with the set of shapes the class allows.
            var shape = o.Point ? LevelShapes.Point
                : o.Ellipse ? LevelShapes.Ellipse
                : o.Polyline is not null ? LevelShapes.Polyline
                : o.Polygon is not null ? LevelShapes.Polygon
                : o.Gid != 0 ? LevelShapes.Tile
                : LevelShapes.Rectangle;
            if ((cls.Shapes & shape) == 0)
            {
                throw new LevelLoadException(_file, label, $"is drawn as a {LevelDiagnostics.ShapeName(shape)}; a {className} is drawn as {LevelDiagnostics.AllowedShapes(cls.Shapes)}");
            }

            // The size test applies to all three shapes, because the or-pattern is complete before
            // the && is evaluated. Points and lines may have zero size.
            if (shape is LevelShapes.Rectangle or LevelShapes.Ellipse or LevelShapes.Tile && (o.Width <= 0 || o.Height <= 0))
            {
                throw new LevelLoadException(_file, label, "has no size; give it a width and height");
            }

            // Tiled rotates an object about its own x and y, not its centre, so offsets are turned
            // around that anchor. With y down, a positive angle is clockwise: at 90 degrees an
            // offset of (1, 0) becomes (0, 1), which is below the anchor.
            var ox = o.X + layer.OffsetX;
            var oy = o.Y + layer.OffsetY;
            var rad = o.Rotation * MathF.PI / 180f;
            var cos = MathF.Cos(rad);
            var sin = MathF.Sin(rad);
            Vector2 Rotated(float dx, float dy) => new(ox + (dx * cos) - (dy * sin), oy + (dx * sin) + (dy * cos));

            // Rectangles and ellipses are anchored at the top left, but tile objects at the bottom
            // left, hence the negative half height. An unrotated tile object of 32×16 at (100,
            // 200) has its centre at (116, 192). Points and lines keep their anchor as the
            // position.
            Vector2 centrePx = shape switch
            {
                LevelShapes.Rectangle or LevelShapes.Ellipse => Rotated(o.Width / 2f, o.Height / 2f),
                LevelShapes.Tile => Rotated(o.Width / 2f, -o.Height / 2f),
                _ => new Vector2(ox, oy),
            };

            // These points are absolute positions in tiles, unlike path points, which ResolvePaths
            // makes relative to the follower. Other shapes keep the empty array.
            var points = Array.Empty<Vector2>();
            var line = o.Polyline ?? o.Polygon;
            if (line is not null)
            {
                if (line.Count < 2)
                {
                    throw new LevelLoadException(_file, label, "has fewer than two points");
                }

                points = new Vector2[line.Count];
                for (var k = 0; k < line.Count; k++)
                {
                    points[k] = World(Rotated(line[k].X, line[k].Y));
                }
            }

            // The result is dropped: the call checks that the tile exists and puts it in the
            // cache, so that TileInfos covers tile objects as well as tile layers.
            if (o.Gid != 0)
            {
                TileInfo(o.Gid & TiledMapReader.GidMask, label);
            }

            var position = World(centrePx);
            CheckPlace(label, className, position, points, new Vector2(o.Width / _map.TileWidth, o.Height / _map.TileHeight));
            // ReadValues fills this with a pair of property name and object id for every reference
            // that is set, whether single, path or list entry.
            var links = new List<(string, int)>();
            var values = ReadValues(o.Properties, cls, label, links);
            ResolvePaths(values, position, label);

            // The rotation changes sign because flipping y turns clockwise into counter-clockwise.
            // Gid keeps its flip bits, so it must be masked before it is looked up in TileInfos.
            // An object hidden in Tiled starts inactive.
            return new LevelObjectDefinition
            {
                Id = o.Id,
                Name = o.Name,
                ClassName = className,
                Label = label,
                LayerName = layer.Name,
                Shape = shape,
                Position = position,
                Size = new Vector2(o.Width / _map.TileWidth, o.Height / _map.TileHeight),
                Rotation = -o.Rotation,
                Points = points,
                Gid = o.Gid,
                StartsActive = o.Visible,
                Values = values,
                Links = links,
            };
        }

        /// <summary>
        /// The start must lie on the map (the character stands there); any other object, its points and its
        /// size stay within <see cref="MaxTilesOutside"/> tiles of it, so no value far off the level reaches the physics.
        /// </summary>
        private void CheckPlace(string label, string className, Vector2 position, Vector2[] points, Vector2 size)
        {
            if (className == LevelClassCatalog.PlayerClass)
            {
                // Written as a negated range so that NaN is refused too, since any comparison with
                // NaN is false. The edges count as inside.
                if (!(position.X >= 0 && position.X <= _map.Width && position.Y >= 0 && position.Y <= _map.Height))
                {
                    throw new LevelLoadException(_file, label, $"the start is at {LevelDiagnostics.Where(position)} tiles, outside the map; it must lie within x 0 to {_map.Width} and y 0 to {_map.Height}");
                }

                return;
            }

            // The limit is the map's longer side plus the margin at both ends, and it applies to
            // width and height alike. A map of 100×20 tiles allows 100 + 128 = 228 tiles on either
            // side.
            var most = Math.Max(_map.Width, _map.Height) + (2 * MaxTilesOutside);
            if (!(size.X <= most && size.Y <= most))
            {
                throw new LevelLoadException(_file, label, $"is {LevelDiagnostics.Number(size.X)}×{LevelDiagnostics.Number(size.Y)} tiles; an object is at most {most} tiles on a side in this map");
            }

            var reach = $"; objects lie at most {MaxTilesOutside} tiles outside the map (x {-MaxTilesOutside} to {_map.Width + MaxTilesOutside}, y {-MaxTilesOutside} to {_map.Height + MaxTilesOutside})";
            if (!Near(position))
            {
                throw new LevelLoadException(_file, label, $"is at {LevelDiagnostics.Where(position)} tiles, far outside the map" + reach);
            }

            foreach (var p in points)
            {
                if (!Near(p))
                {
                    throw new LevelLoadException(_file, label, $"has a point at {LevelDiagnostics.Where(p)} tiles, far outside the map" + reach);
                }
            }
        }

        /// <summary>
        /// The limits are inclusive and NaN gives false. For a map of 100×20 tiles, x runs from -64
        /// to 164 and y from -64 to 84.
        /// </summary>
        private bool Near(Vector2 p) =>
            p.X >= -MaxTilesOutside && p.X <= _map.Width + MaxTilesOutside && p.Y >= -MaxTilesOutside && p.Y <= _map.Height + MaxTilesOutside;

        /// <summary>
        /// Converts map pixels to tile units with the origin at the bottom left. In a map 20 tiles
        /// high with 16-pixel tiles, pixel (32, 48) becomes x = 2 and y = (320 - 48) / 16 = 17.
        /// </summary>
        private Vector2 World(Vector2 px) => new(px.X / _map.TileWidth, (MapHeightPx - px.Y) / _map.TileHeight);

        /// <summary>Paths are read with their owner's position, so each point becomes an offset from it.</summary>
        private void ResolvePaths(Dictionary<string, LevelValue> values, Vector2 owner, string label)
        {
            // The keys are copied first because the loop replaces entries of the dictionary it
            // walks.
            foreach (var key in values.Keys.ToArray())
            {
                var v = values[key];
                if (v.Kind != LevelFieldKind.Path)
                {
                    continue;
                }

                // The lookup cannot miss: Convert stores a path value only for a non-zero id that
                // ObjectId found in the index. That the target is really a line is checked only
                // here.
                var (pathObj, pathLayer) = _byId[v.Int];
                var line = pathObj.Polyline ?? pathObj.Polygon;
                if (line is null || line.Count < 2)
                {
                    throw new LevelLoadException(_file, label, $"property '{key}' references {LevelLoadException.Label(pathObj)}, which is not a polyline of two or more points");
                }

                var delays = ParseDelays(pathObj, line.Count);
                // Rotation and layer offset are those of the path object, not of its owner. A
                // polygon gives its corners as they stand, with no closing point added.
                var rad = pathObj.Rotation * MathF.PI / 180f;
                var pts = new LevelPathPoint[line.Count];
                for (var k = 0; k < line.Count; k++)
                {
                    var dx = line[k].X;
                    var dy = line[k].Y;
                    var px = new Vector2(
                        pathObj.X + pathLayer.OffsetX + (dx * MathF.Cos(rad)) - (dy * MathF.Sin(rad)),
                        pathObj.Y + pathLayer.OffsetY + (dx * MathF.Sin(rad)) + (dy * MathF.Cos(rad)));
                    // A path point at (10, 5) with its owner at (8, 5) is stored as (2, 0). The
                    // offsets belong to this owner, so two objects sharing a path get different
                    // ones, and the first is zero only if the path starts at the owner's position.
                    pts[k] = new LevelPathPoint(World(px) - owner, delays[k]);
                }

                values[key] = v with { Path = pts };
            }
        }

        /// <summary>
        /// Reads the wait in seconds at each point from the path's own 'delays' text. Points left
        /// over at the end wait 0, so "1,0.5" on four points gives 1, 0.5, 0, 0. An empty entry
        /// between commas is an error, not a zero.
        /// </summary>
        private float[] ParseDelays(TiledObject path, int count)
        {
            var delays = new float[count];
            foreach (var p in path.Properties ?? [])
            {
                if (p.Name != "delays" || p.Value.ValueKind != JsonValueKind.String)
                {
                    continue;
                }

                var parts = (p.Value.GetString() ?? string.Empty).Split(',', StringSplitOptions.TrimEntries);
                // Splitting empty text still gives one empty part, which would fail to parse; a
                // blank property therefore means no waits.
                if (parts.Length == 1 && parts[0].Length == 0)
                {
                    break;
                }

                if (parts.Length > count)
                {
                    throw new LevelLoadException(_file, LevelLoadException.Label(path), $"property 'delays' gives {parts.Length} waits for {count} points");
                }

                for (var k = 0; k < parts.Length; k++)
                {
                    // The invariant culture makes the decimal sign a point on any machine, which
                    // also keeps it distinct from the comma between entries.
                    if (!float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out delays[k]) || delays[k] < 0)
                    {
                        throw new LevelLoadException(_file, LevelLoadException.Label(path), $"property 'delays' has '{parts[k]}', which is not a number of seconds");
                    }
                }
            }

            return delays;
        }

        /// <summary>
        /// Checks properties against the class and returns those that are set; a field without an
        /// entry was not given or was left empty. List entries are gathered apart and assembled at
        /// the end, since the file may give them in any order. A null links list skips collecting
        /// the references.
        /// </summary>
        private Dictionary<string, LevelValue> ReadValues(List<TiledProperty>? props, LevelClass cls, string label, List<(string, int)>? links)
        {
            var values = new Dictionary<string, LevelValue>(StringComparer.Ordinal);
            var lists = new Dictionary<string, SortedDictionary<int, int>>(StringComparer.Ordinal);
            foreach (var p in props ?? [])
            {
                var name = p.Name;
                var index = -1;
                var bracket = name.IndexOf('[', StringComparison.Ordinal);
                // Splits 'name[3]' into the name and index 3, while -1 means no index. At least
                // one character must precede the bracket. NumberStyles.None accepts digits only,
                // so a sign or a space inside the brackets is an error.
                if (bracket > 0 && name.EndsWith(']'))
                {
                    if (!int.TryParse(name.AsSpan(bracket + 1, name.Length - bracket - 2), NumberStyles.None, CultureInfo.InvariantCulture, out index))
                    {
                        throw new LevelLoadException(_file, label, $"property '{name}' has a bad index; lists are written name[0], name[1], …");
                    }

                    name = name[..bracket];
                }

                var field = cls.Find(name);
                if (field is null)
                {
                    throw new LevelLoadException(_file, label, $"has the property '{p.Name}', which {cls.Name} does not have" + LevelDiagnostics.Fields(cls));
                }

                if (index >= 0 && field.Kind != LevelFieldKind.ObjectList)
                {
                    throw new LevelLoadException(_file, label, $"property '{p.Name}' is indexed, but '{name}' is not a list");
                }

                if (field.Kind == LevelFieldKind.ObjectList)
                {
                    var id = ObjectId(p, field, label);
                    var list = lists.TryGetValue(name, out var l) ? l : lists[name] = new SortedDictionary<int, int>();
                    // A list property without an index counts as entry 0, so giving both 'name'
                    // and 'name[0]' is reported as a duplicate.
                    if (!list.TryAdd(Math.Max(index, 0), id))
                    {
                        throw new LevelLoadException(_file, label, $"property '{p.Name}' is given twice");
                    }

                    continue;
                }

                if (values.ContainsKey(name))
                {
                    throw new LevelLoadException(_file, label, $"property '{p.Name}' is given twice");
                }

                var value = Convert(p, field, label);
                if (value is { } v)
                {
                    values[name] = v;
                    if (v.Kind is LevelFieldKind.Object or LevelFieldKind.Path)
                    {
                        links?.Add((name, v.Int));
                    }
                }
            }

            foreach (var (name, list) in lists)
            {
                var ids = new List<int>(list.Count);
                var expected = 0;
                // The entries come sorted by index, so the first mismatch is the first gap:
                // indexes 0, 1 and 3 report that [2] is missing.
                foreach (var (i, id) in list)
                {
                    if (i != expected)
                    {
                        throw new LevelLoadException(_file, label, $"list '{name}' misses {name}[{expected}]; number the entries from 0 without gaps");
                    }

                    expected++;
                    // An empty reference holds its place in the numbering but is left out of the
                    // result. Entries 5, 0 and 7 give the ids 5 and 7, so positions in Ids may
                    // differ from the indexes written in Tiled.
                    if (id != 0)
                    {
                        ids.Add(id);
                        links?.Add((name, id));
                    }
                }

                values[name] = new LevelValue { Kind = LevelFieldKind.ObjectList, Ids = ids.ToArray(), Text = string.Empty, Path = [] };
            }

            return values;
        }

        /// <summary>
        /// Turns one property into a value of the field's kind, testing both the type Tiled
        /// declares and the kind of the JSON value. Null means not set and comes from an empty
        /// color or a reference to object 0. ObjectList does not reach here, as ReadValues handles
        /// it first.
        /// </summary>
        private LevelValue? Convert(TiledProperty p, LevelField field, string label)
        {
            var v = p.Value;
            LevelLoadException Wrong(string wants) =>
                new(_file, label, $"property '{p.Name}' should be {wants}, not {LevelDiagnostics.Describe(p)}");

            var text = string.Empty;
            switch (field.Kind)
            {
                case LevelFieldKind.Bool:
                    if (p.Type != "bool" || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        throw Wrong("a bool");
                    }

                    return Make(field.Kind, b: v.GetBoolean());
                case LevelFieldKind.Int:
                    // TryGetInt32 also refuses fractions and numbers beyond the range of an int.
                    if (p.Type != "int" || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
                    {
                        throw Wrong("an int");
                    }

                    return Make(field.Kind, i: i);
                case LevelFieldKind.Float:
                    // An int is accepted since it is a valid float. A number too large for a float
                    // reads as infinity, which the finite test refuses.
                    if (p.Type is not ("float" or "int") || v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()))
                    {
                        throw Wrong("a float");
                    }

                    return Make(field.Kind, f: v.GetSingle());
                case LevelFieldKind.String:
                    if (p.Type != "string" || v.ValueKind != JsonValueKind.String)
                    {
                        throw Wrong("a string");
                    }

                    return Make(field.Kind, s: v.GetString());
                case LevelFieldKind.File:
                    if (p.Type is not ("file" or "string") || v.ValueKind != JsonValueKind.String)
                    {
                        throw Wrong("a file");
                    }

                    return Make(field.Kind, s: v.GetString());
                case LevelFieldKind.Color:
                    if (p.Type != "color" || v.ValueKind != JsonValueKind.String)
                    {
                        throw Wrong("a color");
                    }

                    text = v.GetString() ?? string.Empty;
                    if (text.Length == 0)
                    {
                        return null;
                    }

                    if (!TryParseTiledColor(text, out var color))
                    {
                        throw Wrong("a color such as #ffaa3300");
                    }

                    return Make(field.Kind, c: color);
                case LevelFieldKind.Enum:
                    {
                        var members = string.Join(", ", field.EnumNames);
                        // Tiled can save an enum by name or by number. Both forms end as an index
                        // into EnumNames, so users of the value need not know which was written.
                        if (p.Type == "string" && v.ValueKind == JsonValueKind.String)
                        {
                            text = v.GetString() ?? string.Empty;
                            var k = field.EnumIndex(text);
                            if (k < 0)
                            {
                                throw new LevelLoadException(_file, label, $"property '{p.Name}' is '{text}'; it should be one of {members}");
                            }

                            return Make(field.Kind, i: k);
                        }

                        if (p.Type == "int" && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n))
                        {
                            if (n < 0 || n >= field.EnumNames.Count)
                            {
                                throw new LevelLoadException(_file, label, $"property '{p.Name}' is {n}; it should be 0 to {field.EnumNames.Count - 1} ({members})");
                            }

                            return Make(field.Kind, i: n);
                        }

                        throw Wrong($"a string naming one of {members}");
                    }

                case LevelFieldKind.LayerMask:
                    // A number is taken as the finished bit mask, without checking that its layers
                    // exist.
                    if (p.Type == "int" && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var bits))
                    {
                        return Make(field.Kind, i: bits);
                    }

                    if (p.Type == "string" && v.ValueKind == JsonValueKind.String)
                    {
                        // Layer names are combined one bit at a time: names with numbers 3 and 8
                        // give 8 + 256 = 264. Blank parts are skipped, so empty text gives the
                        // mask 0, and naming a layer twice changes nothing.
                        var mask = 0;
                        foreach (var part in (v.GetString() ?? string.Empty).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                        {
                            var layer = _layerIndex(part);
                            if (layer < 0)
                            {
                                throw new LevelLoadException(_file, label, $"property '{p.Name}' names the layer '{part}', which does not exist");
                            }

                            mask |= 1 << layer;
                        }

                        return Make(field.Kind, i: mask);
                    }

                    throw Wrong("a string of layer names such as \"Ground,Player\"");
                case LevelFieldKind.Object:
                case LevelFieldKind.Path:
                    {
                        // Only the id is stored at this stage. For a path, ResolvePaths adds the
                        // points later, once the owner's position is known.
                        var id = ObjectId(p, field, label);
                        return id == 0 ? null : Make(field.Kind, i: id);
                    }

                default:
                    throw new InvalidOperationException(field.Kind.ToString());
            }
        }

        /// <summary>
        /// Returns the id of an object known to be in the map, or 0, which Tiled writes for a
        /// reference left empty. Callers must handle 0 themselves, as it is not in the index.
        /// </summary>
        private int ObjectId(TiledProperty p, LevelField field, string label)
        {
            if (p.Type != "object" || p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var id))
            {
                throw new LevelLoadException(_file, label, $"property '{p.Name}' should be an object reference, not {LevelDiagnostics.Describe(p)}");
            }

            if (id == 0)
            {
                return 0;
            }

            if (!_byId.TryGetValue(id, out var target))
            {
                throw new LevelLoadException(_file, label, $"property '{p.Name}' references object {id}, which is not in the map");
            }

            // A field without a target class accepts any object.
            if (field.TargetClass is { } wanted && target.Obj.ClassName != wanted)
            {
                throw new LevelLoadException(_file, label, $"property '{p.Name}' references {LevelLoadException.Label(target.Obj)}; it should reference a {wanted}");
            }

            return id;
        }

        /// <summary>
        /// Fills the members a kind does not use with empty values, so readers of Text, Ids and
        /// Path do not meet null.
        /// </summary>
        private static LevelValue Make(LevelFieldKind kind, bool b = false, int i = 0, float f = 0f, string? s = null, Color c = default) =>
            new() { Kind = kind, Bool = b, Int = i, Float = f, Text = s ?? string.Empty, Color = c, Ids = [], Path = [] };
    }

    /// <summary>Tiled writes colours as #AARRGGBB or #RRGGBB.</summary>
    public static bool TryParseTiledColor(string text, out Color color)
    {
        // Set before any check, so a failed parse leaves white in the out parameter. The leading #
        // is optional.
        color = Color.white;
        var s = text.StartsWith('#') ? text[1..] : text;
        // The length is tested because hex parsing alone would accept a short form such as #fff
        // and read it as a dark colour.
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        // The casts keep the low eight bits after shifting, so #80FF0000 gives alpha 128, red 255,
        // green 0 and blue 0. Six digits carry no alpha and count as opaque.
        var a = s.Length == 8 ? (byte)(v >> 24) : (byte)255;
        color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v, a);
        return true;
    }

    /// <summary>
    /// A missing or malformed background colour falls back quietly, whereas a malformed color
    /// property stops the compile in Convert.
    /// </summary>
    private static Color ParseColorOr(string? text, Color fallback) =>
        text is { Length: > 0 } && TryParseTiledColor(text, out var c) ? c : fallback;
}
