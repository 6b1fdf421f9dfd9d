/*
 * Drives the lives counter through real losses, grants and events and reads back what it shows.
 * Each test opens a MetaWorld whose extra callback builds the widget on a canvas and leaves it in
 * the static field, so the field may be read only once the world exists. After a loss the tests
 * call LifeUpdated themselves before reading the labels, while the infinite grant and the flying
 * hearts are checked without that call.
 */
using Corvane;

namespace Game.Tests.Meta;

public sealed class LifeContainerTests
{
    private static LifeContainer? widget;

    private static MetaWorld WithWidget(SaveFolder folder) => new(folder.Path, extra: () =>
    {
        var canvas = UIBuild.OverlayCanvas("HomeCanvas");
        var start = UIBuild.Child<Image>(canvas.Transform, "HeartsFrom", new Vector2(0f, -600f), new Vector2(10f, 10f));
        widget = LifeWidgetTemplate.Build(canvas.Transform, new Vector2(-300f, 800f), start.Transform);
    });

    /// <summary>
    /// Count is read through ActiveInHierarchy, so it is also false when a parent of the label is
    /// switched off; the other three read the object's own switch.
    /// </summary>
    private static (bool Count, bool Full, bool Plus, bool Infinite) Shown(LifeContainer w) =>
        (w.textLifeCount!.GameObject.ActiveInHierarchy, w.textFull!.GameObject.ActiveSelf, w.plusContainer!.ActiveSelf, w.iconInfiniteLife!.GameObject.ActiveSelf);

    [Fact]
    public void TheWidgetShowsFullTheCountOrTheCountdown()
    {
        using var folder = new SaveFolder();
        using var world = WithWidget(folder);
        var w = widget!;
        world.T.Frames(1);
        Assert.Equal(5, w.lifeItems.Count);
        Assert.All(w.lifeItems, h => Assert.False(h.ActiveSelf));
        Assert.Equal((false, true, false, false), Shown(w));
        Assert.Equal("Full", w.textFull!.Value);

        world.Lives.LoseLife(2);
        w.LifeUpdated(null);
        Assert.Equal((true, false, true, false), Shown(w));
        Assert.Equal("3", w.textLifeCount!.Value);
        Assert.False(w.canCountTheRemainingTime);

        world.Lives.LoseLife(3);
        w.LifeUpdated(null);
        // At zero lives the label that said Full carries the countdown, so Full is true here even
        // though the plus is still offered.
        Assert.Equal((false, true, true, false), Shown(w));
        world.Play(2.5f);
        // A period lasts 1800 seconds and 2.5 seconds of play count as two whole ones, which
        // leaves 1798, or 29:58.
        Assert.Equal("29:58", w.textFull.Value);

        world.Lives.EnableInfiniteLife(2, LifeManager.LifeTimeType.Hour);
        Assert.Equal((false, true, false, true), Shown(w));
        Assert.Equal("2h 00m", w.textFull.Value);
    }

    [Fact]
    public void HeartsFlyInOneAfterAnotherAndEachLandingCountsUp()
    {
        using var folder = new SaveFolder();
        using var world = WithWidget(folder);
        var w = widget!;
        world.Lives.LoseLife(4);
        w.LifeUpdated(null);
        world.T.Frames(1);

        world.Lives.AddLife(2);
        EventManager.TriggerEvent(LifeManager.Events.PLAY_LIFE_ADD_ANIM, new EventParam { paramInt = 2 });
        Assert.True(w.lifeItems[0].ActiveSelf && w.lifeItems[1].ActiveSelf);
        Assert.False(w.lifeItems[2].ActiveSelf);
        // The manager already holds 3 lives (5 - 4 + 2), but the label keeps the old 1 until a
        // heart lands.
        Assert.Equal("1", w.textLifeCount!.Value);

        world.Play(1.22f);
        Assert.Equal("2", w.textLifeCount.Value);
        Assert.False(w.lifeItems[0].ActiveSelf);
        Assert.True(w.lifeItems[1].ActiveSelf);

        // The second heart trails the first by about a tenth of a second, so this short step is
        // enough to land it.
        world.Play(0.1f);
        Assert.Equal("3", w.textLifeCount.Value);
        Assert.False(w.lifeItems[1].ActiveSelf);
        Assert.True(Vector3.Distance(w.animEndPoint!.Position, w.lifeItems[1].Transform.Position) < 0.01f);
    }

    [Fact]
    public void TheWidgetHidesWhileTheLeaderboardShowsAndItsPlusOpensTheRefillPopup()
    {
        using var folder = new SaveFolder();
        using var world = new MetaWorld(folder.Path, extra: () =>
        {
            var canvas = UIBuild.OverlayCanvas("HomeCanvas");
            widget = LifeWidgetTemplate.Build(canvas.Transform, Vector2.Zero, null);
            TestPopups.Build("life_refill");
        });
        world.T.Frames(1);
        var w = widget!;
        // The event's paramBool says whether the leaderboard is showing: true hides lifeContainer
        // and false brings it back.
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LEADERBOARD_SHOWED, new EventParam { paramBool = true });
        Assert.False(w.lifeContainer!.ActiveSelf);
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LEADERBOARD_SHOWED, new EventParam { paramBool = false });
        Assert.True(w.lifeContainer.ActiveSelf);

        world.Lives.LoseLife(1);
        w.LifeUpdated(null);
        w.buttonPopup!.OnClick.Invoke();
        Assert.Equal(Popup.State.Showing, PopupManager.Instance!.GetPopupById("life_refill")!.state);
    }
}
