/*
 * Checks how a DOTween sequence places its parts on one timeline, loops them, and completes them
 * when killed. Linear easing in the first two tests lets the expected values be worked out by hand
 * from the elapsed time.
 */
namespace Vornal.Engine.Tests.Tweening;

public sealed class SequenceTests : RuntimeFixture
{
    [Fact]
    public void Appended_joined_and_inserted_parts_run_at_their_places_on_the_timeline()
    {
        var t = new GameObject("a").transform;
        var fired = new List<float>();
        var completes = 0;
        var s = DOTween.Sequence()
            .Append(t.DOMoveX(2f, 1f).SetEase(Ease.Linear))
            .Join(t.DOScaleY(3f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => fired.Add(Runtime.Time.time))
            .Append(t.DOMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, t.DOMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.5f)
            .OnComplete(() => completes++);
        // The prepended half second shifts the rest: X and scale run 0.5 to 1.5, Y 0.75 to 1.25,
        // the callback falls at 2 and the last X move runs 2 to 2.5.
        Assert.Equal(2.5f, s.Duration());

        Runtime.StepSeconds(1f);
        // At 1 second the X move, the scale and the Y move are each halfway: 0 to 2 gives 1, 1 to
        // 3 gives 2, 0 to 1 gives 0.5.
        Assert.Equal(1f, t.position.X, 2);
        Assert.Equal(2f, t.localScale.Y, 2);
        Assert.Equal(0.5f, t.position.Y, 2);
        Runtime.StepSeconds(0.75f);
        Assert.Equal(2f, t.position.X);
        Assert.Empty(fired);
        Runtime.StepSeconds(0.25f);
        Assert.Single(fired);
        Assert.Equal(2f, fired[0], 2);
        Runtime.StepSeconds(0.25f);
        Assert.Equal(3f, t.position.X, 2);
        Runtime.StepSeconds(1f);
        Assert.Equal(new Vector3(4f, 1f, 0f), t.position);
        Assert.Single(fired);
        Assert.Equal(1, completes);
        Assert.False(s.IsActive());
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 2f)]
    [InlineData(LoopType.Yoyo, 1.5f, 0f)]
    public void A_looping_sequence_replays_its_parts_and_callbacks(LoopType kind, float atOneAndAQuarter, float end)
    {
        var t = new GameObject("a").transform;
        var calls = 0;
        var completes = 0;
        DOTween.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveX(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completes++))
            .InsertCallback(0.75f, () => calls++)
            .SetLoops(2, kind);
        Runtime.StepSeconds(1.25f);
        // One pass lasts 1 second, so this is 0.25 into the second. Restart stands at 0.25 (X
        // 0.5), while Yoyo runs backwards and stands at 0.75 (X 1.5).
        Assert.Equal(atOneAndAQuarter, t.position.X, 2);
        Runtime.StepSeconds(1f);
        Assert.Equal(end, t.position.X);
        Assert.Equal(2, calls);
        // The sequence's callback fires in both directions, but a part's OnComplete fires only
        // when the part reaches its end going forwards, so Yoyo counts one.
        Assert.Equal(kind == LoopType.Restart ? 2 : 1, completes);
    }

    [Fact]
    public void Killing_a_sequence_by_target_with_complete_finishes_every_part()
    {
        var t = new GameObject("a").transform;
        var calls = 0;
        DOTween.Sequence().SetTarget(t)
            .Append(t.DOMoveX(1f, 1f))
            .Append(t.DOMoveY(1f, 1f))
            .AppendCallback(() => calls++);
        // After three frames the Y move has not begun, so completing must run a part that never
        // started as well as finish the current one.
        Runtime.StepFrames(3);
        t.DOKill(complete: true);
        Assert.Equal(new Vector3(1f, 1f, 0f), t.position);
        Assert.Equal(1, calls);
        // Stepping past the full length shows that the killed sequence does not run its callback a
        // second time.
        Runtime.StepSeconds(3f);
        Assert.Equal(1, calls);
    }
}
