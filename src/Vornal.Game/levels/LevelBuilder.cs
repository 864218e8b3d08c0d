/*
 * Builds the scene objects of one level in a fixed order: geometry, tile layers, then level
 * objects. Build owns the root and the clean-up, and the other methods only add children below it.
 * BuildObjects works in passes, because a reference may point to an object that comes later in the
 * list: it first creates all objects, then links their components, then switches off those that
 * start inactive. The player's object comes from a character template through the seam, the others
 * from the bindings in the registry. Errors reach the caller as LevelLoadException, with the
 * object's label where Guard or MakeCharacter knows it.
 */
using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Levels;

/// <summary>
/// Puts a checked level into the scene: a root object holding the geometry (static colliders on the
/// "Ground"/"Platform" layers), the tile layers' renderers and one scene object per level object with its
/// component. Everything is made under an inactive root and linked before the root is switched on, so
/// components wake with their designer fields and references already set. A failure removes what was made.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Returns the root, already active and named after the level file without its extension. The
    /// caller passes a level whose object classes the registry can find.
    /// </summary>
    public static GameObject Build(LevelDefinition level, Transform? parent, LevelComponentRegistry registry, LevelCharacterSeam seam)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(seam);
        var root = new GameObject(Path.GetFileNameWithoutExtension(level.File), parent);
        // Must come before anything is added below: under an active root, components would wake
        // before their fields are set.
        root.SetActive(false);
        root.AddComponent<LevelRoot>().Definition = level;
        try
        {
            BuildGeometry(level, root.transform);
            BuildTiles(level, root.transform);
            BuildObjects(level, root.transform, registry, seam);
        }
        catch (Exception ex)
        {
            // The root holds whatever has been built so far, so destroying it removes the partial
            // level in one step, before the exception leaves.
            EngineObject.DestroyImmediate(root);
            if (ex is LevelLoadException)
            {
                // Already names the file and possibly the object, so it goes on as it is instead
                // of being wrapped a second time.
                throw;
            }

            throw new LevelLoadException(level.File, null, $"building the level failed: {ex.Message}", ex);
        }

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Makes one static object per solid, then the two side walls. Any solid whose tag is not
    /// Platform goes on the ground layer.
    /// </summary>
    private static void BuildGeometry(LevelDefinition level, Transform root)
    {
        var geometry = new GameObject("Geometry", root);
        var n = 0;
        foreach (var solid in level.Solids)
        {
            // The counter runs over all solids whatever their tag, so each number appears once
            // under "Geometry".
            var go = new GameObject($"{solid.Tag} {n++}", geometry.transform)
            {
                tag = solid.Tag,
                layer = solid.Tag == LevelTileKinds.Platform ? LevelTileKinds.PlatformLayer : LevelTileKinds.GroundLayer,
            };
            go.transform.position = new Vector3(solid.Center, 0f);
            if (solid.IsBox)
            {
                go.AddComponent<BoxCollider2D>().size = solid.Size;
            }
            else
            {
                var local = new Vector2[solid.Points.Length];
                for (var i = 0; i < local.Length; i++)
                {
                    // The object already stands at the solid's centre, so the collider needs
                    // offsets from it: a point at (5, 3) with the centre at (4, 2) becomes (1, 1).
                    // Leaving the points as they are would shift the shape by its centre.
                    local[i] = solid.Points[i] - solid.Center;
                }

                go.AddComponent<PolygonCollider2D>().points = local;
            }
        }

        // The x given is the middle of the wall, half a thickness outside the map. On a map 50
        // wide the walls span -1 to 0 and 50 to 51, so their inner faces lie exactly on the map's
        // sides.
        AddWorldEdge(geometry.transform, "World edge left", -EdgeThickness / 2f, level.Height);
        AddWorldEdge(geometry.transform, "World edge right", level.Width + (EdgeThickness / 2f), level.Height);
    }

    /// <summary>How thick, and how far above and below the map, the walls at the map's sides reach.</summary>
    private const float EdgeThickness = 1f;
    private const float EdgeReach = 20f;

    /// <summary>
    /// A wall just outside a side of the map, from well below it to well above it, so a runner who turns
    /// back at the start (or flies past the end) meets the edge of the world instead of leaving it.
    /// </summary>
    private static void AddWorldEdge(Transform geometry, string name, float x, int mapHeight)
    {
        var go = new GameObject(name, geometry) { tag = LevelTileKinds.Ground, layer = LevelTileKinds.GroundLayer };
        go.transform.position = new Vector3(x, mapHeight / 2f, 0f);
        // The reach is added at both ends: a map 10 high gets a wall 50 high centred at 5, from
        // -20 to 30.
        go.AddComponent<BoxCollider2D>().size = new Vector2(EdgeThickness, mapHeight + (2f * EdgeReach));
    }

    private static void BuildTiles(LevelDefinition level, Transform root)
    {
        var textures = GameRuntime.Current.GetSystem<LevelTextureCache>();
        var order = 0;
        foreach (var layer in level.TileLayers)
        {
            var go = new GameObject("Tiles " + layer.Name, root);
            var renderer = go.AddComponent<TileLayerRenderer>();
            renderer.sortingLayerName = LevelObjectArt.SortingLayer;
            // Each layer gets an order one higher than the layer before it, so later layers are
            // drawn over earlier ones.
            renderer.sortingOrder = LevelObjectArt.TileLayerOrder + order++;
            renderer.color = new Color(1f, 1f, 1f, layer.Opacity);
            renderer.SetTiles(layer, level.Height, textures.Get);
        }
    }

    private static void BuildObjects(LevelDefinition level, Transform root, LevelComponentRegistry registry, LevelCharacterSeam seam)
    {
        // Parents by layer name, made when the first object of a layer turns up. An empty layer
        // name is a key too, and its parent is called "Objects".
        var layers = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var byId = new Dictionary<int, GameObject>();
        // Keeps each component with its binding and context, so the link pass can run once byId is
        // complete.
        var made = new List<(Component Component, ILevelClassBinding Binding, LevelObjectContext Context)>();
        var unbound = new SortedSet<string>(StringComparer.Ordinal);
        var textures = GameRuntime.Current.GetSystem<LevelTextureCache>();
        foreach (var def in level.Objects)
        {
            if (!layers.TryGetValue(def.LayerName, out var layerParent))
            {
                layerParent = new GameObject(def.LayerName.Length > 0 ? def.LayerName : "Objects", root).transform;
                layers[def.LayerName] = layerParent;
            }

            GameObject go;
            if (def.ClassName == LevelClassCatalog.PlayerClass)
            {
                go = MakeCharacter(level, def, layerParent, seam);
            }
            else
            {
                go = new GameObject(def.Name.Length > 0 ? def.Name : $"{def.ClassName} {def.Id}", layerParent);
                go.transform.position = new Vector3(def.Position, 0f);
                go.transform.localEulerAngles = new Vector3(0f, 0f, def.Rotation);
            }

            go.AddComponent<LevelObject>().Definition = def;
            byId[def.Id] = go;
            // A gid of 0 means that the object shows no tile.
            if (def.Gid != 0)
            {
                AddTileSprite(level, def, go, textures);
            }

            // The character was fully set up by MakeCharacter and takes no part in binding or
            // linking.
            if (def.ClassName == LevelClassCatalog.PlayerClass)
            {
                continue;
            }

            // Relies on the level having been checked: the null-forgiving mark assumes that the
            // registry knows every class name used here.
            var cls = registry.Find(def.ClassName)!;
            if (cls.Binding is { } binding)
            {
                var context = new LevelObjectContext(go, def, level);
                made.Add((Guard(level, def, () => binding.Create(context)), binding, context));
            }
            else if (def.ClassName != LevelClassCatalog.PathClass)
            {
                // Collected instead of logged at once, so a class used by twenty objects appears
                // once in a single, sorted warning. Path objects are left out of it.
                unbound.Add(def.ClassName);
            }
        }

        var resolver = new LevelObjectResolver(level, byId);
        foreach (var (component, binding, context) in made)
        {
            // Link returns nothing; the component is handed back only because Guard expects a step
            // that returns one.
            Guard(level, context.Definition, () =>
            {
                binding.Link(component, context, resolver);
                return component;
            });
        }

        // Runs while the root is still inactive, so these objects are already off when the root is
        // switched on. They are linked like the others and can be referred to.
        foreach (var def in level.Objects)
        {
            if (!def.StartsActive)
            {
                byId[def.Id].SetActive(false);
            }
        }

        if (unbound.Count > 0)
        {
            Debug.LogWarning($"Level {level.File}: no component is registered yet for {string.Join(", ", unbound)}; those objects are placed without behaviour.");
        }
    }

    /// <summary>A component that fails while it is made or linked is reported against its object.</summary>
    private static Component Guard(LevelDefinition level, LevelObjectDefinition def, Func<Component> step)
    {
        try
        {
            return step();
        }
        catch (Exception ex) when (ex is not LevelLoadException)
        {
            throw new LevelLoadException(level.File, def.Label, ex.Message, ex);
        }
    }

    /// <summary>
    /// Uses the level's own template if it names one, else the seam's default; the error text says
    /// which of the two is missing. Overrides go to the seam's ApplyOverrides, and without it they
    /// only cause a warning.
    /// </summary>
    private static GameObject MakeCharacter(LevelDefinition level, LevelObjectDefinition def, Transform parent, LevelCharacterSeam seam)
    {
        var path = level.CharacterTemplate ?? seam.DefaultTemplatePath;
        var template = GameRuntime.Current.Content.LoadTemplate(path)
                       ?? throw new LevelLoadException(level.File, def.Label, level.CharacterTemplate is null
                           ? $"the shared character template '{path}' is not registered"
                           : $"the map's characterTemplate '{path}' is not a registered template");
        // The start point marks where the character stands: its feet, not its middle.
        var character = EngineObject.Instantiate(template, new Vector3(def.Position + new Vector2(0f, FeetDepth(template)), 0f), parent);
        character.name = template.name;
        // Position is the start point from the level, at the feet, not the raised position of the
        // instance.
        var request = new LevelCharacterRequest { TemplatePath = path, Position = def.Position, Overrides = def.Values, Level = level };
        if (seam.ApplyOverrides is { } apply)
        {
            apply(character, request);
        }
        else if (def.Values.Count > 0)
        {
            Debug.LogWarning($"Level {level.File}: {def.Label}: {def.Values.Count} character override(s) are not applied; no character code takes them yet.");
        }

        return character;
    }

    /// <summary>How far the bottom of the template's body box lies below its position (0 without a box).</summary>
    private static float FeetDepth(GameObject template)
    {
        var box = template.GetComponent<BoxCollider2D>();
        // With a box 2 high, an offset of 0.1 and a scale of 1 the depth is 0.9. A start point at
        // y 3 then puts the character at 3.9, and the bottom of its box at 3.9 + 0.1 - 1 = 3.
        return box is null ? 0f : ((box.size.Y / 2f) - box.offset.Y) * template.transform.localScale.Y;
    }

    private static void AddTileSprite(LevelDefinition level, LevelObjectDefinition def, GameObject go, LevelTextureCache textures)
    {
        // The gid carries flip flags beside the tile number, so they are masked off before the
        // lookup and read from the unmasked gid below.
        var info = level.TileInfos[def.Gid & TiledMapReader.GidMask];
        var texture = textures.Get(info);
        var sprite = new Sprite(info.Name, texture, info.Source, new Vector2(0.5f, 0.5f), info.Source.Width);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = def.Size;
        renderer.flipX = (def.Gid & TiledMapReader.FlipHorizontal) != 0;
        renderer.flipY = (def.Gid & TiledMapReader.FlipVertical) != 0;
        renderer.sortingLayerName = LevelObjectArt.SortingLayer;
        renderer.sortingOrder = LevelObjectArt.TileObjectOrder;
    }
}
