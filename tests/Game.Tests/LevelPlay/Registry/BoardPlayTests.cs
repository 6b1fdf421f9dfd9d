/*
 * Checks how containers on a board swap items, burst, feed the objectives and unlock locked
 * objects. BoardScene supplies the board with its holder, lane and objectives, and SpawnWith fills
 * a container from text such as "R3 B2", meaning three red and two blue items. Some tests let
 * physics bring containers together, while others call Touch to deliver a contact directly and so
 * control its order. Event recorders and the objectives' Real and Shown lists then tell what was
 * counted and when. Since bursts play out over time, many checks come only after the clock has run
 * for a stated number of seconds.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay;

/// <summary>Exchanges and bursts on a board under real physics.</summary>
public sealed class BoardPlayTests
{
    /// <summary>
    /// The events whose order and number the tests compare. EFFECT_PLAY entries appear in the
    /// recorded names together with the effect's own name, as in "EFFECT_PLAY bubble-blast".
    /// </summary>
    private static readonly string[] Watched =
    {
        GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER,
        GameConstants.PUZZLE_GAME.ITEM_EXCHANGE,
        GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING,
        GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR,
        GameConstants.PUZZLE_GAME.CONTAINER_EXPLODED,
        GameConstants.PUZZLE_GAME.UPDATE_LOCKED_OBJECTS,
        CrvEffectManager.Events.EFFECT_PLAY,
    };

    [Fact]
    public void DroppedContainerExchangesOnFirstTouchAndTheFilledOneBurstsInOrder()
    {
        using var rt = new TestRuntime(5);
        var board = BoardScene.Create(rt, true, Watched);
        // Red is made an objective colour, so the burst's red items are counted in Real and later
        // in Shown.
        board.Objectives.Taken.Add(ItemColors.Red);
        var below = board.SpawnWith(1, new Vector2(0f, -3.6f), "R3 B2");
        rt.Seconds(1.5f);
        var recorder = board.Recorder;
        // Forgets what was heard while the lower container fell and settled, so the counts below
        // belong to the drop alone.
        recorder.Heard.Clear();

        var dropped = board.SpawnWith(2, new Vector2(0f, 2.5f), "R4");
        rt.Seconds(2f);

        Assert.Equal(1, recorder.Count(GameConstants.PUZZLE_GAME.ITEM_EXCHANGE));
        Assert.Equal(2, recorder.Count(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        Assert.Equal("B2", BoardScene.Describe(below));
        // The three reds of the lower container join the four dropped ones, 3 + 4 = 7, and only B2
        // stays below. Seven is also the amount counted for the objective and, later, the board's
        // progress.
        Assert.Equal("R7", BoardScene.Describe(dropped));
        Assert.Equal(new[] { (ItemColors.Red, 7) }, board.Objectives.Real);
        Assert.Equal(ContainerStates.ExplodedState, dropped.CurrentStateName);
        // The container has left the board's list although its game object is switched off only
        // later, after the burst has played out.
        Assert.DoesNotContain(dropped, board.Holder.boardContainers);

        rt.Seconds(2.5f);

        // The exact sequence for the burst container. CREATE_NEW_CONTAINER is filtered out because
        // it belongs to the drop and not to the burst.
        Assert.Equal(
            new[]
            {
                GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING,
                GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR,
                GameConstants.PUZZLE_GAME.CONTAINER_EXPLODED,
                "EFFECT_PLAY bubble-blast",
                "EFFECT_PLAY bubble-pop",
                GameConstants.PUZZLE_GAME.UPDATE_LOCKED_OBJECTS,
            },
            recorder.NamesFor(dropped.GameObject).Where(n => n != GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        Assert.False(dropped.GameObject.ActiveSelf);
        Assert.Equal(7, board.Holder.CurrProgressSumCount);
        Assert.Equal(Enumerable.Repeat(ItemColors.Red, 7), board.Objectives.Shown);
        Assert.Equal(ContainerStates.StoppedState, below.CurrentStateName);
    }

    [Fact]
    public void BurstTestRunsOnlyOnTheReceivingSide()
    {
        using var rt = new TestRuntime(2);
        var board = BoardScene.Create(rt, floor: false);
        var big = board.SpawnWith(1, new Vector2(0f, 0f), "R10 B6");
        var small = board.SpawnWith(3, new Vector2(6f, 0f), "B1");
        var last = board.SpawnWith(3, new Vector2(-6f, 0f), "R2");

        // Big hands its six blues to small, 1 + 6 = 7, and small bursts. Big already holds ten
        // reds but received nothing, so it is not tested and stays launched.
        Touch(small, big);
        Assert.Equal("R10", BoardScene.Describe(big));
        Assert.Equal(ContainerStates.LaunchedState, big.CurrentStateName);
        Assert.Equal("B7", BoardScene.Describe(small));
        Assert.Equal(ContainerStates.ExplodedState, small.CurrentStateName);

        // Now big is the receiver: 10 + 2 = 12 reds, and it bursts. It is still in ExplodingState,
        // whereas small reached ExplodedState at once.
        Touch(last, big);
        Assert.Equal("R12", BoardScene.Describe(big));
        Assert.Equal(ContainerStates.ExplodingState, big.CurrentStateName);
    }

    [Fact]
    public void FourteenItemsOfOneColourBurstTogetherFourOfThemUnseen()
    {
        using var rt = new TestRuntime(8);
        var board = BoardScene.Create(rt, floor: false);
        board.Objectives.Taken.Add(ItemColors.Red);
        var full = board.SpawnWith(1, new Vector2(0f, 0f), "R10");
        var giver = board.SpawnWith(1, new Vector2(6f, 0f), "R4 B1");

        // The full container receives the four reds, 10 + 4 = 14, and the burst counts all
        // fourteen for the objective at once.
        Touch(giver, full);

        Assert.Equal("R14", BoardScene.Describe(full));
        Assert.Equal(new[] { (ItemColors.Red, 14) }, board.Objectives.Real);
        rt.Seconds(0.55f);
        // The items from index 10 on are the four beyond the first ten. They are inactive partway
        // through the burst, yet all fourteen have reached Shown by the end.
        var hidden = full.items![ItemColors.Red].Skip(10).ToList();
        Assert.All(hidden, item => Assert.False(item.GameObject.ActiveSelf));
        Assert.All(full.items[ItemColors.Red].Take(10), item => Assert.True(item.GameObject.ActiveSelf));
        rt.Seconds(3.5f);

        Assert.Equal(14, board.Objectives.Shown.Count);
    }

    [Fact]
    public void APairExchangesOnceEvenAfterItsColoursChange()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt, floor: false);
        var recorder = EventRecorder.Add(GameConstants.PUZZLE_GAME.ITEM_EXCHANGE, GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
        var a = board.SpawnWith(1, new Vector2(-6f, 0f), "R3 B2");
        var b = board.SpawnWith(1, new Vector2(6f, 0f), "R1 G3");

        Touch(a, b);
        var after = (BoardScene.Describe(a), BoardScene.Describe(b));
        // Gives b a blue item while a still holds its two blues, so the pair has a colour in
        // common again. Without the remembered IDs the next contacts would have something to
        // exchange.
        b.CreateItem(1f, ItemColors.Blue);
        // The contact is repeated from both sides, since each ball keeps its own list of the IDs
        // it has met. Neither call may add an exchange or ask for another container.
        Touch(a, b, first: false);
        Touch(b, a, first: false);

        Assert.Equal(1, recorder.Count(GameConstants.PUZZLE_GAME.ITEM_EXCHANGE));
        Assert.Equal(1, recorder.Count(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        Assert.Equal(after.Item1, BoardScene.Describe(a));
        Assert.Contains(a.ID, b.itemBall!.collidedIds);
        Assert.Contains(b.ID, a.itemBall!.collidedIds);
    }

    [Fact]
    public void LockedAndCountedContainersExchangeNothing()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt, floor: false);
        var recorder = EventRecorder.Add(GameConstants.PUZZLE_GAME.ITEM_EXCHANGE, GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
        var locked = board.Spawn(1, new Vector2(-6f, 0f), ContainerStates.LockedState, ItemColors.Red, ItemColors.Red, threshold: 50);
        var popping = board.SpawnWith(1, new Vector2(6f, 0f), "R10");
        // Puts the red container into its pop with a delay, so it is already counted when the
        // dropped one touches it. Without this the reds of the two would match.
        popping.PopTheContainer(0.5f, false, false);
        var dropped = board.SpawnWith(2, new Vector2(0f, 0f), "R2");

        Touch(dropped, locked);
        Touch(dropped, popping, first: false);

        Assert.Equal(0, recorder.Count(GameConstants.PUZZLE_GAME.ITEM_EXCHANGE));
        // The first contact still asks for the next container although nothing was exchanged, so
        // meeting a locked container does not hold up play. The second contact is not a first one
        // and asks for nothing.
        Assert.Equal(1, recorder.Count(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        Assert.Equal("R2", BoardScene.Describe(dropped));
        Assert.Equal("R10", BoardScene.Describe(popping));
    }

    [Fact]
    public void EmptiedGiverShrinksThenLeavesWithoutBursting()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt, floor: false);
        board.Objectives.Taken.Add(ItemColors.Red);
        var recorder = EventRecorder.Add(Watched);
        var giver = board.SpawnWith(2, new Vector2(-6f, 0f), "R3");
        var taker = board.SpawnWith(2, new Vector2(6f, 0f), "R2");

        Touch(giver, taker);
        // Right after the touch the giver is empty but still in its launched state. It leaves only
        // after the shrink, which the 0.6 seconds cover.
        Assert.Equal(ContainerStates.LaunchedState, giver.CurrentStateName);
        rt.Seconds(0.6f);

        Assert.Equal(ContainerStates.ExplodedState, giver.CurrentStateName);
        Assert.False(giver.GameObject.ActiveSelf);
        Assert.False(giver.itemBall!.IsThisActive);
        // The giver also ends in ExplodedState, so the state alone cannot tell a burst from an
        // emptied container. What tells them apart is that no items moved to the top bar and the
        // objective counted nothing.
        Assert.Equal(0, recorder.Count(GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR));
        Assert.Empty(board.Objectives.Real);
        Assert.Equal("R5", BoardScene.Describe(taker));
    }

    [Fact]
    public void BurstsRunOneSecondApartInBoardOrder()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt, floor: false);
        var turns = new List<(string Name, float Time)>();
        // Registered after the board is made. Each entry holds the burst container's name and the
        // moment its items set off, which is what the spacing is measured by.
        EventManager.StartListening(GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR, p => turns.Add((p.paramObj!.Name, Time.TimeSinceStart)));
        var first = board.SpawnWith(1, new Vector2(-8f, 0f), "R9");
        first.GameObject.Name = "first";
        var second = board.SpawnWith(1, new Vector2(0f, 0f), "G9");
        second.GameObject.Name = "second";
        var third = board.SpawnWith(1, new Vector2(8f, 0f), "B9");
        third.GameObject.Name = "third";

        // Each filled container has nine items and gets its tenth from a small helper placed far
        // above the board. They are touched in the order third, first, second, which differs from
        // the order in which they were spawned.
        Touch(board.SpawnWith(3, new Vector2(-4f, 20f), "B1"), third);
        Touch(board.SpawnWith(3, new Vector2(4f, 20f), "R1"), first);
        Touch(board.SpawnWith(3, new Vector2(0f, 20f), "G1"), second);
        var start = Time.TimeSinceStart;
        // Long enough for turns at 0, 1 and 2 seconds, but too short for a fourth.
        rt.Seconds(2.6f);

        Assert.Equal(new[] { "third", "first", "second" }, turns.Select(t => t.Name));
        // The last argument is the number of decimals compared. The first turn starts at once and
        // is checked to two, while the later ones, which depend on frame steps, are checked to
        // one.
        Assert.Equal(0f, turns[0].Time - start, 2);
        Assert.Equal(1f, turns[1].Time - start, 1);
        Assert.Equal(2f, turns[2].Time - start, 1);
        rt.Seconds(1.1f);
        // The flag must be clear again once the last turn is over, 3.7 seconds after the start.
        Assert.False(board.Holder.alreadyOneContainerExploding);
    }

    [Fact]
    public void BurstSendsEachClosedLockedObjectATokenWithTheBoardTotal()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt);
        var lockedA = board.Spawn(1, new Vector2(-2f, -3.6f), ContainerStates.LockedState, ItemColors.Red, ItemColors.Red, threshold: 50);
        var lockedB = board.Spawn(1, new Vector2(2f, -3.6f), ContainerStates.LockedState, ItemColors.Red, ItemColors.Red, threshold: 20);
        var chainObject = new GameObject("Chain");
        var chain = chainObject.AddComponent<TestChain>();
        // The chain is not a container, so it is announced to the board through the event and then
        // gets tokens like the locked containers.
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.ADD_LOCKED_OBJECT, new EventParam { paramObj = chainObject });

        board.SpawnWith(1, new Vector2(0f, 3f), "R12").PopTheContainer(0f, true, true);
        rt.Seconds(1f);
        // One token for each closed target, two containers and the chain, counted under the holder
        // while they are still on their way.
        Assert.Equal(3, board.Holder.Transform.GetComponentsInChildren<LockedObjReporter>().Length);
        rt.Seconds(1.5f);

        Assert.Equal(12, board.Holder.CurrProgressSumCount);
        // The value received is the board's total after the burst. That puts lockedA at 12 / 50 =
        // 0.24, and lockedB stays shut because 12 is below its threshold of 20.
        Assert.Equal(new[] { 12 }, chain.Received);
        Assert.Equal(12f / 50f, lockedA.lockedStateProgress!.fillAmount, 4);
        Assert.False(lockedB.unlocked);

        board.SpawnWith(1, new Vector2(0f, 3f), "G12").PopTheContainer(0f, true, true);
        rt.Seconds(2.5f);

        // The second value is 24 and not 12, so receivers must treat it as a running total and not
        // add it up. 24 passes lockedB's 20 but not lockedA's 50.
        Assert.Equal(new[] { 12, 24 }, chain.Received);
        Assert.True(lockedB.unlocked);
        Assert.False(lockedA.unlocked);
        rt.Seconds(1f);
        Assert.False(lockedB.GameObject.ActiveSelf);
        // Unlocking switches the object off but does not change its state name, so code must not
        // take LockedState to mean still locked.
        Assert.Equal(ContainerStates.LockedState, lockedB.CurrentStateName);
    }

    [Fact]
    public void BoardQuestionsOnEmptyAndMixedBoards()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt, floor: false);

        // With no containers the nearest distance is 99 and the farthest 0, a pair that the spawn
        // tests expect to be read as FarOff.
        Assert.Equal(new Vector2(99f, 0f), board.Holder.FindTheDistances(Vector3.Zero));
        Assert.Equal(0, board.Holder.GetBorderBubbleCount());
        // The list handed in is reused draw after draw: what it held before is gone.
        var colors = new List<ItemColors> { ItemColors.Black };
        board.Holder.GetBoardColors(colors);
        Assert.Empty(colors);

        board.SpawnWith(1, new Vector2(-9f, 1f), "R3");
        board.SpawnWith(1, new Vector2(-3f, -2f), "B3 R1");
        board.SpawnWith(2, new Vector2(3f, 4f), "G2");
        board.SpawnWith(4, new Vector2(9f, -1f), "Y1");
        // This container waits in the lane and was not launched. Its pink still turns up among the
        // board colours below.
        board.Lane.current = board.SpawnWith(3, new Vector2(0f, 20f), "P2", launch: false);

        // Only height counts: the nearest is 1 and the farthest 4, although the containers
        // standing at those heights are 9 and 3 units off to the side.
        Assert.Equal(new Vector2(1f, 4f), board.Holder.FindTheDistances(Vector3.Zero));
        Assert.Equal(3, board.Holder.GetBorderBubbleCount());
        board.Holder.GetBoardColors(colors);
        // Each colour is listed once, in the order it is first met; the red in the second
        // container adds nothing.
        Assert.Equal(new[] { ItemColors.Red, ItemColors.Blue, ItemColors.Green, ItemColors.Yellow, ItemColors.Pink }, colors);
    }

    [Fact]
    public void TopBoardColoursComeFromTheContainersUnderTheLane()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt);
        board.SpawnWith(1, new Vector2(-1.7f, -3.6f), "R3");
        board.SpawnWith(1, new Vector2(2f, -3.6f), "B2 G1");
        rt.Frames(2);

        // Starts with a colour that is not on the board, to show that this query also empties the
        // list before filling it.
        var colors = new List<ItemColors> { ItemColors.Black };
        board.Holder.TopBoardColors(colors);

        Assert.Equal(new[] { ItemColors.Red, ItemColors.Blue, ItemColors.Green }, colors);
    }

    [Fact]
    public void PlayOnPopsTheContainersBelowTheLauncherWithoutProgressOrTokens()
    {
        using var rt = new TestRuntime();
        // Only the locked-object update is recorded, so an empty record at the end means that no
        // tokens were asked for.
        var board = BoardScene.Create(rt, true, GameConstants.PUZZLE_GAME.UPDATE_LOCKED_OBJECTS);
        board.Objectives.Taken.Add(ItemColors.Red);
        var low = board.SpawnWith(1, new Vector2(-2f, -3.6f), "R3");
        var high = board.SpawnWith(2, new Vector2(1.8f, 1.5f), "R2 B1", launch: false);
        rt.Seconds(2f);
        var lowY = low.Transform.Position.Y;
        // Guards the setup: the container must have settled below -1.4, clear of the band that
        // gets popped. Otherwise its survival would prove nothing.
        Assert.True(lowY < 0.5f - 1.9f, $"the low container rests at {lowY}");

        // A locked container in the band stays: the board's rays, as a level sets them, see launched containers only.
        board.Holder.layerMask = LevelHolderMask();
        var locked = board.Spawn(2, new Vector2(-1.5f, 1.5f), ContainerStates.LockedState, ItemColors.Red, ItemColors.Red, threshold: 50);
        rt.Frames();
        board.Holder.PopTheTopContainers();
        rt.Seconds(3f);

        Assert.Equal(ContainerStates.ExplodedState, high.CurrentStateName);
        Assert.False(high.GameObject.ActiveSelf);
        Assert.True(low.GameObject.ActiveSelf);
        Assert.Equal(ContainerStates.LockedState, locked.CurrentStateName);
        Assert.True(locked.GameObject.ActiveSelf);
        // Red is an objective colour and the popped container held two reds, so empty lists show
        // that this pop gives no progress.
        Assert.Empty(board.Objectives.Real);
        Assert.Empty(board.Objectives.Shown);
        Assert.Empty(board.Recorder.Heard);
    }

    [Fact]
    public void OverlapTouchReachesNeighboursAsAContactWould()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt, floor: false);
        var centre = board.SpawnWith(1, new Vector2(0f, 0f), "R2 B1", launch: false);
        var near = board.SpawnWith(3, new Vector2(0.8f, 0f), "B2", launch: false);
        var far = board.SpawnWith(3, new Vector2(9f, 0f), "R2", launch: false);
        rt.Frames();

        // Only the near container is within reach, and it takes the blue: 2 + 1 = 3. The far one
        // keeps its two reds although they match the centre's colour.
        centre.OverlapAction(false);

        Assert.Equal("R2", BoardScene.Describe(centre));
        Assert.Equal("B3", BoardScene.Describe(near));
        Assert.Equal("R2", BoardScene.Describe(far));
    }

    /// <summary>
    /// Reads the ray mask from the level template, so the test uses the value real levels have and
    /// not a copied number. The mask is read before the temporary level is destroyed, and the
    /// search includes inactive children.
    /// </summary>
    private static int LevelHolderMask()
    {
        var level = Object.Instantiate(LevelTemplates.Level("Level"));
        var mask = level.GetComponentInChildren<ItemContainerHolder>(true)!.layerMask;
        Object.Destroy(level);
        return mask;
    }

    /// <summary>The toucher's first handled contact with the touched container, as the contact handler passes it.</summary>
    private static void Touch(ItemContainer toucher, ItemContainer touched, bool first = true) =>
        touched.itemBall!.OnTouch(!first, toucher.itemBall!);

    /// <summary>
    /// A minimal lock target that stores each total it is sent. Because unlocked stays false it
    /// remains a closed target after every burst, so it records the whole series.
    /// </summary>
    private sealed class TestChain : Behaviour, ILockedTarget
    {
        public List<int> Received { get; } = new();

        public bool unlocked => false;

        public Transform GetLockPoint() => Transform;

        public void UpdateTheProgress(int progressVal) => Received.Add(progressVal);
    }
}
