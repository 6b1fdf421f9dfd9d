/*
 * Checks how an Animator picks its state and applies the clip of that state to its object. Each
 * test creates a TestRuntime first, then the objects, and moves time on with Frames or Seconds,
 * since triggers, flags and clips take effect as frames run. Conditions are set between frames,
 * and the results are read from the animator, the sprite or the transform.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    /// <summary>
    /// Builds a looping one-image "idle" and two-image "swim", with a trigger into each. No state
    /// is played explicitly: the tests rely on "idle", added first, being the current one.
    /// </summary>
    private static (Animator Animator, SpriteRenderer Sprite) NewAnimated()
    {
        var go = new GameObject("jelly");
        var sprite = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.AddState("idle", AnimationClip.FromFrames("idle", 10f, true, Sprites.Circle));
        animator.AddState("swim", AnimationClip.FromFrames("swim", 10f, true, Sprites.Star, Sprites.Heart));
        animator.AddTriggerTransition("swim", "swim");
        animator.AddTriggerTransition("idle", "idle");
        return (animator, sprite);
    }

    [Fact]
    public void Triggers_move_between_named_animations_and_frames_follow_the_frame_rate()
    {
        using var t = new TestRuntime();
        var (animator, sprite) = NewAnimated();
        t.Frames();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Same(Sprites.Circle, sprite.Sprite);

        animator.SetTrigger("swim");
        t.Frames();
        Assert.True(animator.IsInState("swim"));
        Assert.False(animator.IsTriggerSet("swim"));
        Assert.Same(Sprites.Star, sprite.Sprite);
        // Frames run at 60 per second, so six of them last 0.1 s, which is one image at 10 images
        // per second. The clip goes from Star to Heart, and six frames later loops back to Star.
        t.Frames(6);
        Assert.Same(Sprites.Heart, sprite.Sprite);
        t.Frames(6);
        Assert.Same(Sprites.Star, sprite.Sprite);

        animator.SetTrigger("idle");
        t.Frames();
        Assert.Same(Sprites.Circle, sprite.Sprite);
    }

    [Fact]
    public void A_trigger_without_a_transition_waits_and_can_be_reset()
    {
        using var t = new TestRuntime();
        var (animator, _) = NewAnimated();
        animator.SetTrigger("Shake");
        // No transition uses "Shake", so frames passing do not consume it, unlike "swim" above,
        // which is cleared when its transition is taken.
        t.Frames(3);
        Assert.True(animator.IsTriggerSet("Shake"));
        animator.ResetTrigger("Shake");
        Assert.False(animator.IsTriggerSet("Shake"));
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void Flags_hold_a_state_while_set_and_a_one_shot_hands_over_when_it_ends()
    {
        using var t = new TestRuntime();
        var (animator, _) = NewAnimated();
        // One image at 10 per second without looping lasts 0.1 s, so the 0.15 s run further down
        // goes past its end.
        animator.AddState("press", AnimationClip.FromFrames("press", 10f, false, Sprites.Check), next: "idle");
        animator.AddFlagTransition("MouseDown", true, "press", "idle");
        animator.SetBool("MouseDown", true);
        t.Frames();
        Assert.Equal("press", animator.CurrentStateName);
        animator.SetBool("MouseDown", false);
        t.Seconds(0.15f);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("MouseDown"));
        animator.SetFloat("speed", 2f);
        animator.SetInteger("count", 3);
        Assert.Equal(2f, animator.GetFloat("speed"));
        Assert.Equal(3, animator.GetInteger("count"));
    }

    [Fact]
    public void Curves_drive_the_object_and_a_switched_off_animator_stands_still()
    {
        using var t = new TestRuntime();
        var go = new GameObject("holder");
        var animator = go.AddComponent<Animator>();
        animator.AddState("idle", new AnimationClip { Name = "idle", Loop = false });
        animator.AddState("Shake", new AnimationClip { Name = "Shake", Loop = false }
            .With(AnimatedProperty.LocalRotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 20f), new Keyframe(1f, 0f)))
            .With(AnimatedProperty.LocalScale, AnimationCurve.Linear(0f, 1f, 1f, 1.5f)), next: "idle");
        animator.AddTriggerTransition("Shake", "Shake");
        t.Frames();
        animator.SetTrigger("Shake");
        // Half a second is the middle of both curves: rotation peaks at 20 degrees and scale is 1
        // + 0.5 * 0.5 = 1.25. The ranges leave room for being a frame off the peak.
        t.Seconds(0.5f);
        Assert.InRange(go.Transform.LocalEulerAngles.Z, 18f, 20.01f);
        Assert.InRange(go.Transform.LocalScale.X, 1.22f, 1.28f);

        animator.Enabled = false;
        var frozen = go.Transform.LocalScale;
        t.Seconds(0.3f);
        Assert.Equal(frozen, go.Transform.LocalScale);
        animator.Enabled = true;
        // The clip lasts 1 s, and 0.5 s before the pause plus 0.7 s now passes its end without
        // counting the 0.3 s spent switched off.
        t.Seconds(0.7f);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void Playing_an_unknown_state_warns_and_keeps_the_current_one()
    {
        using var t = new TestRuntime();
        var (animator, _) = NewAnimated();
        animator.Play("swim");
        // No frame runs between the two calls, so "swim" must already be current when the unknown
        // name is refused.
        animator.Play("dance");
        Assert.Equal("swim", animator.CurrentStateName);
        Assert.True(t.Logged(LogType.Warning, "has no state 'dance'"));
    }
}
