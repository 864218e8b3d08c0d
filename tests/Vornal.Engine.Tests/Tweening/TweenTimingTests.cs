/*
 * Pins down the clock of the tween engine: easing, delays, loops, speed-based length, time scale,
 * pausing and restarting. Most tests animate one float field through a shared helper and step the
 * runtime a known number of frames, 60 to the second, so each expected value can be worked out by
 * hand. Values in mid-flight are compared to two decimals, while end values are compared exactly
 * because a tween must land on its end.
 */
namespace Vornal.Engine.Tests.Tweening;

public sealed class TweenTimingTests : RuntimeFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this starts at 0 unless the test sets it
    /// before creating its tween.
    /// </summary>
    private float _value;

    private Tweener ValueTo(float end, float duration) => DOTween.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// The middle is 10 times the ease at 0.5: InQuad gives 0.5² = 0.25, so 2.5, and InCubic gives
    /// 0.125, so 1.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InOutQuad, 5f)]
    [InlineData(Ease.InCubic, 1.25f)]
    [InlineData(Ease.OutCubic, 8.75f)]
    [InlineData(Ease.InOutQuart, 5f)]
    [InlineData(Ease.InSine, 2.9289322f)]
    [InlineData(Ease.OutBounce, 7.65625f)]
    [InlineData(Ease.InOutBack, 5f)]
    public void A_one_second_tween_starts_on_its_start_passes_the_eased_middle_and_lands_exactly_on_its_end(Ease ease, float middle)
    {
        ValueTo(10f, 1f).SetEase(ease);
        // One frame is 1/60 s, so the value may have moved slightly; the loose range also admits
        // eases that dip below the start. With the 29 frames that follow, the tween is at exactly
        // half its time.
        Runtime.Step();
        Assert.InRange(_value, -0.5f, 1.5f);
        Runtime.StepFrames(29);
        Assert.Equal(middle, _value, 2);
        Runtime.StepFrames(30);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void Every_ease_starts_near_zero_and_ends_near_one_without_a_jump()
    {
        // Walking the enum means a newly added ease is tested without touching this code.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.InRange(EaseFunctions.Evaluate(ease, 0.001f), -0.05f, 0.05f);
            Assert.InRange(EaseFunctions.Evaluate(ease, 0.999f), 0.95f, 1.05f);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        }
    }

    [Fact]
    public void The_default_ease_is_OutQuad()
    {
        ValueTo(10f, 1f);
        Runtime.StepFrames(30);
        Assert.Equal(7.5f, _value, 2);
    }

    /// <summary>
    /// The delay lasts 30 frames, so frame 29 must show no change and no start callback. Frame 60
    /// is 0.5 s into the tween itself, which is 5 on a linear ease, and frame 90 is its end.
    /// </summary>
    [Fact]
    public void A_delay_holds_the_start_and_the_start_callback_then_the_tween_runs_its_full_length()
    {
        var started = 0;
        ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        Runtime.StepFrames(29);
        Assert.Equal(0f, _value);
        Assert.Equal(0, started);
        Runtime.StepFrames(31);
        Assert.Equal(1, started);
        Assert.Equal(5f, _value, 2);
        Runtime.StepFrames(30);
        Assert.Equal(10f, _value);
    }

    /// <summary>
    /// Frame 75 is a quarter into the second loop: Restart is at 2.5, Yoyo runs back from 10 to
    /// 7.5, and Incremental continues from 10 to 12.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 12.5f, 20f)]
    public void Two_loops_play_by_their_kind_and_report_each_step_and_the_completion_once(LoopType kind, float atOneAndAQuarter, float end)
    {
        int steps = 0, completes = 0;
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(2, kind).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Runtime.StepFrames(75);
        Assert.Equal(atOneAndAQuarter, _value, 2);
        Assert.Equal(1, steps);
        Runtime.StepFrames(60);
        Assert.Equal(end, _value);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Endless_yoyo_loops_keep_going_until_killed()
    {
        var tween = ValueTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 10.25 s is 20.5 legs of half a second, so the value is midway whichever way the leg
        // runs.
        Runtime.StepSeconds(10.25f);
        Assert.True(tween.IsPlaying());
        Assert.Equal(0.5f, _value, 2);
        Assert.True(float.IsPositiveInfinity(tween.Duration()));
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        var t = new GameObject("mover").transform;
        // With SetSpeedBased the second argument is read as units per second, so 6 units at 3 a
        // second take 2 s, or 120 frames.
        var tween = t.DOMoveX(6f, 3f).SetSpeedBased().SetEase(Ease.Linear);
        Runtime.StepFrames(60);
        Assert.Equal(3f, t.position.X, 2);
        Assert.Equal(2f, tween.Duration(), 3);
        Runtime.StepFrames(60);
        Assert.Equal(6f, t.position.X);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_real_time_tween_runs_at_time_scale_zero_while_a_game_time_tween_waits()
    {
        float game = 0f, real = 0f;
        DOTween.To(() => game, v => game = v, 1f, 0.5f);
        DOTween.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(true).SetDelay(0.25f);
        Runtime.Time.timeScale = 0f;
        // One real second covers the 0.25 s delay plus the 0.5 s tween, while game time stands
        // still.
        Runtime.StepSeconds(1f);
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
        Runtime.Time.timeScale = 0.5f;
        // At half speed one real second adds 0.5 s of game time, just enough for the waiting tween
        // to finish.
        Runtime.StepSeconds(1f);
        Assert.Equal(1f, game);
    }

    [Fact]
    public void A_delayed_call_fires_once_on_real_time_even_while_paused()
    {
        var calls = 0;
        var gameCalls = 0;
        // By default the call counts real time: 3 s is short of 3.1 s and 3.2 s is past it. The
        // further 5 s would expose a repeat.
        DOVirtual.DelayedCall(3.1f, () => calls++);
        DOVirtual.DelayedCall(1f, () => gameCalls++, ignoreTimeScale: false);
        Runtime.Time.timeScale = 0f;
        Runtime.StepSeconds(3f);
        Assert.Equal(0, calls);
        Runtime.StepSeconds(0.2f);
        Assert.Equal(1, calls);
        Runtime.StepSeconds(5f);
        Assert.Equal(1, calls);
        Assert.Equal(0, gameCalls);
    }

    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_returns_to_the_current_one()
    {
        _value = 4f;
        // From swaps the ends: 10 is written at the call, before any step, and the current 4
        // becomes the destination.
        ValueTo(10f, 1f).From();
        Assert.Equal(10f, _value);
        Runtime.StepSeconds(1f);
        Assert.Equal(4f, _value);
    }

    [Fact]
    public void A_relative_tween_adds_its_end_to_where_it_starts_and_a_restart_replays_from_the_start()
    {
        _value = 2f;
        var completes = 0;
        // The end is 2 + 3 = 5. Restart needs the tween kept alive after completion, and it must
        // reuse the first start, or the second run would end at 8.
        var tween = ValueTo(3f, 0.5f).SetRelative().SetAutoKill(false).OnComplete(() => completes++);
        Runtime.StepSeconds(0.5f);
        Assert.Equal(5f, _value);
        Assert.True(tween.IsComplete());
        tween.Restart();
        Assert.Equal(2f, _value);
        Runtime.StepSeconds(0.5f);
        Assert.Equal(5f, _value);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_picks_up_where_it_left()
    {
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear);
        Runtime.StepFrames(30);
        tween.Pause();
        // The pause outlasts the 30 frames still to play, so a clock that kept counting would
        // finish the tween here.
        Runtime.StepFrames(60);
        Assert.Equal(5f, _value, 2);
        Assert.False(tween.IsPlaying());
        tween.Play();
        Runtime.StepFrames(30);
        Assert.Equal(10f, _value);
    }
}
