/*
 * Tests the rope-and-padlock obstacle at three levels. The two theories check the pure arithmetic
 * for link count and bar fill. The next tests build a chain between two anchors and check its
 * joints, or hand it burst totals directly and follow the timed break. The last one uses a full
 * board, where progress events send tokens to the padlock. Level must run before a chain is built,
 * so that the recorder hears the chain register itself.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>Chains: how a rope is built from its anchors, how its padlock fills from the board's bursts, and how it breaks.</summary>
public sealed class ChainTests
{
    /// <summary>
    /// The fraction is dropped, not rounded: 8.6 / 0.3 is about 28.7 and gives 28 links, and 0.29
    /// gives none. A spacing of zero yields 0 links instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 0.3f, 10)]
    [InlineData(8.6f, 0.3f, 28)]
    [InlineData(0.6f, 0.3f, 2)]
    [InlineData(0.3f, 0.3f, 1)]
    [InlineData(0.29f, 0.3f, 0)]
    [InlineData(0f, 0.3f, 0)]
    [InlineData(2f, 0f, 0)]
    public void AnchorsApartTakeTheDistanceOverTheSpacingInLinksTruncated(float distance, float spacing, int links) =>
        Assert.Equal(links, Chain.LinkCount(distance, spacing));

    /// <summary>
    /// The share is held between 0 and 1: 20 of 50 gives 0.4, 52 of 50 gives 1 and -3 gives 0. A
    /// threshold of 0 counts as full, which is what lets a padlock of none open by itself.
    /// </summary>
    [Theory]
    [InlineData(20, 50, 0.4f)]
    [InlineData(35, 50, 0.7f)]
    [InlineData(52, 50, 1f)]
    [InlineData(0, 50, 0f)]
    [InlineData(-3, 50, 0f)]
    [InlineData(7, 0, 1f)]
    public void ThePadlocksBarShowsTheShareOfItsNumberWithinNoneAndFull(int total, int threshold, float fill) =>
        Assert.Equal(fill, Chain.ProgressFill(total, threshold), 5);

    [Fact]
    public void ARopeOfTenLinksHingesEachToThePreviousAndHangsThePadlockFromTheSixth()
    {
        using var rt = new TestRuntime(2);
        Level(rt);
        var chain = ObstacleBuilds.Chain(new Vector2(-1.5f, 0f), new Vector2(1.5f, 0f));
        rt.Frames();

        Assert.Equal(10, chain.nodeCount);
        Assert.Equal(10, chain.nodes.Length);
        var bodies = chain.nodes.Select(n => n.GetComponent<Rigidbody2D>()).ToList();
        // The hinges form one line: the start anchor holds link 0, each link holds the next, and
        // the last link holds the end anchor's hinge. The padlock hangs from index 5, the sixth of
        // ten.
        Assert.Same(chain.chainStart, chain.nodes[0].GetComponent<HingeJoint2D>()!.ConnectedBody);
        for (var i = 1; i < 10; i++)
        {
            Assert.Same(bodies[i - 1], chain.nodes[i].GetComponent<HingeJoint2D>()!.ConnectedBody);
        }

        Assert.Same(bodies[9], chain.chainEnd!.GetComponent<HingeJoint2D>()!.ConnectedBody);
        Assert.Same(bodies[5], chain.lockPivot!.GetComponent<HingeJoint2D>()!.ConnectedBody);
        Assert.Equal("50", chain.lockText!.label);

        // The links are spaced evenly along the rope: every gap, anchors included, is the same.
        var points = new[] { chain.chainStart!.Transform.Position }.Concat(chain.nodes.Select(n => n.Transform.Position)).Append(chain.chainEnd.Transform.Position)
            .Select(p => new Vector2(p.X, p.Y)).ToList();
        // Ten links and two anchors make twelve points and eleven gaps, so the 3 units between the
        // anchors are shared out at about 0.27 each.
        var gaps = points.Zip(points.Skip(1), Vector2.Distance).ToList();
        Assert.All(gaps, g => Assert.InRange(g, gaps[0] - 0.01f, gaps[0] + 0.01f));
    }

    [Fact]
    public void AnchorsCloserThanOneLinkBuildNoRopeAndNoPadlockHinge()
    {
        using var rt = new TestRuntime(2);
        Level(rt);
        var chain = ObstacleBuilds.Chain(new Vector2(0f, 0f), new Vector2(0.2f, 0f));
        rt.Frames(3);

        Assert.Equal(0, chain.nodeCount);
        Assert.Empty(chain.nodes);
        // With no link to connect to, both hinges must be off; the chain object itself stays
        // active and a warning is logged.
        Assert.False(chain.lockPivot!.GetComponent<HingeJoint2D>()!.Enabled);
        Assert.False(chain.chainEnd!.GetComponent<HingeJoint2D>()!.Enabled);
        Assert.True(rt.Logged(LogType.Warning, "closer than one link"));
        Assert.True(chain.GameObject.ActiveSelf);
    }

    [Fact]
    public void BurstTotalsOf20And35FillThePadlockAnd52BreaksItTheRopePartsFallsAndGoes()
    {
        using var rt = new TestRuntime(2);
        var recorder = Level(rt);
        var chain = ObstacleBuilds.Chain(new Vector2(-1.5f, 0f), new Vector2(1.5f, 0f));
        rt.Frames();
        Assert.Same(chain.GameObject, Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.ADD_LOCKED_OBJECT)).paramObj);
        Assert.Same(chain.lockPivot, chain.GetLockPoint());

        // The argument is the running total, not an amount to add: 35 after 20 fills 35 / 50 =
        // 0.7. At 52 the padlock passes its 50 and unlocks.
        chain.UpdateTheProgress(20);
        Assert.Equal(0.4f, chain.ProgressBarFill, 4);
        chain.UpdateTheProgress(35);
        Assert.Equal(0.7f, chain.ProgressBarFill, 4);
        Assert.False(chain.unlocked);
        chain.UpdateTheProgress(52);
        Assert.True(chain.unlocked);
        Assert.Equal(1f, chain.ProgressBarFill, 4);

        // A late token changes nothing.
        chain.UpdateTheProgress(10);
        Assert.Equal(1f, chain.ProgressBarFill, 4);

        // The break is a timed sequence, sampled here at 0.25, 0.35, 0.45, 0.55 and 1.55 s after
        // unlocking: the bar and number go, the lock is raised and scaled, the effect plays with
        // the last unlock frame, the rope parts, and finally the chain is switched off.
        rt.Seconds(0.25f);
        var bar = chain.progressbar!.Transform.Parent!.GameObject;
        Assert.False(bar.ActiveSelf);
        Assert.Equal(0f, chain.lockText!.alpha, 3);
        rt.Seconds(0.1f);
        Assert.Equal(Chain.BrokenLockSortingOrder, chain.lockSkin!.SortingOrder);
        Assert.Equal(Chain.BrokenLockScale, chain.lockSkin.Transform.LocalScale.X, 4);

        rt.Seconds(0.1f);
        Assert.Contains(recorder.Of(CrvEffectManager.Events.EFFECT_PLAY), p => p.paramStr == Chain.BreakEffect && p.paramObj == chain.lockPivot!.GameObject);
        Assert.Same(chain.unlockFrames[^1], chain.lockSkin.Sprite);
        rt.Seconds(0.1f);
        Assert.False(chain.lockPivot!.GetComponent<HingeJoint2D>()!.Enabled);
        // Only the sixth link lets go of the one before it, so the rope splits where the padlock
        // hung and each half still hangs together.
        Assert.False(chain.nodes[5].GetComponent<HingeJoint2D>()!.Enabled);
        Assert.True(chain.nodes[4].GetComponent<HingeJoint2D>()!.Enabled);
        Assert.True(chain.GameObject.ActiveSelf);

        rt.Seconds(1f);
        Assert.False(chain.GameObject.ActiveSelf);
        Assert.Single(recorder.Of(CrvEffectManager.Events.EFFECT_PLAY), p => p.paramStr == Chain.BreakEffect);
    }

    [Fact]
    public void APadlockOfNoneOpensAsTheLevelStarts()
    {
        using var rt = new TestRuntime(2);
        Level(rt);
        var chain = ObstacleBuilds.Chain(new Vector2(-1.5f, 0f), new Vector2(1.5f, 0f), progressOffset: 0);
        rt.Frames();
        Assert.True(chain.unlocked);
        rt.Seconds(1.5f);
        Assert.False(chain.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBoardsProgressTokensFlyFromABurstToThePadlockAndHandItTheRunningTotal()
    {
        using var rt = new TestRuntime(2);
        var board = BoardScene.Create(rt, true);
        var chain = ObstacleBuilds.Chain(new Vector2(-3f, -2f), new Vector2(3f, -2f), progressOffset: 12, parent: board.Root.Transform);
        rt.Frames();
        Assert.Contains(chain, board.Holder.boardChains);

        var burst = board.SpawnWith(4, new Vector2(0f, 3f), "R2", launch: false);
        // paramInt is the amount one burst adds, unlike the total given to UpdateTheProgress. The
        // first event brings 7 of 12; the second adds 5 to reach exactly 12. Had the 5 replaced
        // the 7, the padlock would have stayed locked.
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.UPDATE_LOCKED_OBJECTS, new EventParam { paramObj = burst.GameObject, paramInt = 7 });
        // The tokens need time to fly, so the fill is read only after 2.5 s.
        rt.Seconds(2.5f);
        Assert.False(chain.unlocked);
        Assert.InRange(chain.ProgressBarFill, 7f / 12f - 0.001f, 7f / 12f + 0.001f);

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.UPDATE_LOCKED_OBJECTS, new EventParam { paramObj = burst.GameObject, paramInt = 5 });
        rt.Seconds(2.5f);
        Assert.True(chain.unlocked);
    }

    private static EventRecorder Level(TestRuntime rt)
    {
        rt.LoadScene("chains", () => new GameObject("EventManager").AddComponent<EventManager>());
        return EventRecorder.Add(GameConstants.PUZZLE_GAME.ADD_LOCKED_OBJECT, CrvEffectManager.Events.EFFECT_PLAY);
    }
}
