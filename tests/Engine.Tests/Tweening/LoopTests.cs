/*
 * Checks how looped tweens and sequences behave at loop boundaries, at their final value and when
 * endless. Each test builds its tween under a TestRuntime and advances it in fixed steps.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

public sealed class LoopTests
{
    /// <summary>
    /// Seconds per frame, so 12 frames are 1.2 s.
    /// </summary>
    private const double Step = 0.1;

    // A linear tween of 0 → 1 over 1 s, looped; sampled mid-way through the second loop and at the very end.
    [Theory]
    [InlineData(LoopType.Restart, 3, 12, 0.2, 1.0)]
    [InlineData(LoopType.Yoyo, 3, 12, 0.8, 1.0)]
    [InlineData(LoopType.Yoyo, 2, 12, 0.8, 0.0)]
    [InlineData(LoopType.Incremental, 3, 12, 1.2, 3.0)]
    public void Each_loop_type_shapes_the_loops_that_follow_the_first(LoopType type, int loops, int frames, double atFrames, double atEnd)
    {
        using var t = new TestRuntime();
        var value = 0f;
        var steps = 0;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);

        // At 1.2 s the tween is 0.2 s into its second loop: Restart gives 0.2, Yoyo 1 - 0.2 = 0.8,
        // and Incremental 1 + 0.2 = 1.2.
        t.Frames(frames, Step);
        Assert.Equal((float)atFrames, value, 1e-4f);
        Assert.Equal(1, steps);

        // Runs well past the last loop, so the step count must stop at the number of loops. Yoyo
        // ends at 1 after three loops but back at 0 after two.
        t.Frames(40, Step);
        Assert.Equal((float)atEnd, value, 1e-4f);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void An_endless_incremental_spin_keeps_turning_past_360_degrees()
    {
        using var t = new TestRuntime();
        var pip = new GameObject("pip").Transform;
        var turned = pip.TweenLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        t.Frames(25, Step); // 2.5 turns

        // 2.5 turns are 900 degrees, which reads back as 900 - 2 * 360 = 180.
        Assert.Equal(180f, pip.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(2, turned.CompletedLoops());
        Assert.True(turned.IsPlaying());
        Assert.Equal(float.PositiveInfinity, turned.Duration());
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop_at_the_end_value()
    {
        using var t = new TestRuntime();
        var location = 1f;
        var shine = Tweens.To(() => location, v => location = v, 0f, 2f).SetEase(Ease.Linear).SetLoops(-1);

        t.Frames(25, Step);
        // Called 0.5 s into the second loop, where the value is 0.75. It jumps to 0 and the tween
        // ends, though its loops never would.
        shine.Complete();

        Assert.Equal(0f, location);
        Assert.False(shine.IsActive());
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.4, 2.0)]
    [InlineData(LoopType.Yoyo, 1.6, 0.0)]
    public void A_looped_sequence_restarts_or_mirrors_its_whole_timeline(LoopType type, double midSecondLoop, double atEnd)
    {
        using var t = new TestRuntime();
        var x = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 2f, 0.5f).SetEase(Ease.Linear)) // starts from 1, where the first ends
            .SetLoops(2, type);

        t.Frames(7, Step);
        Assert.Equal(1.4f, x, 1e-4f); // first loop, 0.2 s into the second tween

        t.Frames(5, Step);
        // Under Restart, 0.2 s of the first tween gives 0.4. Under Yoyo, 0.8 s on the timeline is
        // 0.3 s into the second tween: 1 + 0.3 / 0.5 = 1.6.
        Assert.Equal((float)midSecondLoop, x, 1e-4f); // 0.2 s into the second loop (its timeline at 0.8 s under yoyo)

        t.Frames(10, Step);
        Assert.Equal((float)atEnd, x, 1e-4f);
    }

    [Fact]
    public void An_incremental_sequence_starts_each_loop_where_the_last_ended_property_by_property()
    {
        using var t = new TestRuntime();
        var mover = new GameObject("mover").Transform;
        // One loop adds 1 + 1 to x and, joined to the first move, 2 to y. Three loops give 6 and
        // 6, provided each one starts from where the last ended.
        Tweens.Sequence()
            .Append(mover.TweenMoveX(1f, 0.5f).SetRelative())
            .Join(mover.TweenMoveY(2f, 0.5f).SetRelative())
            .Append(mover.TweenMoveX(1f, 0.5f).SetRelative())
            .SetLoops(3, LoopType.Incremental);

        t.Frames(40, Step);

        Assert.Equal(new Vector3(6f, 6f, 0f), mover.Position);
    }
}
