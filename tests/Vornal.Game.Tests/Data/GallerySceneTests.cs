/*
 * Loads the gallery scene, lets it run for 1.2 s and checks the resulting draw commands against
 * the sprite catalogue. The scene has to be registered before it is loaded, and BuildDrawLists has
 * to run before the commands are read.
 */
using Vornal.Game.Data;
using Vornal.Game.Debugging;

namespace Vornal.Game.Tests.Data;

public sealed class GallerySceneTests : GameRuntimeFixture
{
    [Fact]
    public void The_gallery_draws_every_skin_theme_layer_and_figure_inside_the_window()
    {
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(GalleryScene.SceneName);
        Runtime.StepSeconds(1.2f);
        Runtime.BuildDrawLists();

        var sprites = SpriteResources.Shared;
        // A checklist of sprites still to be seen, copied so that removals leave the catalogue's
        // own collection alone. A quad ticks off a sprite when both texture and source rectangle
        // match; anything left at the end was not drawn.
        var wanted = new List<Sprite>(sprites.playerSprite);
        for (var t = 0; t < SpriteResources.ThemeCount; t++)
        {
            for (var l = 0; l < SpriteResources.LayerCount; l++)
            {
                wanted.Add(sprites.GetBGSprite(t, l));
            }
        }

        var view = Camera.main!.ViewRect;
        var figureParts = 0;
        foreach (var c in Runtime.Render.World.Commands)
        {
            if (c.Kind != DrawKind.Quad)
            {
                continue;
            }

            Assert.True(view.Contains(c.Position), $"A quad at {c.Position} is outside the view {view}.");
            wanted.RemoveAll(s => ReferenceEquals(s.texture, c.Texture) && s.rect.Equals(c.Source));
            if (c.Texture!.name == "props")
            {
                figureParts++;
            }
        }

        Assert.Empty(wanted);
        Assert.True(figureParts >= 6, "the box, cage and ad item draw their parts");
        Assert.DoesNotContain(Runtime.Log.Entries, e => e.Level == LogLevel.Error);

        var runner = EngineObject.FindObjectOfType<GallerySceneShowcase>()!.skinCycler!;
        // After 1.2 s the cycling figure must have moved on to skin 1.
        Assert.Equal("skin_1_body", runner.Skeleton!.FindPart("body")!.Attachment!.name);
    }
}
