/*
 * Drives the launcher as a player would, by pointer, keys and events, and checks what it does from
 * the first fill to the end of the level. Start builds a LaunchScene, attaches a recorder and only
 * then starts the level. A tap or drag then goes through the test pointer to the player
 * controller, which raises events that the level root answers and the recorder keeps. A drop
 * spends a move and releases the current container; a later signal moves the backup up and input
 * opens again. Tests therefore read both the recorded events and the state of launcher and player,
 * after waiting long enough for glides and timers.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Launching;

public sealed class LauncherTests
{
    /// <summary>
    /// The names given to the recorder; a test that queries another event has to add its name here.
    /// </summary>
    private static readonly string[] Events =
    {
        GameConstants.PUZZLE_GAME.LAUNCHER_CREATED,
        GameConstants.PUZZLE_GAME.LAUNCHER_CONTAINER_CHANGED,
        GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT,
        GameConstants.PUZZLE_GAME.CONTAINER_RELEASED,
        GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER,
        GameConstants.PUZZLE_GAME.CONTAINER_SWAPED,
        CrvEffectManager.Events.EFFECT_PLAY,
    };

    private static LevelItemModel Scripted(int size, ItemColors a, ItemColors b) =>
        new() { containerSize = size, itemColors = new[] { a, b } };

    private static LevelDataModel LevelWith(params LevelItemModel[] launcherItems) =>
        new() { LevelColorCount = 3, LauncherItems = launcherItems };

    /// <summary>
    /// The level is started by hand after the recorder is in place; started inside Create, it would
    /// announce the launcher and its first container before anyone was recording.
    /// </summary>
    private static (LaunchScene Scene, EventRecorder Recorder) Start(TestRuntime t, LevelDataModel? level = null, int moves = 60)
    {
        var scene = LaunchScene.Create(t, level, moves, start: false);
        var recorder = EventRecorder.Add(Events);
        scene.StartLevel();
        return (scene, recorder);
    }

    [Fact]
    public void ScriptedItemsFillCurrentBackupAndTheNextBackupInOrderThenTheSpawnAlgorithmTakesOver()
    {
        using var t = new TestRuntime();
        var first = Scripted(1, ItemColors.Red, ItemColors.Blue);
        var second = Scripted(2, ItemColors.Green, ItemColors.Green);
        var third = Scripted(3, ItemColors.Yellow, ItemColors.Red);
        var (scene, recorder) = Start(t, LevelWith(first, second, third));

        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.LAUNCHER_CREATED));
        Assert.Same(first, scene.Launcher.currItemContainer!.startingModel);
        Assert.Same(second, scene.Launcher.backupItemContainer!.startingModel);
        // Numbers follow the order of creation from 0, which is why the fourth container is
        // expected to have ID 3 further down.
        Assert.Equal((0, 1), (scene.Launcher.currItemContainer.ID, scene.Launcher.backupItemContainer.ID));
        Assert.Equal(ContainerStates.ReadyToLaunchState, scene.Launcher.currItemContainer.CurrentStateName);
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.LAUNCHER_CONTAINER_CHANGED));

        // Two drops: the third scripted item arrives as a backup, then the fourth container comes from the spawn algorithm.
        scene.Down(0f);
        scene.Up(0f);
        // Long enough for the fallback to bring the next container, as a first drop onto the bare
        // floor gives no contact signal.
        t.Seconds(2.5f);
        Assert.Same(second, scene.Launcher.currItemContainer!.startingModel);
        Assert.Same(third, scene.Launcher.backupItemContainer!.startingModel);
        scene.Down(0f);
        scene.Up(0f);
        t.Seconds(2.5f);
        Assert.Same(third, scene.Launcher.currItemContainer!.startingModel);
        var drawn = scene.Launcher.backupItemContainer!;
        Assert.DoesNotContain(drawn.startingModel, new[] { first, second, third });
        Assert.Equal(3, drawn.ID);
    }

    [Theory]
    [InlineData(1, 3.65f)]
    [InlineData(2, 3.4f)]
    [InlineData(3, 3.2f)]
    [InlineData(4, 3.0f)]
    public void TheDragBoundFollowsTheSizeInTheLauncherAndHoldsTheDropPointAtIt(int size, float bound)
    {
        using var t = new TestRuntime();
        // The backup is always size 1, with bound 3.65, so for sizes 2 to 4 a bound taken from the
        // wrong container would show.
        var (scene, _) = Start(t, LevelWith(Scripted(size, ItemColors.Red, ItemColors.Red), Scripted(1, ItemColors.Red, ItemColors.Red)));
        Assert.Equal(bound, scene.Player.xBound, 3);

        scene.Down(0f);
        // Both drags overshoot: for size 2 the finger goes to 4.9 and then to −6.4, and the drop
        // point must stop at 3.4 and −3.4.
        scene.DragTo(bound + 1.5f);
        Assert.Equal(bound, scene.DropX, 3);
        Assert.Equal(bound, scene.Player.launcherPredict!.Transform.Position.X, 3);
        scene.DragTo(-bound - 3f);
        Assert.Equal(-bound, scene.DropX, 3);
        // Back inside the bound the drop point follows the finger again, with no offset left over
        // from the overshoot.
        scene.DragTo(0.4f);
        Assert.Equal(0.4f, scene.DropX, 3);
    }

    [Fact]
    public void TheBoundIsLookedUpAgainWhenTheLauncherContainerChanges()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t, LevelWith(Scripted(1, ItemColors.Red, ItemColors.Red), Scripted(4, ItemColors.Blue, ItemColors.Blue)));
        Assert.Equal(3.65f, scene.Player.xBound, 3);

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_CLICKED, new EventParam());
        // Read with no frame in between, so the new bound has to be set while the swap event is
        // being handled, not on the next update.
        Assert.Equal(3.0f, scene.Player.xBound, 3);
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.CONTAINER_SWAPED));
        Assert.Empty(recorder.Of(CrvEffectManager.Events.EFFECT_PLAY));

        // The swap booster swaps back without the analytics event and plays the effect when the move ends.
        EventManager.TriggerEvent(PowerupManager.Events.POWERUP_SWAP_CLICKED, new EventParam());
        Assert.Equal(3.65f, scene.Player.xBound, 3);
        t.Seconds(0.25f);
        // Still the one event from the first swap, which shows that the booster's swap added none.
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.CONTAINER_SWAPED));
        var effect = Assert.Single(recorder.Of(CrvEffectManager.Events.EFFECT_PLAY));
        Assert.Equal(("star-blast", scene.Launcher.currItemContainer!.GameObject), (effect.paramStr, effect.paramObj));
    }

    [Fact]
    public void ATapSpendsOneMoveAndDropsTheContainerAtTheTappedPointAfterAShortGlide()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t);
        var dropped = scene.Launcher.currItemContainer!;

        scene.Down(0.8f);
        scene.Up(0.8f);
        var move = Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
        Assert.Equal(1, move.paramInt);
        // The root subtracts the event's amount from its 60 moves, so a move taken twice would
        // leave 58.
        Assert.Equal(59, scene.Root.moves);
        Assert.False(scene.Player.canTouch);
        Assert.True(GameConstants.PlaySoundAndHaptic);

        t.Seconds(0.1f);
        var released = Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.CONTAINER_RELEASED));
        Assert.Same(dropped.GameObject, released.paramObj);
        Assert.Equal(ContainerStates.LaunchedState, dropped.CurrentStateName);
        Assert.Null(scene.Launcher.currItemContainer);
        Assert.False(scene.Player.launcherPredict!.canPredict);
        // A float as third argument is a tolerance, while the whole number 3 used elsewhere is a
        // count of decimals.
        Assert.Equal(0.8f, dropped.Transform.Position.X, 0.05f);

        // Input stays off until the next container is in the launcher: a second tap drops nothing.
        scene.Down(-0.5f);
        scene.Up(-0.5f);
        // The count is unchanged from the first tap, so the second one cost no move either.
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
    }

    [Fact]
    public void ADragReleasesWhereTheFingerLifts()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t);
        var dropped = scene.Launcher.currItemContainer!;

        scene.Down(0f);
        scene.DragTo(-0.6f);
        scene.DragTo(-1.1f);
        scene.Up(-1.1f);
        // One more frame is enough here, unlike after a tap: the drag has already brought the
        // launcher to the finger, so there is no glide to wait for.
        t.Frames();

        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.CONTAINER_RELEASED));
        Assert.Equal(-1.1f, dropped.Transform.Position.X, 0.05f);
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
    }

    [Fact]
    public void HoldingStillForASecondGlidesTheLauncherToTheFingerWithoutDropping()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t);
        var start = scene.DropX;

        // No Up follows. The pointer clears its down flag after one frame and the drag flag is
        // never set, so the controller sees a press that neither moves nor ends.
        scene.Down(1.2f);
        t.Seconds(0.9f);
        // At 0.9 seconds the hold has not yet counted; the further 0.3 seconds cover both the rest
        // of the second and the glide.
        Assert.Equal(start, scene.DropX, 3);
        t.Seconds(0.3f);
        Assert.Equal(1.2f, scene.DropX, 3);
        Assert.Empty(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
        Assert.NotNull(scene.Launcher.currItemContainer);
    }

    [Fact]
    public void TheBackupMovesUpAfterTheDroppedContainersFirstContact()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t);

        // A first drop lands on the floor (no touchable there), so only the fallback brings the next container.
        scene.Down(0f);
        scene.Up(0f);
        t.Seconds(2.2f);
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        t.Seconds(0.2f);
        var second = scene.Launcher.currItemContainer!;
        var backup = scene.Launcher.backupItemContainer!;
        t.Seconds(1f);

        // The second drop falls onto the first: its first contact raises the signal at once, long before the fallback.
        var changes = recorder.Of(GameConstants.PUZZLE_GAME.LAUNCHER_CONTAINER_CHANGED).Count;
        scene.Down(0f);
        scene.Up(0f);
        var waited = 0;
        // The cap keeps a missing signal from looping forever. After n frames with a signal waited
        // is n; without one it ends at 121, which fails the check for under 100.
        while (recorder.Of(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER).Count < 2 && waited++ < 120)
        {
            t.Frames();
        }

        Assert.True(waited < 100, "the first contact brings the next container before the fallback");
        t.Seconds(0.15f);
        Assert.Same(backup, scene.Launcher.currItemContainer);
        // A zero local position under CurrPoint means the container sits exactly at the drop point
        // and will move along with it.
        Assert.Equal(Vector3.Zero, backup.Transform.LocalPosition);
        Assert.Same(scene.Launcher.CurrPoint, backup.Transform.Parent);
        Assert.NotNull(scene.Launcher.backupItemContainer);
        Assert.NotSame(backup, scene.Launcher.backupItemContainer);
        Assert.True(scene.Player.canTouch);
        Assert.True(scene.Player.launcherPredict!.canPredict);
        Assert.Equal(changes + 1, recorder.Of(GameConstants.PUZZLE_GAME.LAUNCHER_CONTAINER_CHANGED).Count);
        Assert.NotSame(second, scene.Launcher.currItemContainer);
    }

    [Fact]
    public void WithNoMovesLeftNeitherContactNorFallbackBringsAContainer()
    {
        using var t = new TestRuntime();
        // With a single move the first drop takes the count to 0, the state in which a refill must
        // be refused.
        var (scene, recorder) = Start(t, moves: 1);
        var backup = scene.Launcher.backupItemContainer!;

        scene.Down(0f);
        scene.Up(0f);
        t.Seconds(3f);

        Assert.Equal(0, scene.Root.moves);
        // The signal is still raised with no moves left; it is the answer to it that is withheld,
        // so the backup stays where it was.
        Assert.NotEmpty(recorder.Of(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        Assert.Null(scene.Launcher.currItemContainer);
        Assert.Same(backup, scene.Launcher.backupItemContainer);

        // A play-on gives moves and raises the signal, which brings it.
        scene.Root.moves = 5;
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER, new EventParam());
        t.Seconds(0.15f);
        Assert.Same(backup, scene.Launcher.currItemContainer);
    }

    [Fact]
    public void ArrowKeysSlideTheDropPointWithinTheBoundAndSpaceDrops()
    {
        using var t = new TestRuntime();
        // Both containers are size 2, so the bound is 3.4 whichever of them is in the launcher.
        var (scene, recorder) = Start(t, LevelWith(Scripted(2, ItemColors.Red, ItemColors.Red), Scripted(2, ItemColors.Red, ItemColors.Red)));
        var start = scene.DropX;

        t.Input.KeyDown(KeyCode.RightArrow);
        t.Seconds(0.25f);
        // This range means a slide of about 2.4 to 3.6 units a second, so the next 1.5 seconds are
        // more than enough to reach the bound at 3.4.
        Assert.InRange(scene.DropX - start, 0.6f, 0.9f);
        t.Seconds(1.5f);
        Assert.Equal(3.4f, scene.DropX, 3);
        t.Input.KeyUp(KeyCode.RightArrow);
        t.Input.KeyDown(KeyCode.LeftArrow);
        t.Seconds(0.5f);
        t.Input.KeyUp(KeyCode.LeftArrow);
        t.Frames(2);
        var before = scene.DropX;
        // Half a second to the left takes 1 to 2 units off 3.4, which also shows that the time
        // spent pushing against the bound was not stored up.
        Assert.InRange(before, 1.4f, 2.4f);

        var dropped = scene.Launcher.currItemContainer!;
        t.Input.KeyPress(KeyCode.Space);
        t.Frames(3);
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
        Assert.Equal(ContainerStates.LaunchedState, dropped.CurrentStateName);
        Assert.Equal(before, dropped.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void KeysDoNothingWhileATextFieldHasFocusOrInputIsHeld()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t);
        var start = scene.DropX;

        Input.TextFieldFocused = true;
        t.Input.KeyDown(KeyCode.LeftArrow);
        t.Input.KeyPress(KeyCode.Space);
        t.Frames(10);
        // Compared without rounding, since a blocked key must not move the drop point at all.
        Assert.Equal(start, scene.DropX);
        Assert.Empty(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));

        // Focus is given back so that only the held input can block the keys now. The left arrow
        // was never released, so the unchanged position below covers sliding as well as dropping.
        Input.TextFieldFocused = false;
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.UPDATE_PLAYER_CONTROLLER, new EventParam { paramBool = false });
        t.Input.KeyPress(KeyCode.Space);
        t.Frames(3);
        Assert.Equal(start, scene.DropX);
        Assert.Empty(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
    }

    [Fact]
    public void TargetCompletedStopsInputForGoodAndTheRewardAnimationHidesTheLauncher()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t);

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TARGET_COMPLETED, new EventParam());
        Assert.True(t.Logged(LogType.Log, "Target Completed check..."));
        scene.Down(0f);
        scene.Up(0f);
        // The update that would allow input must not undo the completion, so the tap before it and
        // the tap after it both have to cost nothing.
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.UPDATE_PLAYER_CONTROLLER, new EventParam { paramBool = true });
        scene.Down(0f);
        scene.Up(0f);
        Assert.Empty(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.START_TOP_BAR_REWARD_ANIMATION, new EventParam());
        Assert.False(scene.Launcher.GameObject.ActiveSelf);
        Assert.False(scene.Player.launcherPredict!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Stands in for an obstacle on the board: the test switches whether it can be tapped, and it
    /// counts how often it was selected.
    /// </summary>
    private sealed class TestObstacle : Behaviour, ITappableObstacle
    {
        public bool active = true;
        public int selected;

        public bool AdActive => active;

        public bool VideoShowing => false;

        public void ObjectSelected() => selected++;
    }

    /// <summary>
    /// Puts a one-unit box on layer 12 and sets the player's 2D mask to that layer alone (1
    /// &lt;&lt; 12 = 4096), so walls and containers on other layers cannot take the tap.
    /// </summary>
    private static TestObstacle PlaceObstacle(LaunchScene scene, Vector2 at)
    {
        const int layer = 12;
        var go = new GameObject("Obstacle") { Layer = layer };
        go.Transform.Position = new Vector3(at.X, at.Y, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        scene.Player.layerMask2D = 1 << layer;
        return go.AddComponent<TestObstacle>();
    }

    /// <summary>
    /// Only moves the pointer. The scene's Down aims at the launcher's height and also runs a
    /// frame, so it cannot press on an obstacle lower on the board.
    /// </summary>
    private static void PointAt(LaunchScene scene, Vector2 world)
    {
        var s = scene.Cam.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        scene.Pointer.PointerPos = new Vector3(s.X, s.Y, 0f);
    }

    [Fact]
    public void ATapOnAnActiveObstacleSelectsItAndDropsNothing()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t);
        var obstacle = PlaceObstacle(scene, new Vector2(1f, -3f));
        t.Frames(2);

        PointAt(scene, new Vector2(1f, -3f));
        // The flags are set by hand, each followed by one frame, because the pointer clears them
        // at the end of the frame that reads them.
        scene.Pointer.IsPointerDown = true;
        t.Frames();
        scene.Pointer.IsPointerUp = true;
        t.Frames();

        Assert.Equal(1, obstacle.selected);
        Assert.Empty(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
        Assert.NotNull(scene.Launcher.currItemContainer);

        // An inactive obstacle is no target: the same tap drops the container.
        obstacle.active = false;
        scene.Pointer.IsPointerDown = true;
        t.Frames();
        scene.Pointer.IsPointerUp = true;
        t.Frames();
        Assert.Equal(1, obstacle.selected);
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
    }

    [Fact]
    public void APressOnAnObstacleThatDragsDropsAContainer()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t);
        var obstacle = PlaceObstacle(scene, new Vector2(1f, -3f));
        t.Frames(2);

        PointAt(scene, new Vector2(1f, -3f));
        scene.Pointer.IsPointerDown = true;
        t.Frames();
        scene.DragTo(-0.5f);
        scene.Up(-0.5f);

        // The obstacle was pressed but never selected, so a press alone does not choose it; once
        // the finger drags, the gesture belongs to the launcher.
        Assert.Equal(0, obstacle.selected);
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
    }

    [Fact]
    public void TheSwapTutorialFadesInBeforeItTakesTapsAndFadesOutOnTheSwap()
    {
        using var t = new TestRuntime();
        var (scene, recorder) = Start(t);
        var bgObject = new GameObject("TutorialBG", typeof(RectTransform));
        var image = bgObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        var button = bgObject.AddComponent<Button>();
        var bg = bgObject.AddComponent<LauncherTutorialBackground>();
        // Starts hidden and fully transparent, so that the tutorial event has to switch it on and
        // the fade begins from alpha 0.
        bgObject.SetActive(false);
        scene.Launcher.tutorialBG = bg;
        var current = scene.Launcher.currItemContainer;

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_TUTORIAL, new EventParam());
        Assert.True(bgObject.ActiveSelf);
        t.Seconds(0.15f);
        // Caught partway through the fade, with a wide range so that the check does not depend on
        // the exact frame or easing; the button must stay off until the fade is done.
        Assert.InRange(image.Color.A, 0.2f, 0.9f);
        Assert.False(button.Interactable);
        t.Seconds(0.2f);
        Assert.Equal(0.98f, image.Color.A, 3);
        Assert.True(button.Interactable);

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_CLICKED, new EventParam());
        // Checked before any frame runs: the button goes off with the swap itself, so a second tap
        // during the fade out cannot press it.
        Assert.False(button.Interactable);
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.CONTAINER_SWAPED));
        Assert.Same(current, scene.Launcher.backupItemContainer);
        t.Seconds(0.2f);
        // The object is switched off once the fade has ended, so that an invisible background does
        // not stay over the board.
        Assert.False(bgObject.ActiveSelf);
        Assert.Equal(0f, image.Color.A, 3);
    }
}
