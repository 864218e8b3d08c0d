/*
 * Checks a vertical ScrollRect's geometry, drag physics and mask clipping by driving a real
 * runtime with simulated pointer input. The constructor builds a 600-unit view over 3000 units of
 * content; the drag tests press, move and release through the fixture, then read the content's
 * anchored position. Pointer positions are screen pixels while results are design units, 1.5 to a
 * pixel here (1920 / 1280).
 */
namespace Vornal.Engine.Tests.UI;

public sealed class ScrollRectTests : UIFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var view = Box("Scroll", Canvas.transform, Vector2.Zero, new Vector2(600f, 600f));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _content = Box("Content", view.transform, Vector2.Zero, new Vector2(600f, 3000f));
        _content.anchorMin = new Vector2(0f, 1f);
        _content.anchorMax = new Vector2(1f, 1f);
        _content.pivot = new Vector2(0.5f, 1f);
        // With the x anchors stretched from 0 to 1, sizeDelta.x is added to the parent's width, so
        // the 600 given to Box is reset to 0 to keep the content as wide as the view.
        _content.sizeDelta = new Vector2(0f, 3000f);
        _scroll.content = _content;
        _scroll.horizontal = false;
        Runtime.Step();
    }

    [Fact]
    public void Normalized_position_maps_to_the_content_ends()
    {
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 3);
        _scroll.verticalNormalizedPosition = 0f;
        // The scroll range is content minus view, 3000 - 600 = 2400. The pivot on the top edge
        // puts normalized 1 at y 0 and normalized 0 at y 2400.
        Assert.Equal(2400f, _content.anchoredPosition.Y, 2);
        _scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(1200f, _content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Flick_keeps_moving_then_slows_and_stops()
    {
        // Drag up by 300 design units (200 screen pixels) over a few frames, then let go.
        var p = new Vector2(640f, 300f);
        Press(p);
        for (var i = 1; i <= 5; i++)
        {
            MoveTo(p + new Vector2(0f, 40f * i));
        }

        Release();
        var atRelease = _content.anchoredPosition.Y;
        Assert.True(_scroll.velocity.Y > 100f, $"velocity {_scroll.velocity.Y}");
        Runtime.StepSeconds(0.3f);
        var later = _content.anchoredPosition.Y;
        Assert.True(later > atRelease + 20f, $"{later} vs {atRelease}");
        Runtime.StepSeconds(5f);
        // Velocity must reach exactly zero, not merely decay; the range below also rejects content
        // that drifted back or ran past its end.
        Assert.Equal(Vector2.Zero, _scroll.velocity);
        Assert.InRange(_content.anchoredPosition.Y, later, 2400f);
    }

    [Fact]
    public void Elastic_edge_gives_way_less_than_the_pull_and_springs_back()
    {
        var p = new Vector2(640f, 500f);
        Press(p);
        MoveTo(p + new Vector2(0f, -20f));
        MoveTo(p + new Vector2(0f, -200f)); // pulls the top down by 300 units past the start
        // Sampled while the button is still down, because release starts the spring back; a rigid
        // pull would read -300.
        var pulled = _content.anchoredPosition.Y;
        Assert.InRange(pulled, -290f, -10f);
        Release();
        Runtime.StepSeconds(2f);
        Assert.Equal(0f, _content.anchoredPosition.Y, 1);

        _scroll.movementType = MovementType.Clamped;
        Press(p);
        MoveTo(p + new Vector2(0f, -20f));
        MoveTo(p + new Vector2(0f, -200f));
        Assert.Equal(0f, _content.anchoredPosition.Y, 2);
        Release();
    }

    [Fact]
    public void Mask_clips_children_and_culls_what_lies_outside()
    {
        var inside = Box("Inside", _content.transform, new Vector2(0f, -100f), new Vector2(100f, 100f));
        inside.gameObject.AddComponent<Image>();
        var across = Box("Across", _content.transform, new Vector2(0f, 0f), new Vector2(100f, 100f));
        across.gameObject.AddComponent<Image>();
        var outside = Box("Outside", _content.transform, new Vector2(0f, -2000f), new Vector2(100f, 100f));
        outside.gameObject.AddComponent<Image>();
        // Anchoring at the content's top edge makes y count from there: -100 is inside, 0
        // straddles the edge and -2000 is far below the 600-unit view.
        inside.anchorMin = inside.anchorMax = across.anchorMin = across.anchorMax = outside.anchorMin = outside.anchorMax = new Vector2(0.5f, 1f);
        Runtime.BuildDrawLists();

        // The view's own image, the child wholly inside (the scissor would cut nothing, so it has none) and the
        // child across the view's top edge, clipped to the view.
        var list = Runtime.Render.ScreenList.Commands;
        Assert.Equal(3, list.Length);
        Assert.False(list[0].HasClip);
        Assert.False(list[1].HasClip);
        Assert.True(list[2].HasClip);
        // 600 units / 1.5 = 400 pixels, centred on 1280×720: x = (1280 - 400) / 2 = 440 and y =
        // (720 - 400) / 2 = 160.
        Assert.Equal(new RectInt(440, 160, 400, 400), list[2].Clip);
    }
}
