/*
 * Checks when FrameSnapshot judges a newly built frame equal to the one it captured. The
 * constructor sets up a camera, a sprite and a label; a test captures that scene, changes
 * something, and asks for a match after the draw lists are built again.
 */
namespace Vornal.Engine.Tests.Rendering;

/// <summary>A frame is drawn again only when its lists would show something other than the frame on screen.</summary>
public sealed class FrameSnapshotTests : RuntimeFixture
{
    private readonly Texture _pixels = new("pixels", 4, 4, null, new byte[64]);
    private readonly FrameSnapshot _shown = new();
    private readonly SpriteRenderer _sprite;
    private readonly TextMesh _label;

    public FrameSnapshotTests()
    {
        new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        _sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        _sprite.sprite = Sprite.Create(_pixels, new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f);
        _label = new GameObject("Label").AddComponent<TextMesh>();
        _label.text = "12";
    }

    /// <summary>
    /// The table is static and made without a test instance, so each change is a static lambda that
    /// acts on the instance handed to it.
    /// </summary>
    public static TheoryData<string, Action<FrameSnapshotTests>> Changes => new()
    {
        { "a sprite moved", static t => t._sprite.transform.position = new Vector3(0.01f, 0f, 0f) },
        { "a sprite tinted", static t => t._sprite.color = new Color(1f, 1f, 1f, 0.5f) },
        { "a texture's pixels changed", static t => t._pixels.Version++ },
        { "a text changed", static t => t._label.text = "13" },
        { "the camera moved", static t => Camera.main!.transform.position = new Vector3(0f, 0.5f, 0f) },
        { "a sprite hidden", static t => t._sprite.enabled = false },
    };

    [Fact]
    public void The_same_scene_built_again_matches_even_with_a_text_rebuilt_as_a_new_string()
    {
        Capture();
        // Makes a new string object with the same characters, so a snapshot that compared
        // references would wrongly report a change.
        _label.text = string.Concat("1", "2");
        Assert.True(Matches());
        Assert.False(_shown.Matches(Runtime.Render, 1280, 800), "a window of another size is drawn again");
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_on_screen_is_drawn(string what, Action<FrameSnapshotTests> change)
    {
        Capture();
        change(this);
        Assert.False(Matches(), what);
        // Capturing the changed scene and matching again shows that the mismatch came from the
        // change, not from lists that differ on each build.
        Capture();
        Assert.True(Matches(), what + ", once drawn");
    }

    private void Capture()
    {
        Runtime.BuildDrawLists();
        _shown.Capture(Runtime.Render, 1280, 720);
    }

    private bool Matches()
    {
        // The lists must be rebuilt first; otherwise the comparison would see the frame from
        // before the change.
        Runtime.BuildDrawLists();
        return _shown.Matches(Runtime.Render, 1280, 720);
    }
}
