/*
 * Checks the tweens that move, turn, scale and recolour one object made by the constructor. Most
 * tests step the runtime to a halfway point or sample values in OnUpdate, then check the final
 * state. Sixty frames make one second, so 30 frames are half of a one-second tween.
 */
namespace Vornal.Engine.Tests.Tweening;

public sealed class TransformMotionTests : RuntimeFixture
{
    private readonly Transform _t;

    public TransformMotionTests() => _t = new GameObject("moved").transform;

    [Fact]
    public void Rotating_beyond_360_keeps_every_turn()
    {
        var quarter = new List<float>();
        _t.DORotate(new Vector3(0f, 0f, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).OnUpdate(() => quarter.Add(_t.eulerAngles.Z));
        Runtime.StepFrames(30);
        Assert.Equal(360f, _t.eulerAngles.Z, 1);
        Runtime.StepFrames(30);
        Assert.Equal(720f, _t.eulerAngles.Z);
        for (var i = 1; i < quarter.Count; i++)
        {
            // The angle must rise from frame to frame; wrapping to 0 at a full turn would break
            // the order.
            Assert.True(quarter[i] > quarter[i - 1]);
        }
    }

    [Fact]
    public void A_fast_rotation_takes_the_short_way_round()
    {
        _t.localEulerAngles = new Vector3(0f, 0f, 350f);
        _t.DOLocalRotate(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        Runtime.StepFrames(30);
        // The short way from 350 to 10 is 20 degrees forwards, so halfway is 360; the long way
        // back would pass 180.
        Assert.Equal(360f, _t.localEulerAngles.Z, 1);
        Runtime.StepFrames(30);
        // The end may read as 370 or as 10, so the angles are compared modulo a full turn.
        Assert.Equal(0f, Mathf.DeltaAngle(_t.localEulerAngles.Z, 10f), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_stays_within_its_strength_and_ends_exactly_where_it_started(bool fadeOut)
    {
        var origin = new Vector3(2f, -1f, 0f);
        _t.localPosition = origin;
        var strength = new Vector3(0.5f, 0.25f, 0f);
        var largest = 0f;
        var lateLargest = 0f;
        var frame = 0;
        _t.DOShakePosition(1f, strength, vibrato: 20, fadeOut: fadeOut).OnUpdate(() =>
        {
            var d = _t.localPosition - origin;
            // The small allowance covers float rounding when the shaken position is turned back
            // into an offset.
            Assert.InRange(MathF.Abs(d.X), 0f, strength.X + 1e-4f);
            Assert.InRange(MathF.Abs(d.Y), 0f, strength.Y + 1e-4f);
            Assert.Equal(0f, d.Z);
            largest = MathF.Max(largest, MathF.Abs(d.X));
            // Frames 51 to 60 are the last sixth of the second, where a fading shake and a steady
            // one differ most.
            if (++frame > 50)
            {
                lateLargest = MathF.Max(lateLargest, MathF.Abs(d.X));
            }
        });
        Runtime.StepSeconds(1f);

        Assert.Equal(origin, _t.localPosition);
        Assert.True(largest > strength.X * 0.5f, "the shake should move noticeably");
        if (fadeOut)
        {
            // With a strength of 0.5 on X, a fading shake must stay below 0.125 here, while a
            // steady one must pass 0.2.
            Assert.True(lateLargest < strength.X * 0.25f, $"the last sixth should have faded out, got {lateLargest}");
        }
        else
        {
            Assert.True(lateLargest > strength.X * 0.4f, $"without fade-out the end shakes as hard, got {lateLargest}");
        }
    }

    [Fact]
    public void A_punch_reaches_towards_the_punch_and_springs_back()
    {
        _t.localScale = Vector3.One;
        var peak = 0f;
        _t.DOPunchScale(new Vector3(0.4f, 0.4f, 0f), 0.5f, vibrato: 2).OnUpdate(() => peak = MathF.Max(peak, _t.localScale.X));
        Runtime.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, _t.localScale);
        // The scale must gain at least half of the 0.4 punch and never more than all of it.
        Assert.InRange(peak, 1.2f, 1.4f);
    }

    [Fact]
    public void A_linear_path_runs_at_an_even_speed_and_a_curved_one_passes_through_its_points()
    {
        _t.position = Vector3.Zero;
        _t.DOPath(new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 1f, 0f) }, 1f).SetEase(Ease.Linear);
        Runtime.StepFrames(30);
        // The path starts at the current position, so its length is 3 + 1 = 4 and halfway is X 2.
        // Equal time per segment would already have reached X 3.
        Assert.Equal(2f, _t.position.X, 2);
        Runtime.StepFrames(30);
        Assert.Equal(new Vector3(3f, 1f, 0f), _t.position);

        var curved = new GameObject("curved").transform;
        var nearest = float.MaxValue;
        curved.DOPath(new[] { new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) }, 1f, PathType.CatmullRom).SetEase(Ease.Linear)
            .OnUpdate(() => nearest = MathF.Min(nearest, Vector3.Distance(curved.position, new Vector3(2f, 2f, 0f))));
        Runtime.StepSeconds(1f);
        Assert.True(nearest < 0.1f, $"the curve should pass the middle point, closest {nearest}");
        Assert.Equal(new Vector3(4f, 0f, 0f), curved.position);
    }

    [Fact]
    public void A_jump_hops_to_its_power_and_lands_on_the_end()
    {
        _t.position = new Vector3(1f, 0f, 0f);
        var top = 0f;
        var completes = 0;
        // The jump ends where it starts, which leaves only the height to change.
        _t.DOJump(_t.position, 2f, 1, 0.5f).SetEase(Ease.Linear).OnUpdate(() => top = MathF.Max(top, _t.position.Y)).OnComplete(() => completes++);
        Runtime.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 0f, 0f), _t.position);
        // The top is also sampled per frame, so it may fall slightly short of the jump power of 2
        // but must not pass it.
        Assert.InRange(top, 1.95f, 2f);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Colour_tweens_fade_only_the_alpha_or_blend_the_whole_colour()
    {
        var sprite = _t.gameObject.AddComponent<SpriteRenderer>();
        var text = _t.gameObject.AddComponent<TextMesh>();
        sprite.color = Color.red;
        text.color = Color.red;
        sprite.DOFade(0f, 1f).SetEase(Ease.Linear);
        text.DOColor(Color.blue, 1f).SetEase(Ease.Linear);
        Runtime.StepFrames(30);
        // Fading halves the alpha and leaves red at full strength, whereas the text's colour tween
        // trades red for blue.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), sprite.color);
        Assert.Equal(0.5f, text.color.b, 3);
        Assert.Equal(0.5f, text.color.r, 3);
        Runtime.StepFrames(30);
        Assert.Equal(Color.red.WithAlpha(0f), sprite.color);
        Assert.Equal(Color.blue, text.color);
    }
}
