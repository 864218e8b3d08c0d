/*
 * Turns a loaded level into a still picture by painting it in passes onto one RgbaCanvas. Render
 * sizes the canvas, clears it and runs the tile, solid, object, link and label passes in that
 * order, so each pass lies over the ones before it; the title strip comes last. The passes keep no
 * state between them: each gets the canvas, the level and the tile size s. All but the tile pass
 * also get the function P, which turns world positions (y up) into canvas positions (y down, below
 * the strip).
 */
using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Levels.Overview;

/// <summary>
/// Draws a whole level into one picture for review: the tiles, the outlines of the solid geometry,
/// every object in a colour of its kind with its name, paths as lines through their points, links as
/// arrows from an object to what it switches, the start (green flag) and the exits (gold doors).
/// </summary>
public static class LevelOverview
{
    /// <summary>
    /// Height in pixels of the title strip. It enters the picture three times, in the canvas
    /// height, in P and in the y of DrawTiles, and these must agree or the tiles shift against
    /// everything drawn over them.
    /// </summary>
    private const int Header = 28;

    /// <summary>
    /// The two outline colours have alpha 230 of 255, so a little of the tile art shows through the
    /// lines.
    /// </summary>
    private static readonly Color GroundEdge = Color.FromBytes(90, 50, 20, 230);
    private static readonly Color PlatformEdge = Color.FromBytes(30, 90, 200, 230);
    /// <summary>
    /// Shared by path objects and the dashed links that lead to them, so the two read as one thing.
    /// </summary>
    private static readonly Color PathColour = Color.FromBytes(255, 140, 0);
    /// <summary>
    /// Used for link arrows and, through ColourOf, for three of the controller classes.
    /// </summary>
    private static readonly Color LinkColour = Color.FromBytes(220, 30, 140);
    private static readonly Color StartColour = Color.FromBytes(20, 170, 60);
    private static readonly Color ExitColour = Color.FromBytes(255, 190, 0);
    private static readonly Color Ink = Color.FromBytes(25, 25, 35);

    /// <summary>
    /// Draws <paramref name="level"/> at <paramref name="pixelsPerTile"/>; <paramref name="loadImage"/> returns a
    /// tileset image (content path) as RGBA, or null when it cannot be read (tiles are then drawn as blocks).
    /// </summary>
    public static RgbaCanvas Render(LevelDefinition level, Func<string, (int Width, int Height, byte[] Rgba)?> loadImage, int pixelsPerTile = 32)
    {
        // Checked before any drawing; below 4 pixels per tile the call throws instead of giving a
        // picture.
        ArgumentNullException.ThrowIfNull(level);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelsPerTile, 4);
        var s = (float)pixelsPerTile;
        // The strip is added to the height, so it takes no room from the level: 20 by 10 tiles at
        // 32 pixels give 640 by 348. The canvas constructor throws when the result has too many
        // pixels.
        var canvas = new RgbaCanvas(level.Width * pixelsPerTile, (level.Height * pixelsPerTile) + Header);
        canvas.Clear(level.BackgroundColor);
        // Flips y, because world y grows upwards from the bottom of the level and canvas rows grow
        // downwards. With a height of 10 and s = 32, world (2, 3) lands at x = 64, y = (10 - 3) *
        // 32 + 28 = 252.
        Vector2 P(Vector2 world) => new(world.X * s, ((level.Height - world.Y) * s) + Header);

        // The order is the stacking order: outlines must follow tiles, arrows must follow the
        // objects they join, and labels come last so that nothing of the level hides their text.
        DrawTiles(canvas, level, loadImage, s);
        DrawSolids(canvas, level, s, P);
        DrawObjects(canvas, level, loadImage, s, P);
        DrawLinks(canvas, level, s, P);
        DrawLabels(canvas, level, s, P);

        // Painted after the passes so that it covers whatever reached into the top rows, such as a
        // label pushed up from an object near the ceiling.
        canvas.FillRect(0, 0, canvas.Width, Header, Color.FromBytes(255, 255, 255, 235));
        var title = $"{Path.GetFileNameWithoutExtension(level.File)}  {level.Width}X{level.Height} TILES  {level.Objects.Count} OBJECTS";
        canvas.Text(title, 8, 7, 2, Ink);
        return canvas;
    }

    /// <summary>
    /// Paints the layers in list order, and the tiles of a layer in theirs, so later ones cover
    /// earlier ones.
    /// </summary>
    private static void DrawTiles(RgbaCanvas canvas, LevelDefinition level, Func<string, (int Width, int Height, byte[] Rgba)?> loadImage, float s)
    {
        // Remembers each image by its path, including a null result, so an unreadable image is
        // asked for once in this pass and not once per tile.
        var images = new Dictionary<string, (int Width, int Height, byte[] Rgba)?>(StringComparer.Ordinal);
        foreach (var layer in level.TileLayers)
        {
            foreach (var t in layer.Tiles)
            {
                var x = t.Column * s;
                // Tile rows are already counted from the top, so y is not flipped here. Row 0
                // starts at 28, the same canvas y that P gives for the top edge of the world.
                var y = (t.Row * s) + Header;
                if (!images.TryGetValue(t.Info.Image, out var image))
                {
                    image = loadImage(t.Info.Image);
                    images[t.Info.Image] = image;
                }

                if (image is { } img)
                {
                    canvas.DrawImage(img.Rgba, img.Width, t.Info.Source, x, y, s, s, t.FlipX, t.FlipY, layer.Opacity);
                }
                else
                {
                    // Without the image a tile becomes a plain block, in a lighter brown for
                    // platforms, so the shape of the level can still be read.
                    canvas.FillRect(x, y, x + s, y + s, t.Info.Kind == LevelTileKinds.Platform ? Color.FromBytes(200, 140, 70) : Color.FromBytes(150, 110, 70));
                }
            }
        }
    }

    /// <summary>
    /// Outlines collision shapes: boxes from centre and size, other shapes from their own points.
    /// </summary>
    private static void DrawSolids(RgbaCanvas canvas, LevelDefinition level, float s, Func<Vector2, Vector2> p)
    {
        foreach (var solid in level.Solids)
        {
            var edge = solid.Tag == LevelTileKinds.Platform ? PlatformEdge : GroundEdge;
            if (solid.IsBox)
            {
                // a is the lower left corner in the world and so the bottom left on the canvas; b
                // is the upper right. That is why the rectangle below takes its top from b and its
                // bottom from a.
                var a = p(solid.Center - (solid.Size / 2));
                var b = p(solid.Center + (solid.Size / 2));
                // The 2-pixel stroke is centred on the line it follows, so moving each side in by
                // 1 keeps it within the box, and boxes that touch still show an edge each.
                canvas.StrokeRect(a.X + 1, b.Y + 1, b.X - 1, a.Y - 1, 2f, edge);
            }
            else
            {
                var pts = new Vector2[solid.Points.Length];
                for (var i = 0; i < pts.Length; i++)
                {
                    pts[i] = p(solid.Points[i]);
                }

                // The points are joined last to first as well, since a solid is an area and not an
                // open line.
                canvas.Polyline(pts, closed: true, 2f, edge);
            }
        }
    }

    /// <summary>
    /// Picks the drawing by shape first, then by class for the few that have a sign of their own.
    /// Objects are painted in list order, so later ones lie on top.
    /// </summary>
    private static void DrawObjects(RgbaCanvas canvas, LevelDefinition level, Func<string, (int Width, int Height, byte[] Rgba)?> loadImage, float s, Func<Vector2, Vector2> p)
    {
        foreach (var o in level.Objects)
        {
            var colour = ColourOf(o.ClassName);
            // Only the alpha tells the states apart: an object that starts active has a stronger
            // fill (0.35) than one that starts inactive (0.15).
            var fill = colour with { a = o.StartsActive ? 0.35f : 0.15f };
            var centre = p(o.Position);
            // Sizes are in tiles, so half a size in pixels is size * s / 2; an object 3 tiles wide
            // at s = 32 has half.X = 48.
            var half = new Vector2(o.Size.X * s / 2f, o.Size.Y * s / 2f);
            switch (o.Shape)
            {
                case LevelShapes.Polyline:
                case LevelShapes.Polygon:
                    {
                        // The points are world positions and go straight through p, without adding
                        // the object's Position.
                        var pts = new Vector2[o.Points.Length];
                        for (var i = 0; i < pts.Length; i++)
                        {
                            pts[i] = p(o.Points[i]);
                        }

                        // Polygons and polylines share this code; the second argument closes the
                        // outline for a polygon only.
                        canvas.Polyline(pts, o.Shape == LevelShapes.Polygon, 3f, o.ClassName == LevelClassCatalog.PathClass ? PathColour : colour);
                        foreach (var q in pts)
                        {
                            // The larger white disc goes first, leaving a white ring of 1.5 pixels
                            // round each coloured point so it stands out from the line.
                            canvas.FillCircle(q, 4.5f, Color.white);
                            canvas.FillCircle(q, 3f, o.ClassName == LevelClassCatalog.PathClass ? PathColour : colour);
                        }

                        break;
                    }

                case LevelShapes.Point:
                    // The player's position is taken as the foot of the flag, so the pole rises
                    // from it.
                    if (o.ClassName == LevelClassCatalog.PlayerClass)
                    {
                        DrawFlag(canvas, centre, s);
                    }
                    else
                    {
                        // The dark disc is drawn first and the coloured one, 1.5 pixels smaller,
                        // on top, which leaves a dark rim. The radius is 0.22 of a tile but at
                        // least 4 pixels: 7.04 at s = 32, and 4 at s = 16, where 0.22 * 16 is only
                        // 3.52.
                        canvas.FillCircle(centre, MathF.Max(s * 0.22f, 4f), Ink);
                        canvas.FillCircle(centre, MathF.Max(s * 0.22f, 4f) - 1.5f, colour);
                    }

                    break;
                case LevelShapes.Ellipse:
                    canvas.StrokeEllipse(centre, half, 2f, colour, fill: true, fillColor: fill);
                    break;
                default:
                    // A gid carries flip flags beside the tile number, so it is masked before the
                    // lookup and the flags are read from the full value below. A gid of 0 means no
                    // tile. If the gid is unknown or its image is missing, the object gets a
                    // tinted area instead.
                    if (o.Gid != 0 && level.TileInfos.TryGetValue(o.Gid & TiledMapReader.GidMask, out var info) && loadImage(info.Image) is { } img)
                    {
                        canvas.DrawImage(img.Rgba, img.Width, info.Source, centre.X - half.X, centre.Y - half.Y, half.X * 2, half.Y * 2,
                            (o.Gid & TiledMapReader.FlipHorizontal) != 0, (o.Gid & TiledMapReader.FlipVertical) != 0, o.StartsActive ? 1f : 0.4f);
                    }
                    else
                    {
                        canvas.FillPolygon(Corners(centre, half, o.Rotation), fill);
                    }

                    // Drawn in both cases, so an object shown by its tile picture still carries
                    // the colour of its class.
                    canvas.Polyline(Corners(centre, half, o.Rotation), closed: true, 2.5f, colour);
                    if (o.ClassName is LevelClassCatalog.ExitClass or LevelClassCatalog.CageClass)
                    {
                        // Comes after the outline so that the door lies over the fill or picture.
                        DrawDoor(canvas, centre, half);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Draws one line for each link whose target exists in the level.
    /// </summary>
    private static void DrawLinks(RgbaCanvas canvas, LevelDefinition level, float s, Func<Vector2, Vector2> p)
    {
        foreach (var o in level.Objects)
        {
            foreach (var (field, target) in o.Links)
            {
                var to = level.FindObject(target);
                // A link to an object that cannot be found is left out without a message.
                if (to is null)
                {
                    continue;
                }

                var from = p(o.Position);
                if (to.ClassName == LevelClassCatalog.PathClass && to.Points.Length > 0)
                {
                    // A path link runs to where the path begins.
                    canvas.DashedLine(from, p(to.Points[0]), 2f, 5f, PathColour);
                    continue;
                }

                var end = p(to.Position);
                var dir = end - from;
                var len = dir.Length();
                // Objects on nearly the same spot have no direction to show, and leaving here also
                // keeps the division by len below away from zero.
                if (len < 1f)
                {
                    continue;
                }

                // Stop short of the target's centre so the head stays visible on top of it.
                var stop = MathF.Min(len * 0.25f, s * 0.4f);
                // The gap is a quarter of the distance, at most 0.4 of a tile. At s = 32 a link
                // 100 pixels long stops 12.8 short, and one 20 pixels long stops 5 short, so short
                // arrows do not vanish.
                canvas.Arrow(from, end - (dir / len * stop), 3f, MathF.Max(12f, s * 0.4f), LinkColour);
            }
        }
    }

    /// <summary>
    /// Names the objects in list order; an earlier object gets the better place and a later one has
    /// to move up or goes without a label.
    /// </summary>
    private static void DrawLabels(RgbaCanvas canvas, LevelDefinition level, float s, Func<Vector2, Vector2> p)
    {
        // Small tiles get single-size letters, since double-size ones would crowd the picture; the
        // change comes at 24 pixels per tile.
        var scale = s >= 24 ? 2 : 1;
        var placed = new List<(Rect Box, string Text)>();
        foreach (var o in level.Objects)
        {
            // Start and exits get fixed words even if the object has a name; others show their
            // name, and a nameless object the short form of its class.
            var text = o.ClassName == LevelClassCatalog.PlayerClass ? "START"
                : o.ClassName is LevelClassCatalog.ExitClass or LevelClassCatalog.CageClass ? "EXIT"
                : o.Name.Length > 0 ? o.Name : Short(o.ClassName);
            float top;
            Vector2 anchor;
            if (o.Shape is LevelShapes.Polyline or LevelShapes.Polygon)
            {
                // Lines are labelled under their last point, clear of the object that travels them.
                anchor = p(o.Points[^1]);
                top = anchor.Y + 8;
            }
            else
            {
                anchor = p(o.Position);
                // The player's label must clear the flag, so 1.4 repeats the pole height in
                // DrawFlag and has to change with it. Other objects are cleared by half their
                // height.
                var above = o.ClassName == LevelClassCatalog.PlayerClass ? s * 1.4f : o.Size.Y * s / 2f;
                // Letters count as 7 dots high, so 9 * scale + 4 leaves a gap of 2 * scale + 4
                // pixels under the text: 8 pixels at scale 2.
                top = anchor.Y - above - (9 * scale) - 4;
            }

            var w = RgbaCanvas.TextWidth(text, scale);
            var x = anchor.X - (w / 2f);
            // x is fixed by centring the text; only the height may move. Null means that this
            // label is dropped.
            if (FreeSpot(placed, text, x, top, w, 7 * scale) is not { } y)
            {
                continue;
            }

            // A pale plate behind the text keeps it readable on dark tiles. It reaches out less on
            // the right because the text width already ends with an empty column.
            canvas.FillRect(x - 2, y - 2, x + w + 1, y + (7 * scale) + 2, Color.FromBytes(255, 255, 255, 200));
            canvas.Text(text, x, y, scale, Ink);
        }
    }

    /// <summary>
    /// Where a label can go without covering another: its own place or up to two rows above. A label that
    /// would cover one with the same text is left out, so a row of coins or spikes is named once.
    /// </summary>
    private static float? FreeSpot(List<(Rect Box, string Text)> placed, string text, float x, float top, float w, float h)
    {
        // Each try moves up by a full padded label. At scale 2, h is 14, so the tries lie at top,
        // top - 20 and top - 40.
        for (var row = 0; row < 3; row++)
        {
            var box = new Rect(x - 3, top - (row * (h + 6)) - 3, w + 6, h + 6);
            // Finds the first clash in the order the labels were placed; the text comparison below
            // looks at that one.
            var clash = placed.FindIndex(l => l.Box.Overlaps(box));
            if (clash < 0)
            {
                // The place must be recorded here, as later labels are tested only against this
                // list.
                placed.Add((box, text));
                // Takes the 3 pixels of padding off again, so the caller gets the top of the
                // letters and not of the box.
                return box.y + 3;
            }

            if (placed[clash].Text == text)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>
    /// Draws a pole from foot upwards with a pennant at its top; going up means subtracting from y.
    /// </summary>
    private static void DrawFlag(RgbaCanvas canvas, Vector2 foot, float s)
    {
        var pole = s * 1.4f;
        canvas.Line(foot, foot - new Vector2(0, pole), 3f, Ink);
        // The pennant hangs in the top 36 percent of the pole and points right, since taking away
        // a negative x adds it. At s = 32 the pole is 44.8 pixels high and the tip lies 25.6 to
        // the right.
        canvas.FillPolygon([foot - new Vector2(0, pole), foot - new Vector2(-s * 0.8f, pole * 0.82f), foot - new Vector2(0, pole * 0.64f)], StartColour);
        canvas.FillCircle(foot, 5f, StartColour);
    }

    /// <summary>
    /// Fits a door into 90 percent of the object's box, so the class outline round it stays
    /// visible.
    /// </summary>
    private static void DrawDoor(RgbaCanvas canvas, Vector2 centre, Vector2 half)
    {
        var w = half.X * 0.9f;
        var h = half.Y * 0.9f;
        canvas.FillRect(centre.X - w, centre.Y - h, centre.X + w, centre.Y + h, ExitColour with { a = 0.8f });
        canvas.StrokeRect(centre.X - w, centre.Y - h, centre.X + w, centre.Y + h, 3f, Ink);
        // The knob sits right of the middle and is at least 2 pixels in radius, so it still shows
        // on narrow doors.
        canvas.FillCircle(new Vector2(centre.X + (w * 0.55f), centre.Y), MathF.Max(w * 0.12f, 2f), Ink);
    }

    /// <summary>
    /// Gives the corners of a box turned about its centre, in order round the edge, as both the
    /// fill and the closed outline need; another order would make the sides cross.
    /// </summary>
    private static Vector2[] Corners(Vector2 centre, Vector2 half, float rotationDegrees)
    {
        // Screen y runs down, so a counter-clockwise world turn is a negative screen angle.
        var r = -rotationDegrees * MathF.PI / 180f;
        var cos = MathF.Cos(r);
        var sin = MathF.Sin(r);
        Vector2 At(float x, float y) => centre + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        // With 90 degrees, cos is 0 and sin is -1, so the middle of the right side, (half.X, 0),
        // moves to (0, -half.X), which is straight up on the canvas.
        return [At(-half.X, -half.Y), At(half.X, -half.Y), At(half.X, half.Y), At(-half.X, half.Y)];
    }

    /// <summary>Capitals of a class name: "KeyActivePlatformController" → "KAPC".</summary>
    private static string Short(string className)
    {
        var chars = new List<char>();
        foreach (var ch in className)
        {
            if (char.IsUpper(ch))
            {
                chars.Add(ch);
            }
        }

        // A name without capitals comes back whole, so the label is never empty for a class that
        // has a name.
        return chars.Count > 0 ? new string(chars.ToArray()) : className;
    }

    /// <summary>
    /// Groups classes by colour through an exact, case-sensitive match. A class not listed here
    /// gets purple, so new kinds still show up but look alike until they get an arm.
    /// </summary>
    private static Color ColourOf(string className) => className switch
    {
        LevelClassCatalog.PlayerClass => StartColour,
        LevelClassCatalog.ExitClass or LevelClassCatalog.CageClass => ExitColour,
        LevelClassCatalog.PathClass => PathColour,
        LevelClassCatalog.PlatformClass or "PlatformBreakController" => Color.FromBytes(40, 110, 230),
        "KeyActivePlatformController" or "StateTransitionGateController" or "PointJumpActiveDoorController" => LinkColour,
        "CollisionDamagePlayer" or "SpikeFallController" or "ItemFallController" or "CheckTriggerItemFall" or "RotateObject" or "CircularMovement" or "ColumnSpikeMoveController" => Color.FromBytes(230, 40, 40),
        "CoinController" or "ItemAdsIngameController" => Color.FromBytes(255, 210, 30),
        "CheckPointController" => Color.FromBytes(0, 180, 200),
        _ => Color.FromBytes(140, 60, 200),
    };
}
