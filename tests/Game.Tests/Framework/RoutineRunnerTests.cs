/*
 * Runs coroutines through RoutineRunner in a test runtime and checks how far they got and whether
 * the object hosting them is gone. Each test passes an enumerator to Run, advances frames by hand
 * and searches the live runners by object name. Steps and Outer note their progress in a list the
 * test owns.
 */
using System.Collections;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class RoutineRunnerTests
{
    [Fact]
    public void ARoutineRunsToItsEndAndLeavesNoRoutineObjectBehind()
    {
        using var rt = new TestRuntime();
        var steps = new List<int>();
        RoutineRunner.Run(Steps(steps, 3));

        // Run advances the routine to its first yield at once, so 0 is there before a frame has
        // passed.
        Assert.Equal(new[] { 0 }, steps);
        Assert.NotNull(GameObjectNamed("routine"));
        // Two frames add 1 and 2. The routine then waits at its third yield and has not yet left
        // its loop, so its object must still exist.
        rt.Frames(2);
        Assert.Equal(new[] { 0, 1, 2 }, steps);
        Assert.NotNull(GameObjectNamed("routine"));

        // The frame in which the routine ends also removes its object.
        rt.Frames();
        Assert.Null(GameObjectNamed("routine"));
    }

    [Fact]
    public void NestedRoutinesFinishBeforeTheRunnerGoes()
    {
        using var rt = new TestRuntime();
        var steps = new List<int>();
        RoutineRunner.Run(Outer(steps));
        rt.Frames(5);

        // 99 comes last only if Outer stays suspended until the nested enumerator has finished.
        Assert.Equal(new[] { 0, 1, 99 }, steps);
        Assert.Null(GameObjectNamed("routine"));
    }

    [Fact]
    public void ARoutineThatFailsIsLoggedAndItsObjectStillGoes()
    {
        using var rt = new TestRuntime();
        RoutineRunner.Run(Failing());
        rt.Frames(3);

        Assert.True(rt.Logged(LogType.Exception, "mid-routine"));
        Assert.Null(GameObjectNamed("routine"));
    }

    private static RoutineRunner? GameObjectNamed(string name) =>
        Object.FindObjectsOfType<RoutineRunner>().FirstOrDefault(r => r.GameObject.Name == name);

    private static IEnumerator Steps(List<int> steps, int count)
    {
        for (var i = 0; i < count; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    private static IEnumerator Outer(List<int> steps)
    {
        yield return Steps(steps, 2);
        steps.Add(99);
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("mid-routine");
    }
}
