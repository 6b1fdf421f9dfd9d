/*
 * Checks the lives widget in the top bar, the camera the home gives to the input area, and the
 * fading edges of the bottom bar. Each test reaches the home through HomeWorld.AtHome, changes
 * lives, camera or panel, advances simulated time and reads the scene objects. Lives are changed
 * on the manager first and announced by an event afterwards, since the widget is driven here by
 * those events.
 */
using Corvane;

namespace Game.Tests.Meta;

/// <summary>What the home screen carries besides its panels: the top bar's lives widget, its own camera and the bar's panel controls.</summary>
public sealed class HomeScreenTests
{
    /// <summary>
    /// The search includes inactive objects, so the widget is found even while it or a parent is
    /// hidden; visibility has to be asserted separately.
    /// </summary>
    private static LifeContainer Widget(HomeWorld world) => world.Menu.GetComponentInChildren<LifeContainer>(true)!;

    [Fact]
    public void TheTopBarsLivesWidgetCountsDownAtNoLivesAndItsPlusOpensTheRefillPopup()
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        var widget = Widget(world);
        Assert.NotNull(widget.GetComponentInParent<HeartContainer>());
        Assert.True(widget.GameObject.ActiveInHierarchy);

        // Losing exactly the current count brings the lives to zero whatever number the save
        // holds.
        world.Meta.Lives.LoseLife(world.Meta.Lives.LifeCount);
        EventManager.TriggerEvent(LifeManager.Events.LIFE_UPDATED, new EventParam());
        // The expected 29:58 is two seconds below 30:00. The extra tenth keeps the reading off the
        // exact moment at which the second changes.
        world.T.Seconds(2.1f);
        Assert.Equal("29:58", widget.textFull!.Value);
        Assert.True(widget.plusContainer!.ActiveSelf);

        // The tap goes through the input at the button's own position instead of invoking its
        // handler, so it also proves that the button can be reached on screen.
        var plus = widget.buttonPopup!.Transform.Position;
        world.T.Input.Tap(plus.X, plus.Y);
        world.T.Frames(3);
        Assert.Contains(world.Meta.Raised(PopupManager.Events.POPUP_OPENED), p => p.paramStr == nameof(GameConstants.PopupId.life_refill));
    }

    [Fact]
    public void WithLivesSwitchedOffTheHeartContainerHidesItself()
    {
        using var folder = new SaveFolder();
        // Passed to AtHome, this applies to both the session that earns the wins and the one under
        // test, and it's set before the scene is built.
        static void LivesOff() => RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { life_system_active = false };
        using var world = HomeWorld.AtHome(folder, LivesOff);
        var holder = world.Menu.GetComponentInChildren<HeartContainer>(true)!;
        Assert.NotNull(holder.GetComponent<ElementRemoteCheck>());
        Assert.False(holder.GameObject.ActiveSelf);
    }

    [Fact]
    public void HeartsFlyOnTheRewardManagersArcThroughThePointsMidway()
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        var widget = Widget(world);
        // Taking one life and giving it back leaves room for the added life and restores the
        // count; the event then asks for the flight of one heart.
        world.Meta.Lives.LoseLife(1);
        world.Meta.Lives.AddLife(1);
        EventManager.TriggerEvent(LifeManager.Events.PLAY_LIFE_ADD_ANIM, new EventParam { paramInt = 1 });
        var heart = widget.lifeItems[0].Transform;
        // Read before any time passes, while the heart is still at its starting point. Reading it
        // later would shift the expected middle.
        var start = heart.Position;
        var end = widget.animEndPoint!.Position;

        // Half the flight after its 0.2 s start delay: on a Catmull-Rom path through three points, the middle one.
        world.T.Seconds(0.2f + widget.animDuration * 0.5f);
        var middle = (start + end) * 0.5f;
        Assert.Equal(middle.Y, heart.Position.Y, 2f);
        // The arc bends sideways, so X may be off the straight middle by up to ArcValue in either
        // direction, plus 1 for rounding. Y has no such bend and must match within 2.
        Assert.InRange(heart.Position.X, middle.X - LifeContainer.ArcValue - 1f, middle.X + LifeContainer.ArcValue + 1f);
    }

    [Fact]
    public void TheHomeHandsItsOwnCameraToTheInputAreaWhenItShows()
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        var home = world.Menu.cameraController!;
        Assert.Same(home.cam, world.Input.MainCam);
        Assert.False(home.onStartInitialize);

        // A foreign camera replaces the home's one first; without that step the last check would
        // pass even if returning home handed nothing over.
        world.Input.SetCamera(new GameObject("LevelCamera").AddComponent<Camera>());
        world.Controller.ReturnToHome(false, GameConstants.LevelType.Normal, 0);
        world.T.Frames(2);
        Assert.Same(home.cam, world.Input.MainCam);
    }

    [Fact]
    public void EachBottomBarButtonsTopEdgeFadesOutWhileItsPanelIsCurrent()
    {
        using var folder = new SaveFolder();
        using var world = HomeWorld.AtHome(folder);
        var controls = world.Menu.GetComponent<MenuSystemPanelListener>()!.panelControls;
        Assert.Equal(new[] { GameConstants.ScreenID.Shop, GameConstants.ScreenID.Home, GameConstants.ScreenID.Challenge }, controls.Select(c => c.screenID));
        var snap = world.Menu.menuSystemUIController!.scrollSnap!;
        var buttons = snap.Buttons.Cast<BottombarButton>().ToArray();
        // Pairs controls and buttons by position: each control's first image must sit directly
        // under the button of the same panel, otherwise the wrong edge would fade.
        Assert.All(controls.Zip(buttons), pair => Assert.Same(pair.Second.Transform, pair.First.images[0].Transform.Parent));
        // Alpha 0 marks the current panel, here Home at index 1. Each later move must bring the
        // edge of the panel just left back to 1.
        Assert.Equal(new[] { 1f, 0f, 1f }, controls.Select(c => c.images[0].Color.A));

        snap.GoToPanel(2);
        world.T.Seconds(0.3f);
        Assert.Equal(new[] { 1f, 1f, 0f }, controls.Select(c => c.images[0].Color.A));
        snap.GoToPanel(0);
        world.T.Seconds(0.3f);
        Assert.Equal(new[] { 0f, 1f, 1f }, controls.Select(c => c.images[0].Color.A));
    }
}
