namespace Vornal.Game.Levels;

/// <summary>
/// Turns a level's solid tiles into physics shapes: the full tiles of one tag merged into as few boxes
/// as a greedy pass finds, and each slope tile into its triangle. Cells are numbered row by row from
/// the top of the map (Tiled's order); shapes are in world units, y up.
/// </summary>
internal static class LevelTileSolids
{
    /// <summary>Greedy merge: grow each free solid cell into the widest run, then down while whole rows match.</summary>
    public static void MergeBoxes(bool[] solid, int width, int height, string tag, List<LevelSolid> into)
    {
        var used = new bool[solid.Length];
        for (var row = 0; row < height; row++)
        {
            for (var col = 0; col < width; col++)
            {
                var i = (row * width) + col;
                if (!solid[i] || used[i])
                {
                    continue;
                }

                var run = 1;
                while (col + run < width && solid[i + run] && !used[i + run])
                {
                    run++;
                }

                var rows = 1;
                while (row + rows < height && RowFree(solid, used, ((row + rows) * width) + col, run))
                {
                    rows++;
                }

                for (var r = 0; r < rows; r++)
                {
                    Array.Fill(used, true, ((row + r) * width) + col, run);
                }

                var top = height - row;
                into.Add(new LevelSolid
                {
                    Tag = tag,
                    Center = new Vector2(col + (run * 0.5f), top - (rows * 0.5f)),
                    Size = new Vector2(run, rows),
                });
            }
        }
    }

    /// <summary>The triangle of a slope tile at <paramref name="col"/>, <paramref name="row"/>, mirrored as the tile is.</summary>
    public static LevelSolid Slope(LevelTileInfo info, int col, int row, int mapHeight, bool flipX, bool flipY)
    {
        // Corners of the cell in world units; a slopeUp fills the triangle under the line from bottom-left to top-right.
        var x0 = (float)col;
        var y0 = (float)(mapHeight - row - 1);
        Vector2[] tri = info.Shape == LevelTileKinds.SlopeUp
            ? [new(0, 0), new(1, 0), new(1, 1)]
            : [new(0, 0), new(1, 0), new(0, 1)];
        for (var k = 0; k < tri.Length; k++)
        {
            var p = tri[k];
            if (flipX)
            {
                p.X = 1 - p.X;
            }

            if (flipY)
            {
                p.Y = 1 - p.Y;
            }

            tri[k] = new Vector2(x0 + p.X, y0 + p.Y);
        }

        // One mirror turns the winding round; put it back so every triangle winds the same way.
        if (flipX ^ flipY)
        {
            Array.Reverse(tri);
        }

        return new LevelSolid { Tag = info.Kind, Center = new Vector2(x0 + 0.5f, y0 + 0.5f), Size = Vector2.One, Points = tri };
    }

    private static bool RowFree(bool[] solid, bool[] used, int start, int run)
    {
        for (var k = 0; k < run; k++)
        {
            if (!solid[start + k] || used[start + k])
            {
                return false;
            }
        }

        return true;
    }
}
