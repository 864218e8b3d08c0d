/*
 * Checks how tweens end: killed by target, completed early, run out, orphaned by a destroyed
 * object or stopped by a throwing callback. The tests build tweens on scene objects or local
 * variables, advance the runtime by hand with its step calls, then read the tween handles,
 * callback counters and log. The last two tests cover a coroutine that waits on a tween and the
 * memory cost of steady playback.
 */
namespace Vornal.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests : RuntimeFixture
{
    [Fact]
    public void DOKill_on_a_transform_stops_its_own_and_its_game_objects_tweens_only()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        float onObject = 0f;
        // The move is registered under the transform, while the tween below is tagged with the
        // game object. Killing through the transform must find both, hence the count of 2.
        var move = a.transform.DOMoveX(5f, 1f);
        var byObject = DOTween.To(() => onObject, v => onObject = v, 1f, 1f).SetTarget(a);
        var other = b.transform.DOMoveX(5f, 1f);
        Runtime.StepFrames(10);

        Assert.True(DOTween.IsTweening(a.transform));
        Assert.Equal(2, a.transform.DOKill());
        // Sampled after the kill, about 10 frames into the move, so an unchanged value later shows
        // that nothing still writes to it.
        var x = a.transform.position.X;
        Runtime.StepFrames(10);

        Assert.Equal(x, a.transform.position.X);
        Assert.False(move.IsActive());
        Assert.False(byObject.IsActive());
        Assert.True(other.IsPlaying());
        Assert.False(DOTween.IsTweening(a.transform));
    }

    [Fact]
    public void Killing_with_complete_lands_the_end_value_and_fires_the_completion_once()
    {
        var t = new GameObject("a").transform;
        int completes = 0, kills = 0;
        // Five frames in, this tween is still inside its one-second delay, so completing it must
        // land the end value without it ever having played.
        t.DOMove(new Vector3(3f, 4f, 0f), 2f).SetDelay(1f).OnComplete(() => completes++).OnKill(() => kills++);
        // An endless loop has no natural end; completing it lands the forward end, a scale of 2.
        t.DOScale(2f, 1f).SetLoops(-1, LoopType.Yoyo);
        Runtime.StepFrames(5);

        Assert.Equal(2, DOTween.Kill(t, complete: true));
        Assert.Equal(new Vector3(3f, 4f, 0f), t.position);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale);
        // Three seconds equals the delay plus the duration, so a tween that survived the kill
        // would complete a second time here.
        Runtime.StepSeconds(3f);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
        Assert.Equal(0, DOTween.Manager.ActiveCount);
    }

    [Fact]
    public void Completing_twice_or_running_past_the_end_fires_the_completion_once()
    {
        var value = 0f;
        var completes = 0;
        // Without auto-kill the finished tween stays active, so the two calls below act on a live
        // tween that has already completed.
        var tween = DOTween.To(() => value, v => value = v, 1f, 0.5f).SetAutoKill(false).OnComplete(() => completes++);
        Runtime.StepSeconds(2f);
        tween.Complete();
        tween.Kill(complete: true);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        var go = new GameObject("doomed");
        var renderer = go.AddComponent<SpriteRenderer>();
        var completes = 0;
        var move = go.transform.DOMoveY(5f, 1f).OnComplete(() => completes++);
        var fade = renderer.DOFade(0f, 1f).OnComplete(() => completes++);
        Runtime.StepFrames(10);
        EngineObject.Destroy(go);
        Runtime.StepSeconds(2f);

        Assert.False(move.IsActive());
        Assert.False(fade.IsActive());
        Assert.Equal(0, completes);
        Assert.DoesNotContain(Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_stops_only_its_tween()
    {
        var value = 0f;
        // The callback throws on an update; if the tween kept running, later frames would log more
        // than the single error expected below.
        var broken = DOTween.To(() => value, v => value = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var t = new GameObject("a").transform;
        t.DOMoveX(1f, 0.5f);
        Runtime.StepSeconds(1f);

        Assert.False(broken.IsActive());
        Assert.Equal(1f, t.position.X);
        Assert.Single(Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_timed_routine_can_wait_for_a_tween()
    {
        var host = new GameObject("host").AddComponent<Host>();
        // This step lets Start launch the coroutine. The half-second tween is then unfinished
        // after 0.4 s more and over after another 0.2 s.
        Runtime.Step();
        Assert.False(host.Done);
        Runtime.StepSeconds(0.4f);
        Assert.False(host.Done);
        Runtime.StepSeconds(0.2f);
        Assert.True(host.Done);
    }

    [Fact]
    public void A_steady_frame_of_running_tweens_allocates_nothing()
    {
        var t = new GameObject("a").transform;
        var renderer = t.gameObject.AddComponent<SpriteRenderer>();
        var value = 0f;
        t.DOMove(new Vector3(5f, 5f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
        t.DORotate(new Vector3(0f, 0f, 360f), 90f, RotateMode.FastBeyond360).SetSpeedBased().SetLoops(-1, LoopType.Incremental);
        t.DOShakeScale(1f).SetLoops(-1);
        renderer.DOFade(0f, 1f).SetLoops(-1, LoopType.Yoyo);
        DOTween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1).OnUpdate(() => value += 0f);
        DOTween.Sequence().Append(t.DOScaleX(2f, 0.5f)).AppendInterval(0.2f).AppendCallback(() => value += 0f).SetLoops(-1);
        // The tweens and their delegates exist before measuring starts, so their set-up cost is
        // left out. The rotation needs 360 / 90 = 4 s a loop, so its first wrap falls inside the
        // 300 measured frames.
        Runtime.StepFrames(120);

        // This counter covers the current thread only, so work on other threads does not enter the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.StepFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private sealed class Host : MonoBehaviour
    {
        public bool Done { get; private set; }

        protected internal override void Start() => StartCoroutine(Run());

        private System.Collections.IEnumerator Run()
        {
            yield return transform.DOMoveX(2f, 0.5f).WaitForCompletion();
            Done = true;
        }
    }
}
