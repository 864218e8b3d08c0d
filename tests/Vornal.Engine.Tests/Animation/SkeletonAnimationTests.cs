/*
 * Tests part-based skeleton animation: timing and events, poses, skins, drawing in the world and
 * in the interface, and errors in figure files. Figure builds a small skeleton in code and Spawn
 * puts it on an initialised component, so most tests need no content on disk. Time is advanced
 * either through the runtime or by calling Update with seconds, and results are read from the
 * parts or from the draw commands. Changing Figure's positions, draw order or clip changes the
 * numbers expected in several tests.
 */
namespace Vornal.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : RuntimeFixture
{
    /// <summary>A root part "body" at (0, 100) with an "arm" 100 units to its right; 100 units a world unit.</summary>
    private static SkeletonData Figure()
    {
        var texture = new Texture("figure", 8, 8, null, new byte[8 * 8 * 4]);
        var atlas = new TextureAtlas(texture);
        // The sprites share one area of the texture, as the tests tell them apart by name alone.
        foreach (var name in new[] { "body_red", "body_blue", "arm_plain", "hat_top" })
        {
            atlas.Add(new Sprite(name, texture, new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f));
        }

        var data = new SkeletonData("figure", atlas, 0.01f);
        data.AddPart("body", null).Y = 100f;
        var arm = data.AddPart("arm", "body");
        arm.X = 100f;
        // Puts the arm behind the body, which is why the tests find the arm at command 0 and the
        // body at command 1.
        arm.DrawOrder = -1;
        data.AddPart("hat", "body").Y = 50f;

        var red = new Skin("default");
        red.SetAttachment("body", "body_red");
        red.SetAttachment("arm", "arm_plain");
        data.AddSkin(red);
        // Has no arm on purpose, so that the arm must come from the default skin.
        var blue = new Skin("blue");
        blue.SetAttachment("body", "body_blue");
        data.AddSkin(blue);
        var hat = new Skin("hat");
        hat.SetAttachment("hat", "hat_top");
        data.AddSkin(hat);

        // Turns part 0, the body, from 0 to 90 degrees in one second. One event falls inside the
        // clip and one exactly on its end, where looping or stopping could lose it or raise it
        // twice.
        data.AddAnimation(new SkeletonClip("wave", 1f,
            [new SkeletonTimeline(0, SkeletonTimelineProperty.Rotate, [0f, 1f], [0f, 90f])],
            [new SkeletonEvent("step", 0.25f), new SkeletonEvent("end", 1f)]));
        return data;
    }

    /// <summary>
    /// Asset and skin are set before Initialize, which builds the skeleton from them. Figures
    /// spawned from the same data share it.
    /// </summary>
    private static SkeletonAnimation Spawn(SkeletonData data, string? skin = null)
    {
        var figure = new GameObject("figure").AddComponent<SkeletonAnimation>();
        figure.skeletonDataAsset = new SkeletonDataAsset("figure", () => data);
        figure.initialSkinName = skin;
        figure.Initialize(true);
        return figure;
    }

    /// <summary>
    /// Clip time is seconds × timeScale × entryScale. At double speed, 4.8 s passes step five times
    /// (0.25 to 4.25) and end four times, giving 9 events and 4 completions. The resulting times of
    /// 2.4, 4.8 and 1.2 s stay clear of the event times, so small rounding in the steps cannot
    /// change a count.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f, 2.4f, 5, 2)]   // step at 0.25, 1.25, 2.25 and end at 1 and 2
    [InlineData(false, 1f, 1f, 2.4f, 2, 1)]  // plays once, raises its last event at the end, completes once
    [InlineData(true, 2f, 1f, 2.4f, 9, 4)]   // twice as fast: 4.8 s of clip
    [InlineData(true, 1f, 0.5f, 2.4f, 2, 1)] // the entry at half speed: 1.2 s of clip
    [InlineData(true, 0f, 1f, 2.4f, 0, 0)]   // stopped
    public void Clips_raise_their_events_and_completions_at_the_scaled_time(bool loop, float timeScale, float entryScale, float seconds, int events, int completes)
    {
        var figure = Spawn(Figure());
        figure.timeScale = timeScale;
        var entry = figure.AnimationState!.SetAnimation(0, "wave", loop);
        entry.TimeScale = entryScale;
        var raised = new List<string>();
        var completed = 0;
        var stateCompleted = 0;
        entry.Event += (_, e) => raised.Add(e.Name);
        entry.Complete += _ => completed++;
        figure.AnimationState.Complete += _ => stateCompleted++;

        Runtime.StepSeconds(seconds);

        Assert.Equal(events, raised.Count);
        Assert.Equal(completes, completed);
        // A completion must reach the listeners of the entry and those of the whole state equally
        // often.
        Assert.Equal(completes, stateCompleted);
    }

    [Fact]
    public void A_playing_figure_allocates_nothing_in_a_steady_frame()
    {
        var figure = Spawn(Figure());
        var entry = figure.AnimationState!.SetAnimation(0, "wave", true);
        var events = 0;
        entry.Event += (_, _) => events++;
        // Warms up before measuring, so that buffers and other things made on first use are not
        // counted.
        Runtime.StepFrames(120);
        Runtime.BuildDrawLists();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Runtime.Step();
            Runtime.BuildDrawLists();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing because the figure stood still. The two seconds of warm-up can
        // raise at most four events, so reaching six needs some from the measured frames.
        Assert.True(events >= 6, "the clip kept playing and raising its events");
    }

    [Fact]
    public void A_clip_poses_the_parts_and_children_follow_their_parent()
    {
        var figure = Spawn(Figure());
        figure.transform.position = new Vector3(5f, 0f, 0f);
        figure.AnimationState!.SetAnimation(0, "wave", false);

        // Half of the one-second clip gives half of the 90 degree turn. Part rotations are in
        // degrees, while the draw commands below use radians.
        figure.Update(0.5f);
        Assert.Equal(45f, figure.Skeleton!.FindPart("body")!.Rotation, 3);

        // Goes far past the end of a clip that does not loop, so the final pose must hold.
        figure.Update(5f);
        Runtime.BuildDrawLists();
        var commands = Runtime.Render.World.Commands;

        // Held at the end: the body turned 90°, so the arm one unit to its right now sits one unit above it.
        Assert.Equal(2, commands.Length);
        var arm = commands[0];
        var body = commands[1];
        // The body's 100 units at scale 0.01 are one world unit above the figure, which stands at
        // x 5. The turned arm adds one more upwards, hence y 2. The hat has no attachment in the
        // default skin, so there are two commands, not three.
        Assert.Equal(new Vector2(5f, 1f), body.Position);
        Assert.Equal(5f, arm.Position.X, 3);
        Assert.Equal(2f, arm.Position.Y, 3);
        Assert.Equal(MathF.PI / 2f, arm.Rotation, 3);
        Assert.Equal(0.01f, body.Scale.X, 5);
        Assert.True(figure.AnimationState.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void Skins_choose_the_attachments_and_combine_in_order()
    {
        var data = Figure();
        var figure = Spawn(data, "blue");
        var skeleton = figure.Skeleton!;
        Assert.Equal("body_blue", skeleton.FindPart("body")!.Attachment!.name);
        Assert.Equal("arm_plain", skeleton.FindPart("arm")!.Attachment!.name); // from the default skin
        Assert.Null(skeleton.FindPart("hat")!.Attachment);

        // Shares its name with a skin in the data but holds other parts. The red body shows that
        // the given skin's own contents count, not a lookup by name; the hat shows that both added
        // skins were merged.
        var mix = new Skin("blue");
        mix.AddSkin(data.FindSkin("default")!);
        mix.AddSkin(data.FindSkin("hat")!);
        skeleton.SetSkin(mix);
        Assert.Equal(("body_red", "hat_top"), (skeleton.FindPart("body")!.Attachment!.name, skeleton.FindPart("hat")!.Attachment!.name));

        Assert.Throws<ArgumentException>(() => skeleton.SetSkin("gold"));
        Assert.Throws<ArgumentException>(() => figure.AnimationState!.SetAnimation(0, "dance", true));

        // An unknown name differs here from SetSkin: the initial skin falls back to the default
        // with a warning instead of throwing.
        var unknown = Spawn(data, "gold");
        Assert.Equal("body_red", unknown.Skeleton!.FindPart("body")!.Attachment!.name);
        Assert.True(Runtime.Log.Contains(LogLevel.Warning, "no skin 'gold'"));
    }

    [Fact]
    public void The_interface_figure_draws_in_window_pixels_with_y_down()
    {
        var graphic = new GameObject("ui").AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = new SkeletonDataAsset("figure", Figure);
        graphic.startingAnimation = "wave";
        graphic.Initialize(true);
        // With game time stopped below, the clip can reach 0.5 s solely because the graphic runs
        // on unscaled time.
        graphic.unscaledTime = true;
        Runtime.Time.timeScale = 0f;

        Runtime.StepSeconds(0.5f);
        Assert.Equal(0.5f, graphic.AnimationState!.GetCurrent(0)!.TrackTime, 2);

        var list = new DrawList();
        // Draws at window position (100, 200) with 10 pixels a unit. The body is one unit up, so
        // its y is 200 - 10 = 190, and its scale is 0.01 × 10 = 0.1.
        graphic.Emit(list, new Vector2(100f, 200f), 10f);
        var body = list.Commands[1];
        Assert.Equal(100f, body.Position.X, 3);
        Assert.Equal(190f, body.Position.Y, 3);
        Assert.True(body.Rotation < 0f, "a counter-clockwise turn is clockwise-negative on the screen");
        Assert.Equal(0.1f, body.Scale.Y, 4);
    }

    [Fact]
    public void A_broken_figure_file_names_itself()
    {
        // A fresh folder name keeps runs at the same time from sharing files.
        var root = Path.Combine(Path.GetTempPath(), "vornal-skel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Atlases"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Atlases", "a.json"), "{\"width\":8,\"height\":8,\"sprites\":[{\"name\":\"s\",\"x\":0,\"y\":0,\"w\":8,\"h\":8}]}");
            // The timeline refers to a part called leg, but the figure has just a body. The rest
            // is complete, so this is the fault that the reader must report.
            File.WriteAllText(Path.Combine(root, "Atlases", "a.skeleton.json"),
                "{\"atlas\":\"Atlases/a\",\"parts\":[{\"name\":\"body\",\"attachment\":\"s\"}],\"animations\":[{\"name\":\"idle\",\"duration\":1,\"timelines\":[{\"part\":\"leg\",\"property\":\"Rotate\",\"times\":[0],\"values\":[0]}]}]}");
            var content = new ContentStore(root);

            var ex = Assert.Throws<InvalidDataException>(() => SkeletonDataAsset.Read(content, "Atlases/a.skeleton"));
            // The message must give both the file and the missing part, so that the author of the
            // content can find the mistake.
            Assert.Contains("Atlases/a.skeleton", ex.Message);
            Assert.Contains("'leg'", ex.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
