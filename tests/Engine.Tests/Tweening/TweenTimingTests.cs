/*
 * Checks what value a tween holds at a given time and when its callbacks run, covering eases,
 * delays, loops, relative and From tweens, rounding, fixed steps and playback control. Each test
 * starts a TestRuntime, creates tweens on transforms or captured variables and advances in 0.1 s
 * frames, so expected values follow from the number of frames run. A linear ease keeps that sum
 * simple, except where the default ease itself is tested or just the end value counts.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    private const double Step = 0.1;

    [Fact]
    public void A_tween_moves_with_its_ease_and_lands_on_its_end_value_on_time()
    {
        using var t = new TestRuntime();
        var transform = new GameObject("mover").Transform;
        var completed = 0;
        transform.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        t.Frames(5, Step);
        // An integer third argument is a number of decimals, which absorbs the rounding built up
        // by adding 0.1 s steps.
        Assert.Equal(5f, transform.Position.X, 3);
        Assert.Equal(0, completed);

        t.Frames(5, Step);
        Assert.Equal(10f, transform.Position.X, 5);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.TotalActiveTweens());
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_can_be_changed()
    {
        using var t = new TestRuntime();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f);
        t.Frames(5, Step);
        // Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75; in-quad gives 0.5 * 0.5 = 0.25.
        Assert.Equal(0.75f, value, 3);

        Tweens.DefaultEase = Ease.InQuad;
        var other = 0f;
        Tweens.To(() => other, v => other = v, 1f, 1f);
        t.Frames(5, Step);
        Assert.Equal(0.25f, other, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_then_the_tween_reads_its_start_value_when_it_begins()
    {
        using var t = new TestRuntime();
        var value = 0f;
        var started = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        t.Frames(3, Step);
        value = 4f; // changed during the delay: the tween starts from here
        Assert.Equal(0, started);

        t.Frames(2, Step);
        // The fifth frame uses up the 0.5 s delay, and OnStart runs in that same frame.
        Assert.Equal(1, started);
        t.Frames(5, Step);
        // Half of the way from 4 to 10 gives 7; a start value read at creation would give 5.
        Assert.Equal(4f + (10f - 4f) * 0.5f, value, 3);
    }

    [Fact]
    public void Callbacks_run_in_their_order_over_a_tween_s_life()
    {
        using var t = new TestRuntime();
        var log = new List<string>();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.2f)
            .SetLoops(2)
            .OnPlay(() => log.Add("play"))
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        t.Frames(4, Step);

        // Two loops of 0.2 s take two frames each, hence two updates before each step. Play and
        // start come once for the whole tween, not once per loop, and the last step comes before
        // complete and kill.
        Assert.Equal(new[] { "play", "start", "update", "update", "step", "update", "update", "step", "complete", "kill" }, log);
    }

    [Fact]
    public void Relative_from_and_speed_based_tweens_work_out_their_ends_from_the_start()
    {
        using var t = new TestRuntime();
        var relative = new GameObject("relative").Transform;
        relative.Position = new Vector3(2f, 0f, 0f);
        // Relative to the start at x = 2, the end becomes 2 + 3 = 5.
        relative.TweenMoveX(3f, 1f).SetRelative();

        var from = new GameObject("from").Transform;
        from.LocalScale = Vector3.One;
        from.TweenScale(0f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(0f, from.LocalScale.X); // From jumps to the given value at once

        var speed = new GameObject("speed").Transform;
        // SetSpeedBased makes the 3 a speed instead of a duration: 6 units at 3 per second take 2
        // s.
        var moved = speed.TweenMove(new Vector3(0f, 6f, 0f), 3f).SetSpeedBased().SetEase(Ease.Linear);

        t.Frames(5, Step);
        Assert.Equal(0.5f, from.LocalScale.X, 3);
        Assert.Equal(1.5f, speed.Position.Y, 3); // 3 units per second
        Assert.Equal(2f, moved.Duration(), 3);

        t.Frames(15, Step);
        Assert.Equal(5f, relative.Position.X, 5);
        Assert.Equal(1f, from.LocalScale.X, 5);
        Assert.Equal(6f, speed.Position.Y, 5);
    }

    [Fact]
    public void From_with_a_start_value_runs_from_it_to_the_end_value()
    {
        using var t = new TestRuntime();
        var value = 5f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).From(0f);
        Assert.Equal(0f, value);
        t.Frames(5, Step);
        // Half way from 0 to 10. Had the tween kept the current value 5 as its start, it would be
        // at 7.5.
        Assert.Equal(5f, value, 3);
    }

    [Fact]
    public void Axis_and_alpha_tweens_leave_the_other_components_to_whoever_else_writes_them()
    {
        using var t = new TestRuntime();
        var transform = new GameObject("axis").Transform;
        transform.TweenLocalMoveY(4f, 1f).SetEase(Ease.Linear);
        var colour = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.ToAlpha(() => colour, c => colour = c, 0f, 1f).SetEase(Ease.Linear);

        t.Frames(2, Step);
        // Writes x and z in the middle of the tween. A tween that wrote the whole vector from its
        // remembered start would set them back to 0.
        transform.LocalPosition = new Vector3(7f, transform.LocalPosition.Y, 1f);
        colour.R = 0.9f;
        t.Frames(3, Step);

        Assert.Equal(new Vector3(7f, 2f, 1f), transform.LocalPosition);
        Assert.Equal(0.9f, colour.R);
        Assert.Equal(0.5f, colour.A, 3);
    }

    [Fact]
    public void An_integer_tween_rounds_each_value_it_writes()
    {
        using var t = new TestRuntime();
        var shown = new List<int>();
        var counter = 5;
        Tweens.To(() => counter, v =>
        {
            counter = v;
            shown.Add(v);
        }, 10, 0.5f).SetEase(Ease.Linear);

        t.Frames(5, Step);

        // The value grows by one per frame. Rounding matters because a sum just under 7 would
        // become 6 if it were cut off, and the start value 5 is not written.
        Assert.Equal(new[] { 6, 7, 8, 9, 10 }, shown);
    }

    [Fact]
    public void Fixed_step_tweens_advance_once_per_fixed_step()
    {
        using var t = new TestRuntime();
        var value = 0f;
        var steps = 0;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed).OnUpdate(() => steps++);

        t.Frames(1, Step); // one 0.1 s frame holds five 0.02 s fixed steps

        // OnUpdate counts fixed steps and not frames, and 5 * 0.02 s moves the value by 0.1.
        Assert.Equal(5, steps);
        Assert.Equal(0.1f, value, 4);
    }

    [Fact]
    public void Play_pause_and_restart_control_a_tween_that_stays_alive_without_auto_kill()
    {
        using var t = new TestRuntime();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);

        t.Frames(3, Step);
        tween.Pause();
        t.Frames(3, Step);
        // The three paused frames add nothing, so the value is still that of the first three.
        Assert.Equal(0.3f, value, 3);
        Assert.False(tween.IsPlaying());

        tween.Play();
        // Seven frames would finish the tween; the other three show that it rests at its end and
        // stays active.
        t.Frames(10, Step);
        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());
        Assert.Equal(1f, value);

        tween.Restart();
        // Restart writes the start value at once, before another frame runs.
        Assert.Equal(0f, value);
        t.Frames(5, Step);
        Assert.Equal(0.5f, value, 3);
    }
}
