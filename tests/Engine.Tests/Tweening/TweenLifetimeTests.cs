/*
 * Exercises the ways a tween's life can end or be extended: kills, destroyed targets, restarts
 * from callbacks, exceptions, and the reuse of pooled state afterwards. Each test opens a
 * TestRuntime, creates tweens, sequences or delayed calls, runs frames and then checks handles,
 * counts and logged messages. A handle refers to pooled state through Core, and that state can
 * pass to a later tween, so several tests compare Core or the pool's counts. Waiter supplies the
 * coroutine that waits for a tween's end.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

public sealed class TweenLifetimeTests
{
    private const double Step = 0.1;

    /// <summary>
    /// Hosts the waiting coroutine. Log records both sides of the wait, so its order and frame
    /// numbers show when each routine resumed.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();

        public IEnumerator WaitFor(Tween tween)
        {
            Log.Add("waiting");
            yield return tween.WaitForCompletion();
            // Reads the tween's state at the moment of resuming, which tells a completed tween
            // from a killed one.
            Log.Add($"resumed at frame {Time.FrameCount}, complete {tween.IsComplete()}, active {tween.IsActive()}");
        }
    }

    [Fact]
    public void Kill_all_cancels_delayed_calls_sequences_and_tweens_alike()
    {
        using var t = new TestRuntime();
        var calls = 0;
        var x = 0f;
        Tweens.DelayedCall(1f, () => calls++);
        Tweens.DelayedCall(0.2f, () => calls++, ignoreTimeScale: false);
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => calls++);
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f);
        t.Frames(1, Step);

        // Two delayed calls, one sequence and one tween make 4; the interval and the callback
        // inside the sequence are not counted on their own. The single frame before this is
        // shorter than the earliest due time of 0.2 s.
        Assert.Equal(4, Tweens.KillAll());
        // Two more seconds run past every due time, so a call that survived the kill would be
        // counted.
        t.Frames(20, Step);

        Assert.Equal(0, calls);
        Assert.False(tween.IsActive());
        Assert.Equal(0, Tweens.TotalActiveTweens());
    }

    [Fact]
    public void A_delayed_call_fires_once_on_time_and_ignores_the_time_scale_by_default()
    {
        using var t = new TestRuntime();
        // Lists of frame numbers check two things at once: when each call fired, and that it fired
        // a single time in thirty frames.
        var real = new List<int>();
        var scaled = new List<int>();
        Tweens.DelayedCall(1f, () => real.Add(Time.FrameCount));
        Tweens.DelayedCall(1f, () => scaled.Add(Time.FrameCount), ignoreTimeScale: false);
        // Each 0.1 s frame now counts as 0.05 s of scaled time, so one scaled second takes twenty
        // frames.
        Time.TimeScale = 0.5f;

        t.Frames(30, Step);

        Assert.Equal(new[] { 10 }, real); // the tenth frame completes one real second
        Assert.Equal(new[] { 20 }, scaled);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_while_scaled_ones_hold()
    {
        using var t = new TestRuntime();
        var unscaled = 0f;
        var scaled = 0f;
        // SetUpdate(true) puts this tween on unscaled time, so five frames take it to 0.5 while
        // the other stays at 0.
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Time.TimeScale = 0f;

        t.Frames(5, Step);

        Assert.Equal(0.5f, unscaled, 1e-4f);
        Assert.Equal(0f, scaled);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_stops_quietly()
    {
        using var t = new TestRuntime();
        var go = new GameObject("doomed");
        var killed = 0;
        var moving = go.Transform.TweenMove(new Vector3(5f, 0f, 0f), 1f).OnKill(() => killed++);
        var x = 0f;
        // This tween writes a plain variable and has no object of its own; SetLink ties its life
        // to the object's.
        var linked = Tweens.To(() => x, v => x = v, 1f, 1f).SetLink(go);
        var survivorTarget = new GameObject("survivor").Transform;
        var survivor = survivorTarget.TweenMoveY(1f, 1f);
        t.Frames(2, Step);

        Object.Destroy(go);
        t.Frames(2, Step);

        Assert.False(moving.IsActive());
        Assert.False(linked.IsActive());
        Assert.True(survivor.IsActive());
        // A destroyed target ends its tween without running OnKill, so clean-up placed in that
        // callback does not happen in this case.
        Assert.Equal(0, killed);
        Assert.DoesNotContain(t.Logs, l => l.Type is LogType.Error or LogType.Exception or LogType.Warning);
    }

    [Fact]
    public void Kill_by_target_ends_only_that_target_s_tweens_and_can_complete_them_first()
    {
        using var t = new TestRuntime();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.TweenMoveX(4f, 1f);
        a.TweenScale(2f, 1f);
        b.TweenMoveX(4f, 1f);
        var value = 0f;
        Tweens.To(() => value, v => value = v, 3f, 1f).SetId("counter");
        t.Frames(2, Step);

        // Counts the move and the scale of a. Completing them first writes their end values,
        // although only 0.2 s of the second has passed.
        Assert.Equal(2, a.KillTweens(complete: true));
        Assert.Equal(1, Tweens.Kill("counter"));

        Assert.Equal(4f, a.Position.X);
        Assert.Equal(2f, a.LocalScale.X);
        Assert.True(Tweens.IsTweening(b));
        Assert.False(Tweens.IsTweening(a));
        // Killed without completing, the counter stays where it stood. Two frames into the default
        // out-quad ease that is 3 * (1 - 0.8 * 0.8) = 1.08.
        Assert.True(value is > 0f and < 3f);
        Assert.Equal(1, Tweens.TotalActiveTweens());
    }

    [Fact]
    public void A_handle_to_an_ended_tween_stays_inert_after_its_pooled_state_is_reused()
    {
        using var t = new TestRuntime();
        var x = 0f;
        var old = Tweens.To(() => x, v => x = v, 1f, 0.1f);
        t.Frames(2, Step);
        Assert.False(old.IsActive());

        var y = 0f;
        var reused = Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear);
        Assert.Same(old.Core, reused.Core); // the same pooled state serves the new tween
        // Both handles share one Core, so the old one must notice that its own tween is over.
        // Otherwise Kill would end the new tween, Complete would push y to 1 and SetLoops would
        // change its loop count.
        old.Kill();
        old.Complete();
        old.SetLoops(5).OnComplete(() => throw new InvalidOperationException("old callback"));
        t.Frames(5, Step);

        Assert.True(reused.IsActive());
        Assert.Equal(0.5f, y, 1e-4f);
        Assert.Equal(1, reused.Loops());
    }

    [Fact]
    public void A_sequence_killed_before_it_ever_ran_returns_each_pooled_tween_once()
    {
        using var t = new TestRuntime();
        var x = 0f;
        var sequence = Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 1f, 1f));
        sequence.Kill();

        // Two tweens are taken right after the kill, so a state returned to the pool twice, once
        // for itself and once through its sequence, would be handed to both.
        var first = Tweens.To(() => x, v => x = v, 1f, 1f);
        var second = Tweens.To(() => x, v => x = v, 2f, 1f);
        t.Frames(1, Step);

        Assert.NotSame(first.Core, second.Core);
        Assert.True(first.IsActive() && second.IsActive());
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween_to_complete_or_to_be_killed()
    {
        using var t = new TestRuntime();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        var x = 0f;
        // Without auto-kill this tween is still active after completing, which is why its log line
        // ends in "active True".
        var completing = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetAutoKill(false);
        var killed = Tweens.To(() => x, v => x = v, 1f, 5f);
        waiter.StartCoroutine(waiter.WaitFor(completing));
        waiter.StartCoroutine(waiter.WaitFor(killed));

        t.Frames(8, Step);
        killed.Kill();
        t.Frames(2, Step);

        // The 0.5 s tween completes in frame 5 and its routine resumes in frame 6. The other is
        // killed after frame 8 and its routine resumes in frame 9.
        Assert.Equal(new[]
        {
            "waiting",
            "waiting",
            "resumed at frame 6, complete True, active True",
            "resumed at frame 9, complete False, active False",
        }, waiter.Log);
    }

    [Fact]
    public void Capacity_grows_with_a_warning_when_more_tweens_are_alive_than_it_allows()
    {
        using var t = new TestRuntime();
        Tweens.SetTweensCapacity(4, 2);
        var x = 0f;
        // Fills the capacity exactly; reaching the limit must not warn, only going over it.
        for (var i = 0; i < 4; i++)
        {
            Tweens.To(() => x, v => x = v, 1f, 1f);
        }

        Tweens.Sequence();
        Tweens.Sequence();
        Assert.DoesNotContain(t.Logs, l => l.Type == LogType.Warning);

        Tweens.To(() => x, v => x = v, 1f, 1f);
        Tweens.Sequence();

        // One tween and one sequence too many double their limits, 4 to 8 and 2 to 4, each on its
        // own.
        Assert.Equal(8, Tweens.TweenersCapacity);
        Assert.Equal(4, Tweens.SequencesCapacity);
        Assert.True(t.Logged(LogType.Warning, "the tween capacity grows to 8"));
        Assert.True(t.Logged(LogType.Warning, "the sequence capacity grows to 4"));
        // Five tweens and three sequences. No frame has run, so none of them has ended.
        Assert.Equal(8, Tweens.TotalActiveTweens());
    }

    [Fact]
    public void The_capacity_starts_at_1000_tweens_and_100_sequences_and_dead_tweens_are_reused()
    {
        using var t = new TestRuntime();
        Assert.Equal((1000, 100), (Tweens.TweenersCapacity, Tweens.SequencesCapacity));
        var x = 0f;
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 50; i++)
            {
                Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 1f, 0.1f));
            }

            t.Frames(2, Step);
        }

        var engine = t.Runtime.Tweens;
        // Each round ends its 50 sequences and their 50 tweens before the next begins. Without
        // reuse the pools would hold 150 of each after three rounds.
        Assert.Equal(50, engine.PooledTweeners);
        Assert.Equal(50, engine.PooledSequences);
        Assert.Equal(0, engine.LiveTweeners + engine.LiveSequences);
    }

    [Fact]
    public void Callbacks_may_restart_or_kill_their_own_tween_kill_everything_or_start_new_tweens()
    {
        using var t = new TestRuntime();
        var x = 0f;
        var rounds = 0;
        // Declared before it is assigned, because the callback needs the handle that the creating
        // call has yet to return.
        Tweener? again = null;
        again = Tweens.To(() => x, v => x = v, 1f, 0.2f).OnComplete(() =>
        {
            // Restarting from OnComplete keeps the tween alive despite auto-kill. The first two
            // completions restart it and the third lets it end.
            if (++rounds < 3)
            {
                again!.Restart();
            }
        });

        var y = 0f;
        Tweener? stopper = null;
        stopper = Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            if (y >= 0.3f)
            {
                stopper!.Kill();
            }
        });

        var z = 0f;
        Tweener? follower = null;
        Tweens.DelayedCall(0.1f, () => follower = Tweens.To(() => z, v => z = v, 1f, 1f).SetEase(Ease.Linear));

        t.Frames(3, Step);
        Assert.False(stopper.IsActive());
        Assert.Equal(0.3f, y, 1e-4f);
        Assert.Equal(0.2f, z, 1e-4f); // made during the first frame's pass, it moves from the second frame on

        t.Frames(5, Step);
        // Three runs of 0.2 s take six frames, which fit into the eight run so far.
        Assert.Equal(3, rounds);
        Assert.False(again.IsActive());

        var killedFromCallback = 0;
        // Eight frames have passed and the follower has moved in seven of them, so it is still
        // alive when this call kills everything in the next frame.
        Tweens.DelayedCall(0.1f, () => killedFromCallback = Tweens.KillAll());
        var w = 0f;
        var victim = Tweens.To(() => w, v => w = v, 1f, 1f);
        t.Frames(2, Step);
        Assert.Equal(3, killedFromCallback); // the follower, the victim and the delayed call itself, alive while it calls
        Assert.False(victim.IsActive() || follower.IsActive());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_a_throwing_setter_stops_its_tween()
    {
        using var t = new TestRuntime();
        var x = 0f;
        var completed = false;
        // The callback throws on each update, yet the tween carries on to OnComplete; the
        // exception only reaches the log.
        Tweens.To(() => x, v => x = v, 1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completed = true);
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("no setter"), 1f, 1f);

        t.Frames(3, Step);

        Assert.True(completed);
        Assert.True(t.Logged(LogType.Exception, "boom"));
        // An exception from the setter, unlike one from a callback, ends the tween and is logged
        // as a warning.
        Assert.False(broken.IsActive());
        Assert.True(t.Logged(LogType.Warning, "no setter"));
    }
}
