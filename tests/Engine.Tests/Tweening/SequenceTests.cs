/*
 * Checks where a sequence places its tweens, intervals and callbacks, and how it completes, nests,
 * loops, waits and refuses late changes. Timeline builds one shared arrangement that logs its
 * events, and TimelineOrder is the log a full run must give. Other tests build small sequences of
 * their own. The runtime is stepped 0.1 s at a time, so expected values follow from the frame
 * count.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private const double Step = 0.1;

    private sealed class Timeline
    {
        public readonly List<string> Log = new();
        public float A;
        public float B;
        public float C;
        public float D;

        /// <summary>
        /// Linear from 0 to 1, so the value equals the fraction of the duration played. The two
        /// callbacks log when the tween begins and ends.
        /// </summary>
        public Tweener Tween(string name, Func<float> get, Action<float> set, float duration) =>
            Tweens.To(get, set, 1f, duration).SetEase(Ease.Linear)
                .OnStart(() => Log.Add(name + " start"))
                .OnComplete(() => Log.Add(name + " end"));

        /// <summary>
        /// start@0.5, a [0.5, 1.5], b [0.75, 1.25], half@1.0, after@2.0, c [2.0, 2.5], d [2.0, 3.0] once the prepended
        /// half second has moved everything.
        /// </summary>
        public Sequence Build()
        {
            // Before the final shift, a fills [0, 1] and the interval runs to 1.5, where "after"
            // and c are placed. Insert takes a time on the timeline and leaves the append point
            // alone. Join starts d together with c, the last tween appended. The end is then 2.5,
            // and the prepended interval makes it 3.
            var s = Tweens.Sequence()
                .AppendCallback(() => Log.Add("start"))
                .Append(Tween("a", () => A, v => A = v, 1f))
                .AppendInterval(0.5f)
                .AppendCallback(() => Log.Add("after"))
                .Insert(0.25f, Tween("b", () => B, v => B = v, 0.5f))
                .InsertCallback(0.5f, () => Log.Add("half"))
                .Append(Tween("c", () => C, v => C = v, 0.5f))
                .Join(Tween("d", () => D, v => D = v, 1f))
                .PrependInterval(0.5f);
            s.OnComplete(() => Log.Add("done"));
            return s;
        }
    }

    /// <summary>
    /// Events at the same time keep the order they were added in: "start" before a at 0.5, then
    /// "after", c and d at 2.0.
    /// </summary>
    private static readonly string[] TimelineOrder =
    {
        "start", "a start", "b start", "half", "b end", "a end", "after", "c start", "d start", "c end", "d end", "done",
    };

    [Fact]
    public void Inserts_joins_and_callbacks_land_at_their_times_frame_by_frame()
    {
        using var t = new TestRuntime();
        var timeline = new Timeline();
        var sequence = timeline.Build();
        Assert.Equal(3f, sequence.Duration(), 1e-5f);

        // Both a and b are half way at 1.0 s. "half" sits exactly on this moment and must already
        // have run.
        t.Frames(10, Step); // 1.0 s
        Assert.Equal(0.5f, timeline.A, 1e-4f);
        Assert.Equal(0.5f, timeline.B, 1e-4f);
        Assert.Equal(new[] { "start", "a start", "b start", "half" }, timeline.Log);

        t.Frames(12, Step); // 2.2 s
        Assert.Equal(1f, timeline.A);
        // At 2.2 s both are 0.2 s in: 0.2 / 0.5 = 0.4 for c and 0.2 / 1 = 0.2 for d.
        Assert.Equal(0.4f, timeline.C, 1e-4f);
        Assert.Equal(0.2f, timeline.D, 1e-4f);

        t.Frames(8, Step);
        Assert.Equal(TimelineOrder, timeline.Log);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Completing_with_callbacks_runs_everything_crossed_in_timeline_order()
    {
        using var t = new TestRuntime();
        var timeline = new Timeline();
        // No frame has run yet, so this one call has to cross the whole timeline, starts included.
        timeline.Build().Complete(withCallbacks: true);
        Assert.Equal(TimelineOrder, timeline.Log);
        Assert.Equal(1f, timeline.D);
    }

    [Fact]
    public void Completing_without_callbacks_sets_every_end_value_and_calls_nothing()
    {
        using var t = new TestRuntime();
        var timeline = new Timeline();
        var sequence = timeline.Build();
        // At 0.6 s only a is under way; b, c and d must reach their end values without ever having
        // started.
        t.Frames(6, Step);
        var before = timeline.Log.Count;

        sequence.Complete();

        // Not even the sequence's own "done" is logged.
        Assert.Equal(before, timeline.Log.Count);
        Assert.Equal((1f, 1f, 1f, 1f), (timeline.A, timeline.B, timeline.C, timeline.D));
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Prepend_and_prepended_callbacks_go_before_everything_else()
    {
        using var t = new TestRuntime();
        var log = new List<string>();
        var x = 0f;
        var y = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).OnStart(() => log.Add("x")))
            .Prepend(Tweens.To(() => y, v => y = v, 1f, 0.5f).OnStart(() => log.Add("y")))
            .PrependCallback(() => log.Add("first"))
            .OnComplete(() => log.Add("done"));

        t.Frames(3, Step);
        // At 0.3 s only y is playing.
        Assert.Equal(0f, x);
        t.Frames(8, Step);

        Assert.Equal(new[] { "first", "y", "x", "done" }, log);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent_with_their_own_delay_and_loops()
    {
        using var t = new TestRuntime();
        var x = 0f;
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);
        var outer = Tweens.Sequence().AppendInterval(0.3f).Append(inner);
        // The inner sequence counts with both its loops: 0.3 + 2 * 0.5 = 1.3.
        Assert.Equal(1.3f, outer.Duration(), 1e-5f);

        t.Frames(5, Step);
        // At 0.5 s the inner sequence has played for 0.2 s, hence 0.2 / 0.5 = 0.4.
        Assert.Equal(0.4f, x, 1e-4f);
        t.Frames(5, Step);
        Assert.Equal(0.4f, x, 1e-4f); // 0.2 s into the inner sequence's second loop
        Assert.True(inner.IsPlaying());
        inner.Kill(); // refused: the outer sequence drives it
        Assert.True(inner.IsActive());

        t.Frames(4, Step);
        Assert.Equal(1f, x);
        Assert.False(outer.IsActive());
        // The inner sequence ends together with its parent, although it could not be killed alone.
        Assert.False(inner.IsActive());
    }

    [Fact]
    public void A_sequence_with_a_start_delay_waits_once_and_a_yoyo_loop_plays_its_tweens_back()
    {
        using var t = new TestRuntime();
        var scale = new GameObject("popup").Transform;
        scale.LocalScale = Vector3.Zero;
        var ended = 0;
        // After the 0.5 s delay come 1 s forward and 1 s back, so the whole ends at 2.5 s. If the
        // delay were repeated for each loop, the readings of the second loop would be half a
        // second off.
        Tweens.Sequence()
            .Append(scale.TweenScale(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => ended++))
            .AppendInterval(0.5f)
            .SetLoops(2, LoopType.Yoyo)
            .SetDelay(0.5f);

        t.Frames(7, Step); // 0.2 s into the first loop
        Assert.Equal(0.4f, scale.LocalScale.X, 1e-4f);
        t.Frames(11, Step); // 0.3 s into the second loop: back through the interval
        Assert.Equal(1f, scale.LocalScale.X, 1e-4f);
        t.Frames(4, Step); // 0.7 s into it: half way back down
        // 0.7 s into the way back is 0.3 s on the timeline, so the scale is 0.3 / 0.5 = 0.6.
        Assert.Equal(0.6f, scale.LocalScale.X, 1e-4f);
        t.Frames(5, Step);
        Assert.Equal(0f, scale.LocalScale.X, 1e-4f);
        // The tween's OnComplete runs on the way forward and not again when it is played back.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_started_sequence_and_started_tweens_cannot_be_rearranged()
    {
        using var t = new TestRuntime();
        var x = 0f;
        var running = Tweens.To(() => x, v => x = v, 1f, 1f);
        var sequence = Tweens.Sequence().AppendInterval(1f);
        // One frame starts both the tween and the sequence; until then they could still be
        // arranged.
        t.Frames(1, Step);

        // Refused with a warning and no exception, so the duration stays at 1 s.
        sequence.Append(Tweens.To(() => x, v => x = v, 2f, 1f));
        Tweens.Sequence().Append(running);

        Assert.Equal(1f, sequence.Duration(), 1e-5f);
        // The refused tween is left alone and goes on playing by itself.
        Assert.True(running.IsPlaying());
        Assert.True(t.Logged(LogType.Warning, "cannot be changed once it has started"));
        Assert.True(t.Logged(LogType.Warning, "has started or already sits in a sequence"));
    }

    [Fact]
    public void An_empty_sequence_completes_on_its_first_update()
    {
        using var t = new TestRuntime();
        var done = 0;
        Tweens.Sequence().OnComplete(() => done++);
        // Even with a duration of zero, completion waits for a frame, which gives the caller time
        // to attach OnComplete.
        t.Frames(1, Step);
        Assert.Equal(1, done);
    }
}
