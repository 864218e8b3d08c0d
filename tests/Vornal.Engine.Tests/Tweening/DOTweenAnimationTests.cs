/*
 * Checks DOTweenAnimation, a component whose fields describe a tween that it makes when the object
 * starts. The tests set the fields right after AddComponent and before the first step, then
 * advance the runtime's clock and look at the object and at the tween property.
 */
namespace Vornal.Engine.Tests.Tweening;

public sealed class DOTweenAnimationTests : RuntimeFixture
{
    [Fact]
    public void A_prepared_relative_move_plays_on_start_and_a_restart_after_it_ended_plays_it_again()
    {
        var go = new GameObject("coin");
        go.transform.position = new Vector3(1f, 1f, 0f);
        var completes = 0;
        var anim = go.AddComponent<DOTweenAnimation>();
        anim.animationType = DOTweenAnimationType.LocalMove;
        anim.endValueV3 = new Vector3(0f, 2f, 0f);
        anim.isRelative = true;
        anim.duration = 0.5f;
        anim.onComplete = () => completes++;
        Runtime.StepSeconds(0.6f);
        Assert.Equal(new Vector3(1f, 3f, 0f), go.transform.position);
        // The 0.6 second step outlasts the 0.5 second move, and an ended tween is no longer held.
        Assert.Null(anim.tween);

        anim.DORestart();
        Runtime.StepSeconds(0.6f);
        // The relative offset is applied again from where the object now stands: 1 + 2 = 3, then 3
        // + 2 = 5.
        Assert.Equal(new Vector3(1f, 5f, 0f), go.transform.position);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_prepared_fade_waits_for_play_when_not_autoplaying_and_is_stopped_by_the_objects_kill()
    {
        var go = new GameObject("note");
        var sprite = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<DOTweenAnimation>();
        anim.animationType = DOTweenAnimationType.Fade;
        anim.endValueFloat = 0f;
        anim.easeType = Ease.Linear;
        anim.autoPlay = false;
        anim.loops = -1;
        anim.loopType = LoopType.Yoyo;
        Runtime.StepSeconds(0.5f);
        Assert.Equal(1f, sprite.color.a);
        Assert.NotNull(anim.tween);

        // The tween was made at start, so playing it now costs nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        anim.DOPlay();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Runtime.StepSeconds(0.5f);
        Assert.Equal(0.5f, sprite.color.a, 2);
        go.transform.DOKill();
        Runtime.StepSeconds(0.5f);
        // The kill went through the transform although the tween fades the SpriteRenderer; alpha
        // stays where it was, neither completed nor reset.
        Assert.Equal(0.5f, sprite.color.a, 2);
        Assert.Null(anim.tween);
    }
}
