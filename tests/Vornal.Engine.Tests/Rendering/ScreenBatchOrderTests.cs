namespace Vornal.Engine.Tests.Rendering;

/// <summary>Screen commands are grouped into as few batches as the picture allows, and the picture stays the same.</summary>
public sealed class ScreenBatchOrderTests : RuntimeFixture
{
    private static readonly Texture Atlas = new("ui", 64, 64, null, new byte[64 * 64 * 4]);
    private static readonly Texture Icons = new("icons", 64, 64, null, new byte[64 * 64 * 4]);

    private readonly DrawList _list = new();
    private readonly ScreenBatchOrder _order = new();

    /// <summary>A w × h pixel panel from <paramref name="texture"/> with its top left at (x, y); its colour's red channel names it.</summary>
    private void Panel(Texture texture, float x, float y, float w, float h, int name, RectInt? clip = null)
    {
        _list.AddQuad(texture, new RectInt(0, 0, 64, 64), new Vector2(x, y), 0f, new Vector2(w / 64f, h / 64f), Vector2.Zero, new Color(name / 100f, 0f, 0f, 1f));
        if (clip is { } c)
        {
            _list[_list.Count - 1].HasClip = true;
            _list[_list.Count - 1].Clip = c;
        }
    }

    private void Label(string text, float x, float y, int name) =>
        _list.AddText(text, FontIds.Body, 24f, new Vector2(x, y), 0f, Vector2.One, Vector2.Zero, new Color(name / 100f, 0f, 0f, 1f));

    private int[] Order()
    {
        _order.Order(_list);
        var names = new int[_list.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = (int)MathF.Round(_list[i].Color.r * 100f);
        }

        return names;
    }

    [Fact]
    public void Panels_and_their_labels_apart_from_each_other_become_one_batch_each()
    {
        Panel(Atlas, 0f, 0f, 200f, 60f, 1);
        Label("Play", 20f, 10f, 2);
        Panel(Atlas, 0f, 300f, 200f, 60f, 3);
        Label("Shop", 20f, 310f, 4);
        Panel(Atlas, 0f, 600f, 200f, 60f, 5);
        Label("Skins", 20f, 610f, 6);
        Assert.Equal([1, 3, 5, 2, 4, 6], Order());
        Assert.Equal(2, _order.LastBatchRuns);
    }

    [Fact]
    public void What_covers_an_earlier_command_of_another_batch_stays_over_it()
    {
        Panel(Atlas, 0f, 0f, 400f, 200f, 1);
        Label("Welcome", 20f, 20f, 2);
        Panel(Icons, 10f, 10f, 100f, 100f, 3);   // over the label
        Panel(Atlas, 600f, 0f, 100f, 100f, 4);   // apart: joins the first panel
        Label("Later", 50f, 50f, 5);             // over the icon
        Assert.Equal([1, 4, 2, 3, 5], Order());
        Assert.Equal(4, _order.LastBatchRuns);
    }

    [Fact]
    public void Commands_of_one_batch_keep_their_order_where_they_overlap_and_clips_batch_apart()
    {
        Panel(Atlas, 0f, 0f, 100f, 100f, 1);
        Panel(Icons, 500f, 0f, 100f, 100f, 2);
        Panel(Atlas, 50f, 50f, 100f, 100f, 3);                             // over 1, same batch
        Panel(Atlas, 800f, 0f, 50f, 50f, 4, new RectInt(800, 0, 20, 20));  // clipped: a batch of its own
        Panel(Icons, 520f, 20f, 20f, 20f, 5);
        Assert.Equal([1, 3, 2, 5, 4], Order());
        Assert.Equal(3, _order.LastBatchRuns);
    }

    [Fact]
    public void A_clip_that_cuts_nothing_is_dropped_and_what_a_clip_hides_is_left_out()
    {
        var list = new RectInt(0, 0, 300, 300);
        Panel(Atlas, 500f, 0f, 100f, 100f, 1);
        Panel(Atlas, 10f, 10f, 100f, 100f, 2, list);     // wholly inside: no scissor needed, joins 1
        Panel(Atlas, 250f, 10f, 100f, 100f, 3, list);    // across the edge: stays clipped
        Panel(Atlas, 10f, 400f, 100f, 100f, 4, list);    // wholly outside: draws nothing
        Label("Hidden", 10f, 600f, 5);
        _list[_list.Count - 1].HasClip = true;
        _list[_list.Count - 1].Clip = list;
        Label(string.Empty, 700f, 0f, 6);
        Assert.Equal([1, 2, 3], Order());
        Assert.Equal(2, _order.LastBatchRuns);
        Assert.False(_list[1].HasClip);
        Assert.True(_list[2].HasClip);
        Assert.Equal(list, _list[2].Clip);
    }
    [Theory]
    [InlineData(100f, false)]   // meets the first panel's edge
    [InlineData(100.5f, false)] // half a pixel apart
    [InlineData(99.9f, false)]  // a sliver that holds no pixel centre
    [InlineData(99f, true)]     // shares a column of pixels
    [InlineData(60f, true)]
    public void Only_a_shared_pixel_holds_a_command_behind_an_earlier_one_of_another_batch(float x, bool held)
    {
        Panel(Icons, 0f, 0f, 100f, 100f, 1);
        Panel(Atlas, x, 0f, 100f, 100f, 2);
        Panel(Atlas, 500f, 0f, 100f, 100f, 3);
        Assert.Equal(held ? [1, 3, 2] : [1, 2, 3], Order());
        Assert.Equal(held ? 3 : 2, _order.LastBatchRuns);
    }

    [Fact]
    public void A_sliced_frame_crossing_its_clip_stays_two_batches_under_the_panel_over_it()
    {
        // A list cell's shadow, nine pieces edge to edge: the left column reaches past the list's clip and
        // keeps it, the rest fits and loses it. A panel covers the middle, a label sits on the panel.
        var list = new RectInt(10, 0, 400, 400);
        float[] xs = [5f, 15f, 95f, 105f];
        float[] ys = [20f, 30f, 90f, 100f];
        var name = 1;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                Panel(Atlas, xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row], name++, list);
            }
        }

        Panel(Atlas, 12f, 22f, 90f, 76f, 10, list);
        Label("Play", 30f, 40f, 11);
        Assert.Equal([1, 4, 7, 2, 3, 5, 6, 8, 9, 10, 11], Order());
        Assert.Equal(4, _order.LastBatchRuns);
        Assert.True(_list[0].HasClip && _list[1].HasClip && _list[2].HasClip);
        Assert.False(_list[3].HasClip || _list[9].HasClip);
    }
}
