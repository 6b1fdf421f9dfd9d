/*
 * Checks the timer that fails a level when containers stay in the danger band for 3 s without a
 * break. LineScene plays small timed scripts of containers entering and leaving against real
 * triggers, and records when the line fails the level. Times in a script count from the start of
 * the scene, so a test can call Play several times and carry on where the last call ended. Besides
 * the failure times, the tests check the line's counters, its blinking, its offset and what it
 * ignores.
 */
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>The danger line's count under real triggers: when it fails the level, and when it must not.</summary>
public sealed class DangerLineTests
{
    // Frames are 1/60 s and physics steps 0.02 s, so an entry is seen up to a step late.
    private const float Tolerance = 0.06f;

    /// <summary>
    /// Each row holds a title, a script, the time to run until and the expected failure times. A
    /// script step is a time and an action: A+ enters, A- leaves, A! loses its collider, A~ is
    /// switched off, A# is destroyed, and P is a play-on. In the row with P at 4, the line rests
    /// until 6, so B at 5 is not counted and C at 6.5 brings the second failure at 9.5.
    /// </summary>
    public static TheoryData<string, string, float, float[]> Scripts => new()
    {
        { "one inside for 3 s fails", "0:A+", 5f, new[] { 3f } },
        { "two inside, one leaves at 2 s: fails at 3 s", "0:A+ 0:B+ 2:A-", 5f, new[] { 3f } },
        { "two inside, both leave at 2 s: no failure", "0:A+ 0.5:B+ 2:A- 2:B-", 6f, Array.Empty<float>() },
        { "the only one leaves at 2.9 s: the next entry counts from 0", "0:A+ 2.9:A- 3.5:B+", 7f, new[] { 6.5f } },
        { "a second entry does not restart a running count", "0:A+ 1:B+ 2:A-", 5f, new[] { 3f } },
        { "after failing, entries and exits change nothing until a play-on", "0:A+ 3.5:A- 4:B+ 4.5:B- 5:C+", 10f, new[] { 3f } },
        { "a play-on rests the line 2 s, then it watches again", "0:A+ 4:P 4.5:A- 5:B+ 6.5:C+", 10f, new[] { 3f, 9.5f } },
        { "a container that stayed across a play-on is not counted, and its exit takes no other's count", "0:A+ 4:P 6.5:B+ 7:A-", 10f, new[] { 3f, 9.5f } },
        { "a play-on before any failure changes nothing", "0:A+ 1:P", 4f, new[] { 3f } },
        { "the only one bursts inside (its collider goes off): the count ends", "0:A+ 1:A! 2:B+", 6f, new[] { 5f } },
        { "the only one is switched off inside: the count ends", "0:A+ 1:A~ 2:B+", 6f, new[] { 5f } },
        { "the only one is destroyed inside: the count ends", "0:A+ 1:A# 2:B+", 6f, new[] { 5f } },
        { "one of two bursts inside: the other keeps the count", "0:A+ 0:B+ 1:A!", 4f, new[] { 3f } },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void LineFailsTheLevelAfterThreeSecondsWithoutAMomentEmpty(string title, string script, float until, float[] failures)
    {
        using var rt = new TestRuntime(1);
        var scene = LineScene.Create(rt);

        scene.Play(script, until);

        // The number of failures is compared first, so the loop below can index both lists safely
        // and an extra failure is not missed.
        Assert.True(failures.Length == scene.Failures.Count, $"{title}: failures at {string.Join(", ", scene.Failures)}");
        for (var i = 0; i < failures.Length; i++)
        {
            Assert.InRange(scene.Failures[i], failures[i] - Tolerance, failures[i] + Tolerance);
        }
    }

    [Fact]
    public void LineIsDeafAfterFiringAndCountsFromNothingAfterTheRest()
    {
        using var rt = new TestRuntime(1);
        var scene = LineScene.Create(rt);

        // A enters at 0 and the line fires at 3, so B arrives at 3.2 when the line is already
        // deaf. That is why triggerCount stays at 1 below.
        scene.Play("0:A+ 3.2:B+", 3.5f);
        Assert.True(scene.Line.controlCompleted);
        Assert.False(scene.Line.timerActive);
        Assert.Equal(0f, scene.Line.checkTimer);
        Assert.Equal(1, scene.Line.triggerCount);

        // The play-on clears the count at once, but controlCompleted stays true through the rest,
        // which keeps the line from counting until it is over.
        scene.Play("3.6:P", 4f);
        Assert.Equal(0, scene.Line.triggerCount);
        Assert.True(scene.Line.WaitingAfterPlayOn);
        Assert.True(scene.Line.controlCompleted);

        // The rest runs on real time: a paused game still watches again 2 s later.
        Time.TimeScale = 0f;
        // The rest began at 3.6 and ends at 5.6, just before this stop at 5.7. A and B are still
        // inside, yet the count is 0, since only new entries are counted.
        scene.Play(string.Empty, 5.7f);
        Time.TimeScale = 1f;
        Assert.False(scene.Line.controlCompleted);
        Assert.False(scene.Line.timerActive);
        Assert.Equal(0, scene.Line.triggerCount);
    }

    [Fact]
    public void LineBlinksWhileContainersAreInsideAndTakesItsColourBackWhenTheLastLeaves()
    {
        using var rt = new TestRuntime(1);
        var scene = LineScene.Create(rt);
        var sprite = scene.Line.GetComponent<SpriteRenderer>()!;
        Assert.Equal(LineScene.Normal, sprite.Color);

        // At 0.35 s the blink is running but still in its first 0.4 s, before the change of
        // colour, so the sprite looks normal.
        scene.Play("0:A+", 0.35f);
        Assert.Equal(LineScene.Normal, sprite.Color);
        Assert.True(scene.Line.sequence.IsPlaying());

        // 0.1 s, then 0.3 s, then 0.15 s to the warning colour; 0.3 s and 0.15 s back; and again.
        scene.Play(string.Empty, 0.58f);
        Assert.Equal(LineScene.Warning, sprite.Color);
        scene.Play(string.Empty, 1.03f);
        Assert.Equal(LineScene.Normal, sprite.Color);
        scene.Play(string.Empty, 1.48f);
        Assert.Equal(LineScene.Warning, sprite.Color);

        // The container leaves shortly after the line reached its warning colour, so the colour
        // must be put back and not just left where the blink stopped. The later check at 2.5 s
        // shows that nothing tints it again.
        scene.Play("1.5:A-", 1.6f);
        Assert.Equal(LineScene.Normal, sprite.Color);
        Assert.False(scene.Line.sequence.IsActive());
        scene.Play(string.Empty, 2.5f);
        Assert.Equal(LineScene.Normal, sprite.Color);
    }

    [Fact]
    public void LineKeepsBlinkingAfterItFiresUntilAPlayOn()
    {
        using var rt = new TestRuntime(1);
        var scene = LineScene.Create(rt);
        var sprite = scene.Line.GetComponent<SpriteRenderer>()!;

        // The line fires at 3 s, and half a second later the blink is still running; the play-on
        // is what ends it.
        scene.Play("0:A+", 3.5f);
        Assert.True(scene.Line.sequence.IsPlaying());

        scene.Play("3.5:P", 3.6f);
        Assert.False(scene.Line.sequence.IsActive());
        Assert.Equal(LineScene.Normal, sprite.Color);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void LineOffsetMovesTheLineAndItsBandDown(float offset)
    {
        using var rt = new TestRuntime(1);
        var scene = LineScene.Create(rt, offset);

        Assert.Equal(LineScene.LineY - offset, scene.Line.Transform.LocalPosition.Y, 4);

        // A container (radius 0.3) at the template's height misses a band (half height 0.3) moved down by more than 0.6;
        // one at the line's new height is inside.
        scene.Container('A').Transform.Position = new Vector3(-2f, LineScene.LineY, 0f);
        rt.Seconds(0.2f);
        Assert.Equal(offset > 0.6f ? 0 : 1, scene.Line.triggerCount);
        // B enters at the line's moved height, so it adds one whatever the offset: 1 to 2 at
        // offset 0.5, and 0 to 1 at 1.25.
        scene.Do("B+");
        rt.Seconds(0.2f);
        Assert.Equal(offset > 0.6f ? 1 : 2, scene.Line.triggerCount);
    }

    [Fact]
    public void LineCountsOnlyContainers()
    {
        using var rt = new TestRuntime(1);
        var scene = LineScene.Create(rt);
        // Has a body and a circle of radius 0.3 like a container and sits right on the line, so
        // only its not being a container can keep it out of the count. The 4 s run is longer than
        // the 3 s a failure takes.
        var stranger = new GameObject("Item");
        stranger.AddComponent<Rigidbody2D>().GravityScale = 0f;
        stranger.AddComponent<CircleCollider2D>().Radius = 0.3f;
        stranger.Transform.Position = new Vector3(0f, LineScene.LineY, 0f);

        scene.Play(string.Empty, 4f);

        Assert.Equal(0, scene.Line.triggerCount);
        Assert.Empty(scene.Failures);
    }
}
