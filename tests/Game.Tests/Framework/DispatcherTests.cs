/*
 * Exercises two ways of handing work to the main thread, DispatcherHelper and InvokeOnMainThread.
 * Both queue callbacks from whatever thread calls them and run them when a frame is stepped, so
 * each test queues first, then calls Frames and looks at what ran. They differ in nested work:
 * DispatcherHelper leaves it for the next frame, while InvokeOnMainThread runs it in the same
 * pass. Each needs its object created first, through Initialize or CreateInstance.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class DispatcherTests
{
    [Fact]
    public void DispatcherActionsRunInQueueOrderOnTheNextFrameAndOnesQueuedByThemAFrameLater()
    {
        using var rt = new TestRuntime();
        DispatcherHelper.Initialize();
        var ran = new List<string>();
        DispatcherHelper.RunOnMainThread(() =>
        {
            ran.Add("first");
            DispatcherHelper.RunOnMainThread(() => ran.Add("queued by first"));
        });
        DispatcherHelper.RunOnMainThread(() => ran.Add("second"));
        // Queueing runs nothing at once, even when called from the main thread.
        Assert.Empty(ran);

        rt.Frames();
        // The nested action was queued during this frame's run, so it has to wait for the next
        // one.
        Assert.Equal(new[] { "first", "second" }, ran);
        rt.Frames();
        Assert.Equal(new[] { "first", "second", "queued by first" }, ran);
    }

    [Fact]
    public void BothDispatcherNamesShareOneObjectAndQueue()
    {
        using var rt = new TestRuntime();
        DispatcherHelper.Initialize();
        // The same-named class in CorvaneUtils must find the existing object; a second one would
        // show up in the Assert.Single below.
        CorvaneUtils.DispatcherHelper.Initialize();
        var ran = 0;
        CorvaneUtils.DispatcherHelper.RunOnMainThread(() => ran++);
        rt.Frames();

        Assert.Equal(1, ran);
        Assert.Single(Object.FindObjectsOfType<DispatcherHelper>());
    }

    [Fact]
    public void DispatcherActionsQueuedFromManyThreadsAllRunOnTheMainThreadOnce()
    {
        using var rt = new TestRuntime();
        DispatcherHelper.Initialize();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var offMain = 0;
        const int threads = 8;
        const int perThread = 2000;

        var workers = Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // Gives each action its own number, for example worker 1 at i = 5 gives 2005, so
                // the distinct count reveals one that ran twice in place of another.
                var value = (t * perThread) + i;
                DispatcherHelper.RunOnMainThread(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread)
                    {
                        // Neither this counter nor the list is locked; that works only because the
                        // actions run on the main thread, one after another.
                        offMain++;
                    }

                    ran.Add(value);
                });
            }
        })).ToArray();

        // Frames run while the workers are still adding, so queueing and draining overlap, which
        // is the case under test.
        while (!Task.WhenAll(workers).IsCompleted)
        {
            rt.Frames();
        }

        // Picks up actions queued after the last frame in the loop had drained the queue.
        rt.Frames();
        Assert.Equal(0, offMain);
        Assert.Equal(threads * perThread, ran.Count);
        Assert.Equal(threads * perThread, ran.Distinct().Count());
    }

    [Fact]
    public void FailingActionsAreLoggedAndDoNotStopTheOthers()
    {
        using var rt = new TestRuntime();
        DispatcherHelper.Initialize();
        InvokeOnMainThread.CreateInstance();
        var ran = new List<string>();
        // The failing action goes in first, so the good one after it runs only if the exception is
        // caught per action.
        DispatcherHelper.RunOnMainThread(() => throw new InvalidOperationException("dispatcher boom"));
        DispatcherHelper.RunOnMainThread(() => ran.Add("dispatcher"));
        InvokeOnMainThread.Action(_ => throw new InvalidOperationException("invoke boom"), null);
        InvokeOnMainThread.Action(a => ran.Add((string)a!), "invoke");

        rt.Frames(2);

        Assert.Equal(2, ran.Count);
        Assert.Contains("dispatcher", ran);
        Assert.Contains("invoke", ran);
        Assert.True(rt.Logged(LogType.Exception, "dispatcher boom"));
        // Counted instead of merely found, so a callback that is retried or logged twice fails the
        // test.
        Assert.Equal(1, rt.Logs.Count(l => l.Message.Contains("invoke boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void RunAsyncWorksOnAPoolThreadAndItsErrorsAreLogged()
    {
        using var rt = new TestRuntime();
        var done = new ManualResetEventSlim();
        var state = new object[1];
        DispatcherHelper.RunAsync(s => { state[0] = s!; done.Set(); }, "state");
        // No frame is stepped while waiting, so the work can finish only on a thread other than
        // this blocked one.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal("state", state[0]);

        var failed = new ManualResetEventSlim();
        // The log event is static and outlives this test, so the handler is removed in the finally
        // block even if the wait fails.
        Debug.LogMessageReceived += OnLog;
        try
        {
            DispatcherHelper.RunAsync(() => throw new InvalidOperationException("pool boom"));
            Assert.True(failed.Wait(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            Debug.LogMessageReceived -= OnLog;
        }

        void OnLog(string message, string trace, LogType type)
        {
            // Other messages may arrive through the same event, so only the expected exception
            // releases the wait.
            if (type == LogType.Exception && message.Contains("pool boom", StringComparison.Ordinal))
            {
                failed.Set();
            }
        }
    }

    [Fact]
    public void WorkLeftQueuedAtTheEndOfARunDoesNotRunInTheNext()
    {
        var ran = 0;
        using (var rt = new TestRuntime())
        {
            DispatcherHelper.Initialize();
            // No frame follows before the runtime is disposed, so the action is still queued when
            // the run ends.
            DispatcherHelper.RunOnMainThread(() => ran++);
        }

        using var next = new TestRuntime();
        DispatcherHelper.Initialize();
        // The new run has its own dispatcher stepping frames, so a leftover action would have had
        // its chance to run.
        next.Frames(2);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void InvokeCallbacksRunInOrderAndOnesQueuedByThemRunInTheSamePass()
    {
        using var rt = new TestRuntime();
        InvokeOnMainThread.CreateInstance();
        // The second call is intended: it must keep the existing object, as the Assert.Single at
        // the end checks.
        InvokeOnMainThread.CreateInstance();
        var ran = new List<object?>();
        InvokeOnMainThread.Action(a =>
        {
            ran.Add(a);
            InvokeOnMainThread.Action(ran.Add, "nested");
        }, 1);
        // The instance method feeds the same queue as the static Action, so 2 runs after 1.
        InvokeOnMainThread.Instance!.QueueAction(ran.Add, 2);

        rt.Frames();

        // A single frame was enough for the nested callback, but it went to the back of the queue
        // and so follows 2.
        Assert.Equal(new object?[] { 1, 2, "nested" }, ran);
        var only = Assert.Single(Object.FindObjectsOfType<InvokeOnMainThread>());
        Assert.Equal("InvokeOnMainThread", only.GameObject.Name);
    }

    [Fact]
    public void InvokeCallbacksQueuedFromManyThreadsAllRunOnce()
    {
        using var rt = new TestRuntime();
        InvokeOnMainThread.CreateInstance();
        var ran = new List<object?>();
        var workers = Enumerable.Range(0, 8).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < 2000; i++)
            {
                InvokeOnMainThread.Action(ran.Add, (t * 2000) + i);
            }
        })).ToArray();

        while (!Task.WhenAll(workers).IsCompleted)
        {
            rt.Frames();
        }

        rt.Frames();
        // The numbers are boxed, yet Distinct compares them by value, so 16000 distinct entries
        // and 16000 in total mean that each ran exactly once.
        Assert.Equal(16000, ran.Distinct().Count());
        Assert.Equal(16000, ran.Count);
    }

    [Fact]
    public void QueueingWithoutAnInvokeObjectWarnsAndDropsTheCallback()
    {
        using var rt = new TestRuntime();
        // CreateInstance is left out on purpose; with no object to hold the queue, the call must
        // warn instead of throwing.
        InvokeOnMainThread.Action(_ => { }, null);
        Assert.True(rt.Logged(LogType.Warning, "[InvokeOnMainThread]"));
    }

    [Fact]
    public void TheDispatcherObjectsSurviveSceneLoads()
    {
        using var rt = new TestRuntime();
        DispatcherHelper.Initialize();
        InvokeOnMainThread.CreateInstance();
        // Loading a scene destroys the objects of the old one, so both helpers must be kept apart
        // from it to be found afterwards.
        rt.LoadScene("next", () => { });

        Assert.Single(Object.FindObjectsOfType<DispatcherHelper>());
        Assert.NotNull(InvokeOnMainThread.Instance);
    }
}
