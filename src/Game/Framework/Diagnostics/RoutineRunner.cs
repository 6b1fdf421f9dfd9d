using System.Collections;

namespace Corvane;

/// <summary>Runs a routine on a temporary object that removes itself when the routine ends, for code with no object of its own.</summary>
public sealed class RoutineRunner : Behaviour
{
    private readonly List<Coroutine> running = new();

    /// <summary>Makes an object named "routine" and runs <paramref name="routine"/> on it to its end.</summary>
    public static Coroutine? Run(IEnumerator routine)
    {
        var runner = new GameObject("routine").AddComponent<RoutineRunner>();
        return runner.RunRoutine(routine);
    }

    /// <summary>Runs <paramref name="routine"/> on this runner's object, which is destroyed when the routine ends.</summary>
    public Coroutine? RunRoutine(IEnumerator routine)
    {
        var handle = StartCoroutine(RunThenRemove(routine));
        if (handle.HasValue)
        {
            running.Add(handle.Value);
        }

        return handle;
    }

    protected override void Update()
    {
        // A routine that ended by an error never reaches its own removal; the object goes anyway.
        if (running.Count > 0 && running.TrueForAll(static r => !r.IsRunning))
        {
            running.Clear();
            Destroy(GameObject);
        }
    }

    private IEnumerator RunThenRemove(IEnumerator routine)
    {
        yield return routine;
        Destroy(GameObject);
    }
}
