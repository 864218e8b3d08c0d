/*
 * Tests how an animator picks sprites over time and moves between states. Make builds an object
 * with a looping Idle state and a Jump state that plays once; the tests then set parameters, step
 * the fixture's runtime and read the result from the sprite renderer. Sprites are named by clip
 * and index, so a name such as idle3 tells both which clip is playing and how far it has got. The
 * frame counts rest on a step of 1/60 s and clips of 10 frames a second, which makes six steps one
 * sprite.
 */
namespace Vornal.Engine.Tests.Animation;

public sealed class AnimatorTests : RuntimeFixture
{
    /// <summary>
    /// Room for four sprites of 16 by 16 side by side, the largest count that Frames is asked for.
    /// </summary>
    private static readonly Texture Sheet = new("sheet", 64, 16);

    private static Sprite[] Frames(string prefix, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = new Sprite(prefix + i, Sheet, new RectInt(i * 16, 0, 16, 16), new Vector2(0.5f, 0.5f));
        }

        return frames;
    }

    private (Animator Animator, SpriteRenderer Renderer) Make()
    {
        var go = new GameObject("animated");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        // Idle is added first and nothing calls Play, so the tests also rely on the first state
        // being the default. Idle lasts 0.4 s and Jump 0.3 s.
        animator.AddState("Idle", new AnimationClip("idle", Frames("idle", 4), 10f));
        animator.AddState("Jump", new AnimationClip("jump", Frames("jump", 3), 10f, loop: false));
        return (animator, renderer);
    }

    /// <summary>
    /// The index is the time multiplied by 10, rounded down: 0.35 s gives 3. At 0.45 s the 0.4 s
    /// clip is over, so a loop wraps to 0.05 s and frame 0, while a single play holds frame 3.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0)]
    [InlineData(true, 0.1f, 1)]
    [InlineData(true, 0.35f, 3)]
    [InlineData(true, 0.45f, 0)]
    [InlineData(false, 0.45f, 3)]
    [InlineData(false, 5f, 3)]
    public void A_clip_shows_the_frame_for_its_time(bool loop, float time, int frame)
    {
        var clip = new AnimationClip("c", Frames("f", 4), 10f, loop);
        Assert.Equal(frame, clip.FrameIndexAt(time));
        Assert.Equal(0.4f, clip.length, 5);
    }

    [Fact]
    public void The_default_state_plays_its_frames_on_the_sprite_renderer_over_time_and_speed_scales_it()
    {
        var (animator, renderer) = Make();
        Runtime.Step();
        Assert.Equal("idle0", renderer.sprite!.name);
        // With the step above this makes six steps, or 0.1 s, where the second sprite begins.
        Runtime.StepFrames(5);
        Assert.Equal("idle1", renderer.sprite!.name);
        animator.speed = 2f;
        // Six steps at double speed add 0.2 s, reaching 0.3 s: sprite 3, and 0.75 of the 0.4 s
        // clip.
        Runtime.StepFrames(6);
        Assert.Equal("idle3", renderer.sprite!.name);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        Assert.True(info.IsName("Base Layer.Idle"));
        Assert.Equal(0.75f, info.normalizedTime, 3);
        // At time scale 0 steps still run but the clip must not move.
        Runtime.Time.timeScale = 0f;
        Runtime.StepFrames(30);
        Assert.Equal("idle3", renderer.sprite!.name);
    }

    [Fact]
    public void A_trigger_switches_state_once_and_a_clip_end_transition_returns_with_one_end_event()
    {
        var (animator, renderer) = Make();
        animator.AddAnyStateTransition("Jump").AddCondition(AnimatorConditionMode.If, 0f, "jump");
        animator.AddTransition("Jump", "Idle", atClipEnd: true);
        var ended = new List<string>();
        animator.ClipEnded += ended.Add;
        Runtime.StepFrames(3);

        animator.SetTrigger("jump");
        Runtime.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.Equal("jump0", renderer.sprite!.name);
        // Twelve steps are 0.2 s, which shows the last sprite, but the clip runs to 0.3 s, so
        // neither the event nor the transition is due.
        Runtime.StepFrames(12);
        Assert.Equal("jump2", renderer.sprite!.name);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.Empty(ended);

        Runtime.StepFrames(6);
        // The event carries the state's name, Jump, not the clip's name, jump.
        Assert.Equal(new[] { "Jump" }, ended);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal("idle0", renderer.sprite!.name);
        // A trigger that was not used up by the first switch would send the animator back to Jump
        // during these steps.
        Runtime.StepFrames(60);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Parameter_conditions_gate_transitions_and_Play_restarts_only_when_asked()
    {
        var (animator, renderer) = Make();
        animator.AddTransition("Idle", "Jump").AddCondition(AnimatorConditionMode.If, 0f, "air").AddCondition(AnimatorConditionMode.Greater, 0.5f, "fall");
        animator.AddTransition("Jump", "Idle").AddCondition(AnimatorConditionMode.Less, 1f, "height");
        animator.SetFloat("height", 3f);
        animator.SetBool("air", true);
        // Both conditions must hold: air is set but fall is not yet above 0.5, so Idle stays.
        Runtime.StepFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetFloat("fall", 1f);
        // The first step switches state and the other six play 0.1 s of Jump. The height of 3
        // keeps the way back to Idle closed meanwhile.
        Runtime.StepFrames(7);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.Equal("jump1", renderer.sprite!.name);

        // Playing the current state without a time leaves it running; giving time 0 restarts it
        // and shows the first sprite without waiting for a step.
        animator.Play("Jump");
        Assert.Equal("jump1", renderer.sprite!.name);
        animator.Play("Jump", -1, 0f);
        Assert.Equal("jump0", renderer.sprite!.name);

        // Since fall is still 1, clearing air is what closes the way back to Jump.
        animator.SetBool("air", false);
        animator.SetFloat("height", 0f);
        Runtime.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(animator.GetBool("air"));

        animator.Play("Missing");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Contains(Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Missing"));
    }

    [Fact]
    public void A_copy_of_an_animated_template_animates_its_own_renderer_with_its_own_parameters()
    {
        var template = GameObject.CreateTemplate("enemy");
        template.AddComponent<SpriteRenderer>();
        var source = template.AddComponent<Animator>();
        source.AddState("Idle", new AnimationClip("idle", Frames("idle", 4), 10f));
        source.AddState("Jump", new AnimationClip("jump", Frames("jump", 3), 10f, loop: false));
        source.AddAnyStateTransition("Jump").AddCondition(AnimatorConditionMode.If, 0f, "jump");
        source.SetBool("flag", true);

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        // Each copy gets a different change, so a shared parameter table would show up in the
        // other copy or in the template.
        a.GetComponent<Animator>()!.SetTrigger("jump");
        b.GetComponent<Animator>()!.SetBool("flag", false);
        Runtime.Step();

        Assert.True(a.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.True(b.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal("jump0", a.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Equal("idle0", b.GetComponent<SpriteRenderer>()!.sprite!.name);
        // The template itself is not animated, so its renderer never received a sprite.
        Assert.Null(template.GetComponent<SpriteRenderer>()!.sprite);
        Assert.True(source.GetBool("flag"));
        // This copy never set the flag, so the value was carried over from the template.
        Assert.True(a.GetComponent<Animator>()!.GetBool("flag"));
    }
}
