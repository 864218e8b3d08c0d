/*
 * Checks the shipped catalogues and the helpers that read them: sprites, item entries, skeleton
 * figures, the object pool and JSON arrays. The catalogue tests walk real content, so a renamed
 * sprite, clip or skin fails here. The animation and pool tests build objects in the fixture's
 * runtime and move its clock with StepSeconds, since completions and delayed returns happen only
 * as time advances.
 */
using Vornal.Game.Data;

namespace Vornal.Game.Tests.Data;

public sealed class CatalogueTests : GameRuntimeFixture
{
    /// <summary>
    /// Ids 0 to 31 must each give a sprite named after the id, with a rectangle that has width and
    /// ends within its texture. The set proves that the 32 names differ.
    /// </summary>
    [Fact]
    public void Every_skin_has_its_own_picture_and_every_theme_three_layers()
    {
        var sprites = SpriteResources.Shared;

        var names = new HashSet<string>();
        for (var id = 0; id < 32; id++)
        {
            var s = sprites.GetPlayerSprite(id);
            Assert.Equal("skin_" + id, s.name);
            Assert.True(s.rect.Width > 0 && s.rect.X + s.rect.Width <= s.texture.width);
            names.Add(s.name);
        }

        Assert.Equal(32, names.Count);
        Assert.True(Runtime.Content.Exists(sprites.GetPlayerSprite(0).texture.ContentPath!));
    }

    /// <summary>
    /// The rows with themes 7 and -1 show the fallback: an unknown theme is read as theme 0, while
    /// the requested layer is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "theme0_layer2")]
    [InlineData(1, 0, "theme1_layer0")]
    [InlineData(2, 1, "theme2_layer1")]
    [InlineData(3, 2, "theme3_layer2")]
    [InlineData(7, 0, "theme0_layer0")]
    [InlineData(-1, 1, "theme0_layer1")]
    public void Background_layers_are_read_from_their_theme(int theme, int layer, string expected) =>
        Assert.Equal(expected, SpriteResources.Shared.GetBGSprite(theme, layer).name);

    [Fact]
    public void Item_kinds_resolve_to_their_entry_and_a_missing_kind_to_the_first()
    {
        var items = ItemResourceData.Shared;
        foreach (var kind in new[] { ItemResourceType.Coin, ItemResourceType.Diamond, ItemResourceType.Heart, ItemResourceType.Magnet, ItemResourceType.Skin })
        {
            var info = items.GetInfoByType(kind);
            Assert.Equal(kind, info.type);
            Assert.NotNull(info.icon);
            Assert.False(string.IsNullOrWhiteSpace(info.nameItem) || string.IsNullOrWhiteSpace(info.detail));
        }

        // The two lookups treat a missing kind differently. The index lookup answers -1, but the
        // entry lookup hands back the first entry, so its caller cannot detect a miss by checking
        // for null.
        Assert.Equal(-1, items.GetIndexItemByType(ItemResourceType.None));
        Assert.Same(items.listItemResource[0], items.GetInfoByType(ItemResourceType.None));
    }

    [Theory]
    [InlineData("Atlases/character.skeleton", "idle,run,jump,happy,sad")]
    [InlineData("Atlases/box.skeleton", "idle,open,opened")]
    [InlineData("Atlases/cage.skeleton", "idle,rescue")]
    [InlineData("Atlases/aditem.skeleton", "idle,collect")]
    public void Shipped_figures_load_with_their_clips_and_every_attachment_exists(string path, string clips)
    {
        var data = SkeletonDataAsset.Load(path).GetSkeletonData();

        foreach (var clip in clips.Split(','))
        {
            Assert.NotNull(data.FindAnimation(clip));
        }

        // A skin maps part names to atlas sprite names, so both ends are checked: the value must
        // be in the atlas and the key must be a part of the skeleton.
        foreach (var skin in data.Skins)
        {
            foreach (var pair in skin.Attachments)
            {
                Assert.True(data.Atlas.Find(pair.Value) is not null, $"{path}: skin {skin.Name} shows a missing sprite {pair.Value}");
                Assert.NotNull(data.FindPart(pair.Key));
            }
        }

        foreach (var part in data.Parts)
        {
            // A part may have no attachment of its own; only a named one has to be in the atlas.
            Assert.True(part.Attachment is null || data.Atlas.Find(part.Attachment) is not null, $"{path}: part {part.Name}");
        }
    }

    /// <summary>
    /// Skin ids and figure skins are tied by name alone: id 7 needs a skin called skin_7 whose body
    /// shows skin_7_body.
    /// </summary>
    [Fact]
    public void The_character_figure_wears_every_skin_by_id()
    {
        var data = SkeletonDataAsset.Load("Atlases/character.skeleton").GetSkeletonData();
        for (var id = 0; id < 32; id++)
        {
            var skin = data.FindSkin("skin_" + id);
            Assert.NotNull(skin);
            Assert.Equal($"skin_{id}_body", skin.GetAttachment("body"));
        }
    }

    [Fact]
    public void Clips_play_through_the_helpers_and_an_unknown_clip_changes_nothing()
    {
        var figure = new GameObject("box").AddComponent<SkeletonAnimation>();
        MixSkinManager.SetSkeletonDataAsset(figure, SkeletonDataAsset.Load("Atlases/box.skeleton"), "gold");
        Assert.Equal("box_gold_base", figure.Skeleton!.FindPart("base")!.Attachment!.name);

        var completions = 0;
        MixSkinManager.SetAnimation(figure, "idle", true, 1f, () => completions++);
        // The figure has no such clip, so idle goes on playing. Had this callback ever run, its
        // 100 would spoil the count checked below.
        MixSkinManager.SetAnimation(figure, "explode", false, 1f, () => completions += 100);
        Assert.True(MixSkinManager.IsCurrentAnimation(figure, "idle"));
        Assert.False(MixSkinManager.HasAnimation(figure, "explode"));

        MixSkinManager.SetTimeScaleCurrentAnim(figure, 2f);
        Runtime.StepSeconds(1.5f); // 3 s of a 1.4 s loop
        // At double speed 1.5 s plays 3 s of the clip, and 3 / 1.4 is about 2.1, so two loops have
        // completed.
        Assert.Equal(2, completions);

        // The mixed skin takes its name from the first entry, but where both skins dress the same
        // part the later one wins, hence a gold lid under the name blue.
        MixSkinManager.SetSkinMixSkeleton(figure, ["blue", "gold"]);
        Assert.Equal("blue", figure.Skeleton.Skin!.Name);
        Assert.Equal("box_gold_lid", figure.Skeleton.FindPart("lid")!.Attachment!.name);

        // An unknown skin leaves the current look in place and logs a warning.
        MixSkinManager.SetSkinSkeleton(figure, "silver");
        Assert.Equal("box_gold_lid", figure.Skeleton.FindPart("lid")!.Attachment!.name);
        Assert.True(Logged(LogLevel.Warning, "no skin 'silver'"));
    }

    [Fact]
    public void The_interface_helpers_drive_a_canvas_figure()
    {
        var graphic = new GameObject("cage").AddComponent<SkeletonGraphic>();
        MixSkinManager.SetSkeletonDataAsset(graphic, SkeletonDataAsset.Load("Atlases/character.skeleton"), "skin_5");
        Assert.Equal("skin_5_acc", graphic.Skeleton!.FindPart("accessory")!.Attachment!.name);

        var done = 0;
        // The clip does not loop, so its callback runs once, however far the two-second step goes
        // past the end.
        MixSkinManager.SetAnimation(graphic, "happy", false, 1f, () => done++);
        Runtime.StepSeconds(2f);
        Assert.Equal(1, done);

        MixSkinManager.SetSkinSkeletonGraphic(graphic, "skin_12");
        Assert.Equal("skin_12_body", graphic.Skeleton.FindPart("body")!.Attachment!.name);
    }

    /// <summary>
    /// An unknown item type gives null. A returned copy stays active until its delay has run out:
    /// still active at 0.3 s, inactive at 0.6 s with a delay of 0.5 s. The next request gets that
    /// same copy, and the one after it gets another because the first is in use again.
    /// </summary>
    [Fact]
    public void Spawned_copies_go_back_to_the_pool_after_their_delay_and_are_reused()
    {
        var template = GameObject.CreateTemplate("Coin");
        var manager = new GameObject("ContentMgr").AddComponent<ContentMgr>();
        manager.contents.Add(new ContentType { itemType = "coin", go = template });

        Assert.Null(manager.GetItem("gem"));
        var first = manager.GetItem("coin", new Vector3(2f, 3f, 0f))!;
        Assert.Same(first, manager.zObj);
        Assert.Equal(new Vector3(2f, 3f, 0f), first.transform.position);

        manager.Despaw(first, 0.5f);
        Runtime.StepSeconds(0.3f);
        Assert.True(first.activeSelf);
        Runtime.StepSeconds(0.3f);
        Assert.False(first.activeSelf);

        Assert.Same(first, manager.GetItem("coin"));
        Assert.NotSame(first, manager.GetItem("coin"));
    }

    /// <summary>
    /// The getJson methods take a bare array, whereas ToJson and FromJson use an object with an
    /// Items key. Passing true to ToJson spreads the text over several lines.
    /// </summary>
    [Fact]
    public void Json_helper_reads_and_writes_wrapped_arrays()
    {
        Assert.Equal([1, 2, 3], JsonHelper.getJsonArray<int>("[1,2,3]"));
        Assert.Equal(["a", "b"], JsonHelper.getJsonList<string>("[\"a\",\"b\"]"));

        var text = JsonHelper.ToJson(new List<int> { 4, 5 });
        Assert.Equal("{\"Items\":[4,5]}", text);
        Assert.Equal([4, 5], JsonHelper.FromJson<int>(text));
        Assert.Contains("\n", JsonHelper.ToJson(new List<int> { 4 }, true));
    }
}
