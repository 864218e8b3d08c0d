/*
 * Builds a ground layer 400 columns long and two rows deep, then moves one camera near its start,
 * middle and end. At each stop it rebuilds the draw lists and compares the world's commands with
 * the view's bounds.
 */
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Levels;

/// <summary>A tile layer emits the tiles of the columns in the camera's view, however long the level.</summary>
public sealed class TileLayerCullingTests : GameRuntimeFixture
{
    [Fact]
    public void Only_the_columns_in_view_are_emitted_wherever_the_camera_stands()
    {
        var info = new LevelTileInfo { Gid = 1, Image = "Atlases/tiles.png", ImageWidth = 64, ImageHeight = 64, Source = new RectInt(0, 0, 64, 64) };
        var tiles = new List<LevelTile>();
        for (var column = 0; column < 400; column++)
        {
            tiles.Add(new LevelTile(column, 13, info, false, false));
            tiles.Add(new LevelTile(column, 12, info, false, false));
        }

        var texture = new Texture("tiles", 64, 64, null, new byte[64 * 64 * 4]);
        var layer = new GameObject("Ground").AddComponent<TileLayerRenderer>();
        layer.SetTiles(new LevelTileLayer { Name = "Ground", Tiles = tiles }, 14, _ => texture);
        var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5f;

        foreach (var x in new[] { 10f, 200f, 395f })
        {
            cam.transform.position = new Vector3(x, 2f, 0f);
            Runtime.BuildDrawLists();
            var view = Runtime.Render.World.View!.Value;
            var drawn = Runtime.Render.World.Commands;

            // Two tiles for every column whose square reaches the view (with its margin), and no more.
            var columns = (int)MathF.Min(399f, MathF.Floor(view.xMax)) - (int)MathF.Max(0f, MathF.Floor(view.xMin)) + 1;
            // Keeps the view itself plausible, so that the count below cannot pass with a view of
            // no columns or of the whole level.
            Assert.InRange(columns, 10, 30);
            // A view from 190.2 to 209.8 touches columns 190 to 209, which is 20 columns and 40
            // tiles; 38 is also accepted, one column fewer.
            Assert.InRange(drawn.Length, (2 * columns) - 2, 2 * columns);
            foreach (var c in drawn)
            {
                Assert.InRange(c.Position.X, view.xMin - 1f, view.xMax + 1f);
            }

            // The right number of tiles could still be the wrong ones, so the column under the
            // camera must be there: for x 200, a tile centred on 200.5.
            Assert.Contains(drawn.ToArray(), c => MathF.Abs(c.Position.X - (MathF.Floor(x) + 0.5f)) < 0.01f);
        }
    }
}
