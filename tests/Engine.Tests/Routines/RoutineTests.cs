/*
 * Checks when coroutines start, resume and stop. A new runtime and a Host behaviour serve each
 * test, and t.Frames or t.Seconds moves time forward. Much of the arithmetic rests on one rule:
 * StartCoroutine runs the routine up to its first yield at once, and a routine that yields null
 * then runs one step a frame, so n frames give n + 1 steps. The local iterator functions report
 * back through captured variables.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime already exists when the
    /// constructor creates the host object.
    /// </summary>
    private readonly TestRuntime t = new();
    private readonly Host host;

    public RoutineTests() => host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The waits are named by strings and built inside the routine, since two of them need the
    /// test's start frame. Half a second is 30 frames because a frame lasts 1/60 s here.
    /// </summary>
    public static TheoryData<string, int> WaitCases => new()
    {
        // wait, the frame (counted from the start) in which the step after the wait runs
        { "frame", 1 },
        { "seconds-0.5", 30 },
        { "realtime-0.5", 30 },
        { "end-of-frame", 1 },
        { "fixed-update", 2 },
        { "until-10-frames", 10 },
        { "while-10-frames", 10 },
        { "nested", 2 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Each_wait_resumes_when_its_condition_holds(string wait, int expectedFrame)
    {
        // Must be read before the routine starts, because its first step runs inside
        // StartCoroutine and the until and while conditions capture this value.
        var startFrame = Time.FrameCount;
        var resumedAt = -1;
        host.StartCoroutine(Routine());
        // The limit of 120 frames makes a wait that never ends fail the comparison below instead
        // of hanging the test.
        for (var i = 0; i < 120 && resumedAt < 0; i++)
        {
            t.Frames();
        }

        Assert.Equal(expectedFrame, resumedAt - startFrame);

        IEnumerator Routine()
        {
            switch (wait)
            {
                case "frame": yield return null; break;
                case "seconds-0.5": yield return new WaitForSeconds(0.5f); break;
                case "realtime-0.5": yield return new WaitForSecondsRealtime(0.5f); break;
                case "end-of-frame": yield return new WaitForEndOfFrame(); break;
                case "fixed-update": yield return new WaitForFixedUpdate(); break;
                case "until-10-frames": yield return new WaitUntil(() => Time.FrameCount - startFrame >= 10); break;
                case "while-10-frames": yield return new WaitWhile(() => Time.FrameCount - startFrame < 10); break;
                // Inner uses up two frames, and the outer routine goes on in the same frame in
                // which Inner ends, so the expected count is 2 and not 3.
                case "nested": yield return Inner(); break;
            }

            resumedAt = Time.FrameCount;
        }

        static IEnumerator Inner()
        {
            yield return null;
            yield return null;
        }
    }

    /// <summary>
    /// At half speed, 0.5 scaled seconds take one real second. After 0.55 s only 0.275 scaled
    /// seconds have gone by, so just the realtime wait is over; after 1.05 s the scaled clock is at
    /// 0.525 and the other ends too.
    /// </summary>
    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_realtime_waits_do_not()
    {
        Time.TimeScale = 0.5f;
        var scaled = false;
        var real = false;
        host.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => scaled = true));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => real = true));
        t.Seconds(0.55f);
        Assert.True(real);
        Assert.False(scaled);
        t.Seconds(0.5f);
        Assert.True(scaled);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_after_it_ends()
    {
        var order = new List<string>();
        host.StartCoroutine(Outer());
        t.Seconds(1.5f);
        Assert.Equal(new[] { "inner-done", "outer-done" }, order);

        IEnumerator Outer()
        {
            // Yielding the handle of a started routine holds this one back until that routine has
            // finished, so the list order proves who ended first.
            yield return host.StartCoroutine(InnerRoutine());
            order.Add("outer-done");
        }

        IEnumerator InnerRoutine()
        {
            yield return new WaitForSeconds(1f);
            order.Add("inner-done");
        }
    }

    [Fact]
    public void Stopping_by_handle_by_iterator_and_all()
    {
        var ticks = new int[3];
        var a = host.StartCoroutine(Count(0));
        // The iterator object is kept because stopping by iterator needs the same instance;
        // calling Count(1) again would create a different one.
        var bIterator = Count(1);
        host.StartCoroutine(bIterator);
        host.StartCoroutine(Count(2));
        t.Frames(2);
        host.StopCoroutine(a);
        host.StopCoroutine(bIterator);
        t.Frames(2);
        // One step at the start and two frames make 3. The two stopped counters stay there while
        // the third goes on to 5, then freezes after StopAllCoroutines.
        Assert.Equal(3, ticks[0]);
        Assert.Equal(3, ticks[1]);
        Assert.Equal(5, ticks[2]);
        host.StopAllCoroutines();
        t.Frames(2);
        Assert.Equal(5, ticks[2]);
        Assert.False(a!.Value.IsRunning);

        IEnumerator Count(int slot)
        {
            while (true)
            {
                ticks[slot]++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// The first routine is over within two frames, which frees its slot for the next one. Its old
    /// handle must then match nothing, or stopping it would end a stranger's routine.
    /// </summary>
    [Fact]
    public void A_stale_handle_does_not_stop_a_routine_that_reused_its_slot()
    {
        var first = host.StartCoroutine(Once());
        t.Frames(2);
        var ran = 0;
        host.StartCoroutine(Forever());
        host.StopCoroutine(first);
        t.Frames(3);
        Assert.True(ran >= 3);

        static IEnumerator Once()
        {
            yield return null;
        }

        IEnumerator Forever()
        {
            while (true)
            {
                ran++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// One step at the start and two frames make 3 ticks. Deactivating the object ends the routine
    /// for good, so reactivating it adds none. Starting on an inactive object returns null and logs
    /// an error.
    /// </summary>
    [Fact]
    public void Routines_end_with_their_object_and_cannot_start_on_an_inactive_one()
    {
        var ticks = 0;
        host.StartCoroutine(Tick());
        t.Frames(2);
        host.GameObject.SetActive(false);
        t.Frames(2);
        host.GameObject.SetActive(true);
        t.Frames(2);
        Assert.Equal(3, ticks);

        host.GameObject.SetActive(false);
        Assert.Null(host.StartCoroutine(Tick()));
        Assert.True(t.Logged(LogType.Error, "inactive"));

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// In contrast to deactivating the object, clearing Enabled leaves routines running: one step
    /// at the start plus three frames gives 4.
    /// </summary>
    [Fact]
    public void Disabling_only_the_behaviour_keeps_its_routines()
    {
        var ticks = 0;
        host.StartCoroutine(Tick());
        host.Enabled = false;
        t.Frames(3);
        Assert.Equal(4, ticks);

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Runs done in the step after the wait, so a flag set there tells whether the wait is over.
    /// </summary>
    private static IEnumerator Wait(YieldInstruction wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Adds nothing of its own; it only gives the tests a concrete component on which to start
    /// routines.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }
}
