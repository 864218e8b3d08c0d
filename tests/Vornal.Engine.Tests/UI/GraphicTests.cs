/*
 * Checks what images, shadows, text and canvases turn into as draw commands. Each test builds
 * interface objects under a canvas, calls BuildDrawLists and inspects the commands of the screen
 * list, whose order is the paint order. Command positions are top-left corners in pixels with y
 * running down, while layout offsets and hit points have y running up, so several expectations
 * flip the sign or subtract from the height. The command list must be fetched again after each
 * rebuild.
 */
namespace Vornal.Engine.Tests.UI;

public sealed class GraphicTests : UIFixture
{
    /// <summary>
    /// The window matches the canvas design size, so the canvas scale is 1 and one layout unit is
    /// one pixel in the expected numbers.
    /// </summary>
    public GraphicTests()
        : base(1920, 1080)
    {
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_fill_crops_the_source()
    {
        var tex = new Texture("panel", 64, 64, null, new byte[64 * 64 * 4]);
        // The last argument is a 16-pixel border on each side, which leaves a 32-pixel centre to
        // stretch.
        var sprite = new Sprite("panel", tex, new RectInt(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, new Vector4(16f, 16f, 16f, 16f));
        var box = Box("Panel", Canvas.transform, Vector2.Zero, new Vector2(400f, 200f));
        var img = box.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        Runtime.BuildDrawLists();

        var cmds = Runtime.Render.ScreenList.Commands;
        // Slicing gives three rows of three patches, starting at the top left. The box is centred
        // on 960, 540, so its corner is at 960 - 200 = 760 and 540 - 100 = 440.
        Assert.Equal(9, cmds.Length);
        Assert.Equal(new RectInt(0, 0, 16, 16), cmds[0].Source);
        Assert.Equal(1f, cmds[0].Scale.X, 3); // the corner is drawn at its own size
        Assert.Equal(new Vector2(760f, 440f), cmds[0].Position);
        // The centre patch stretches 32 source pixels over 400 - 32 = 368, a scale of 11.5.
        Assert.Equal((400f - 32f) / 32f, cmds[4].Scale.X, 3);

        // A drop shadow draws under the panel, moved down by its distance.
        var shadow = box.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(0f, -10f);
        Runtime.BuildDrawLists();
        cmds = Runtime.Render.ScreenList.Commands;
        Assert.Equal(18, cmds.Length);
        // The nine shadow patches come first and the panel follows from index 9. A distance of -10
        // points down, which adds 10 in y-down command space.
        Assert.Equal(new Vector2(760f, 450f), cmds[0].Position);
        Assert.Equal(0.5f, cmds[0].Color.a, 3);
        Assert.Equal(new Vector2(760f, 440f), cmds[9].Position);
        // The shadow's commands would otherwise stay in front of the image's and take index 0 in
        // the checks below.
        shadow.enabled = false;

        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 0.25f;
        Runtime.BuildDrawLists();
        cmds = Runtime.Render.ScreenList.Commands;
        // A quarter fill crops the 64-pixel source to 16 columns and the 400-pixel target to 100,
        // so the art is cut rather than squeezed. The border plays no part in this mode.
        Assert.Equal(new RectInt(0, 0, 16, 64), cmds[0].Source);
        Assert.Equal(100f / 16f, cmds[0].Scale.X, 3);
    }

    /// <summary>
    /// sideX and sideY give the sign of the half where the fill must lie, measured from the box
    /// centre with y up. sideY is read only for the quarter sweep, since a half sweep about the
    /// centre spans both top and bottom.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 1f, 1f)] // from the top, clockwise: the top-right quarter
    [InlineData(FillMethod.Radial360, 0, false, 0.5f, 1f, -1f)] // from the bottom, counter-clockwise: the right half
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, -1f, 1f)] // about the bottom edge, from the left: the left half
    public void Radial_fill_sweeps_its_share_of_the_rectangle(FillMethod method, int origin, bool clockwise, float amount, float sideX, float sideY)
    {
        var box = Box("Dial", Canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        var img = box.gameObject.AddComponent<Image>();
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        Runtime.BuildDrawLists();

        // The sweep is judged by the summed area of its rectangles and the side each centre lies
        // on, so the test does not depend on how the shape is cut up.
        var area = 0f;
        foreach (var c in Runtime.Render.ScreenList.Commands)
        {
            var w = c.Scale.X * c.Source.Width;
            var h = c.Scale.Y * c.Source.Height;
            area += w * h;
            var cx = c.Position.X + (w / 2f) - 960f;
            var cy = 540f - (c.Position.Y + (h / 2f)); // y up from the centre
            Assert.True(cx * sideX >= -1f, $"x {cx}");
            if (method == FillMethod.Radial360 && amount <= 0.25f)
            {
                Assert.True(cy * sideY >= -1f, $"y {cy}");
            }
        }

        // Each half sweep covers 80,000 square pixels and the quarter 40,000. The 5% band leaves
        // room for a sweep approximated by rectangles.
        var expected = method == FillMethod.Radial180 ? 400f * 400f * 0.5f : 400f * 400f * amount;
        Assert.InRange(area, expected * 0.95f, expected * 1.05f);
    }

    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 1f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.3f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0.6f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.4f)]
    public void A_plain_image_draws_the_interface_white_texel_and_a_fill_shrinks_only_the_rectangle(ImageType type, FillMethod method, float amount)
    {
        // One white texel inside a white patch of the interface atlas, as the screens' skin provides.
        var atlas = new Texture("ui", 16, 16, null, new byte[16 * 16 * 4]);
        // The image below gets no sprite of its own, so it falls back to this one.
        UI.PlainSprite = new Sprite("plain", atlas, new RectInt(5, 5, 1, 1), new Vector2(0.5f, 0.5f), 100f);
        var box = Box("Plain", Canvas.transform, Vector2.Zero, new Vector2(400f, 200f));
        var img = box.gameObject.AddComponent<Image>();
        img.type = type;
        img.fillMethod = method;
        img.fillAmount = amount;
        img.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(4f, -4f);
        Runtime.BuildDrawLists();

        var area = 0f;
        var cmds = Runtime.Render.ScreenList.Commands;
        Assert.NotEqual(0, cmds.Length);
        foreach (var c in cmds)
        {
            Assert.Same(atlas, c.Texture);
            // A single texel cannot be cropped, so a partial fill must keep the same source and
            // change only the target size.
            Assert.Equal(new RectInt(5, 5, 1, 1), c.Source);
            // The source is 1 by 1, so the scale is the drawn size in pixels and the product is
            // the area.
            area += c.Scale.X * c.Scale.Y;
        }

        // The shadow covers the whole rectangle; the image its share of it.
        var expected = (400f * 200f) * (1f + amount);
        Assert.InRange(area, expected * 0.95f, expected * 1.05f);
    }

    [Fact]
    public void Rich_text_splits_into_coloured_sized_and_bold_runs_with_links()
    {
        var box = Box("Label", Canvas.transform, Vector2.Zero, new Vector2(1600f, 200f));
        var text = box.gameObject.AddComponent<Text>();
        text.fontSize = 40;
        text.text = "Tap <color=#FF0000>here</color> <size=60><b>now</b></size> or <link=\"https://example.com\">read</link>";
        Runtime.BuildDrawLists();

        var cmds = Runtime.Render.ScreenList.Commands.ToArray();
        Assert.Contains(cmds, c => c.Text == "here" && c.Color == Color.red && c.FontSize == 40f);
        // Bold is drawn by switching to another font, so the run is recognised by its font id as
        // well as its size.
        Assert.Contains(cmds, c => c.Text == "now" && c.FontSize == 60f && c.FontId == FontIds.Display);
        var read = Assert.Single(cmds, c => c.Text == "read");
        // Markup must be consumed by the parser; a bracket in a command would be painted as text.
        Assert.DoesNotContain(cmds, c => c.Text!.Contains('<'));

        // Baselines line up: the smaller run starts lower than the bigger one.
        var here = cmds.First(c => c.Text == "here");
        var now = cmds.First(c => c.Text == "now");
        // With y running down, the larger value is the lower one: the 40-unit run has less height
        // above the shared baseline, so its top sits further down.
        Assert.True(here.Position.Y > now.Position.Y);

        // FindLink takes a point with y up, so the command's y is subtracted from the window
        // height. The small offsets move the point from the run's corner into its letters.
        var hitPoint = new Vector2(read.Position.X + 5f, 1080f - read.Position.Y - 10f);
        Assert.Equal("https://example.com", text.FindLink(hitPoint));
        Assert.Null(text.FindLink(new Vector2(here.Position.X + 5f, 1080f - here.Position.Y - 10f)));
    }

    [Fact]
    public void Text_wraps_to_its_width_truncates_and_best_fit_shrinks()
    {
        var box = Box("Label", Canvas.transform, Vector2.Zero, new Vector2(300f, 100f));
        var text = box.gameObject.AddComponent<Text>();
        text.fontSize = 40;
        text.text = "one two three four five six seven eight nine ten eleven twelve thirteen fourteen fifteen";
        var m = FontMetrics.For(FontIds.Body);
        Assert.False(m.IsStandIn);
        // The unwrapped text must be wider than the box, otherwise the wrapping checks below would
        // prove nothing.
        Assert.True(text.preferredWidth > 300f);
        Runtime.BuildDrawLists();
        foreach (var c in Runtime.Render.ScreenList.Commands)
        {
            // The canvas scale is 1, so the width measured at size 40 compares directly with the
            // 300-unit box; the 0.01 absorbs rounding.
            Assert.True(m.Measure(c.Text, 40f) <= 300.01f, c.Text);
        }

        Assert.Equal(2, text.lineCount); // a 100-unit box holds two 40-unit lines of the four

        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 80;
        // Best fit may pick from 10 to 80, but at 40 the text already overflowed, so the chosen
        // size has to be clearly smaller.
        Assert.InRange(text.fontSizeUsed, 10f, 30f);
        Assert.True(text.preferredHeight > 100f);
        Runtime.BuildDrawLists();
        var bottom = 0f;
        foreach (var c in Runtime.Render.ScreenList.Commands)
        {
            bottom = MathF.Max(bottom, c.Position.Y + m.LineHeight(c.FontSize));
        }

        // The box is centred on 540 and 100 high, so its lower edge is at 590, with one pixel
        // allowed for rounding.
        Assert.True(bottom <= 540f + 50f + 1f, $"text ends at {bottom}");
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_and_group_alpha_multiplies()
    {
        var back = Box("Back", Canvas.transform, Vector2.Zero, new Vector2(100f, 100f)).gameObject.AddComponent<Image>();
        // The canvases are created out of sorting order, so creation order alone could not produce
        // the expected sequence.
        var over = UIObject.CreateCanvas("Over", new Vector2(1920f, 1080f), 1f, sortingOrder: 10);
        var front = Box("Front", over.transform, Vector2.Zero, new Vector2(100f, 100f)).gameObject.AddComponent<Image>();
        var under = UIObject.CreateCanvas("Under", new Vector2(1920f, 1080f), 1f, sortingOrder: -1);
        var bottom = Box("Bottom", under.transform, Vector2.Zero, new Vector2(100f, 100f)).gameObject.AddComponent<Image>();
        var sibling = Box("Sibling", Canvas.transform, Vector2.Zero, new Vector2(100f, 100f)).gameObject.AddComponent<Image>();
        sibling.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        sibling.color = new Color(1f, 1f, 1f, 0.5f);

        var order = new List<Graphic>();
        UI.GetDrawOrder(order);
        Assert.Equal([bottom, back, sibling, front], order);
        // Moving the sibling changes its place only within its own canvas; the canvases below and
        // above keep theirs.
        sibling.transform.SetAsFirstSibling();
        order.Clear();
        UI.GetDrawOrder(order);
        Assert.Equal([bottom, sibling, back, front], order);

        Runtime.BuildDrawLists();
        // The graphic's own alpha times its group's is 0.5 * 0.5 = 0.25. Index 1 is the sibling
        // because it was moved to draw right after the bottom image.
        Assert.Equal(0.25f, Runtime.Render.ScreenList.Commands[1].Color.a, 3);
    }
}
