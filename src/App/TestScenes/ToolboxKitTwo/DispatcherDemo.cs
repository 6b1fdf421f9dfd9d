/*
 * Runs a loop of background jobs that crosses threads twice. Start sets up the dispatcher and
 * launches the HandOut coroutine, which numbers each job, picks its limit and passes a closure to
 * a worker. The worker only computes and queues; the two Text fields are written from Start and
 * from Show, which the queue runs. Everything a job needs travels in its captured locals, so no
 * field is shared with the worker.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// Every <see cref="period"/> seconds hands a count of primes to a pool thread with <c>DispatcherHelper.RunAsync</c>; the
/// worker queues its answer with <c>RunOnMainThread</c> (in turn through the global and the utilities' name of the
/// dispatcher, which share one queue), and the main thread shows it.
/// </summary>
internal sealed class DispatcherDemo : Behaviour
{
    public float period = 1.5f;
    public Text? result;
    public Text? status;

    private int jobs;

    protected override void Start()
    {
        global::DispatcherHelper.Initialize();
        Report("waiting for the first job");
        StartCoroutine(HandOut());
    }

    private IEnumerator HandOut()
    {
        while (true)
        {
            var job = ++jobs;
            // Limits climb and start over every ten jobs: job 1 counts below 10,000, job 10 below
            // 100,000, job 11 below 10,000 again.
            var limit = 10000 * (1 + (job - 1) % 10);
            var mainThread = Environment.CurrentManagedThreadId;
            // The closure uses locals declared inside the loop body, so each job keeps its own
            // number and limit even if it finishes after the next one has started. Reading the
            // jobs field here instead could report a later job's number.
            global::DispatcherHelper.RunAsync(() =>
            {
                var worker = Environment.CurrentManagedThreadId;
                var primes = CountPrimesBelow(limit);
                Action show = () => Show(job, limit, primes, worker, mainThread);
                if (job % 2 == 0)
                {
                    CorvaneUtils.DispatcherHelper.RunOnMainThread(show);
                }
                else
                {
                    global::DispatcherHelper.RunOnMainThread(show);
                }
            });
            yield return new WaitForSeconds(period);
        }
    }

    private void Show(int job, int limit, int primes, int worker, int mainThread)
    {
        if (result != null)
        {
            result.Value = string.Format(CultureInfo.InvariantCulture, "{0:N0} primes below {1:N0}", primes, limit);
        }

        // Here the current thread is the one running the queued action, so comparing it with the
        // id taken in HandOut tests the hand-over instead of assuming it.
        Report(string.Format(CultureInfo.InvariantCulture, "job {0}: counted on thread {1}, shown on {2} thread {3} via {4}",
            job, worker, Environment.CurrentManagedThreadId == mainThread ? "the main" : "another", Environment.CurrentManagedThreadId,
            job % 2 == 0 ? "CorvaneUtils" : "global"));
    }

    private static int CountPrimesBelow(int limit)
    {
        var composite = new bool[limit];
        var count = 0;
        for (var n = 2; n < limit; n++)
        {
            if (composite[n])
            {
                continue;
            }

            count++;
            // Smaller multiples are already struck by smaller primes: for 7, the numbers 14 to 42
            // fell to 2, 3 and 5, so it starts at 49. The product is a long because from 46,341 on
            // a square no longer fits an int and would wrap, possibly to a negative index.
            for (var m = (long)n * n; m < limit; m += n)
            {
                composite[m] = true;
            }
        }

        return count;
    }

    private void Report(string line)
    {
        if (status != null)
        {
            status.Value = line;
        }
    }
}
