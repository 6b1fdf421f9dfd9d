/*
 * Checks the life of an item container: ready, launched, stopped, exploded, or locked throughout.
 * BoardScene spawns containers in a chosen starting state, ChangeState or simulated time moves
 * them on, and the tests read the body, layer, items and holder lists. An EventRecorder, added
 * before the action under test, collects the phase events raised for one container. The last tests
 * look at the state machine itself, wrapping the real states in RecordingState to log the order of
 * entries and exits.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class ContainerStateTests
{
    /// <summary>
    /// The recorder listens for these names alone, so an exact match on its list also proves that
    /// none of the other phases was announced.
    /// </summary>
    private static readonly string[] PhaseEvents =
    {
        GameConstants.PUZZLE_GAME.CONTAINER_RELEASED,
        GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING,
        GameConstants.PUZZLE_GAME.CONTAINER_EXPLODED,
        GameConstants.PUZZLE_GAME.ADD_LOCKED_OBJECT,
    };

    [Fact]
    public void ReadyContainerIsKinematicAndHoldsThreeOrFourAlternatingItems()
    {
        using var rt = new TestRuntime(3);
        var board = BoardScene.Create(rt);
        var counts = new HashSet<int>();
        // Spawns repeatedly because the item count is random; the set at the end shows that both 3
        // and 4 occur and nothing else.
        for (var i = 0; i < 12; i++)
        {
            var container = board.Spawn(1, new Vector2(0f, 3f), ContainerStates.ReadyToLaunchState, ItemColors.Red, ItemColors.Blue);

            Assert.Equal(ContainerStates.ReadyToLaunchState, container.CurrentStateName);
            Assert.Equal(RigidbodyType2D.Kinematic, container.rb!.BodyType);
            var red = container.items![ItemColors.Red].Count;
            var blue = container.items[ItemColors.Blue].Count;
            Assert.InRange(red + blue, 3, 4);
            // Colours alternate starting with red, so red gets the odd item: 3 items give (3 + 1)
            // / 2 = 2 red and 1 blue, while 4 give 5 / 2 = 2 of each in integer division.
            Assert.Equal((red + blue + 1) / 2, red);
            Assert.Equal(ItemColors.Red, container.items.GetAt(0).Key);
            counts.Add(red + blue);
        }

        Assert.Equal(new HashSet<int> { 3, 4 }, counts);
    }

    [Fact]
    public void FullContainerGetsItsMaximumAndEqualColoursGiveOneColour()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt);

        var container = board.Spawn(1, Vector2.Zero, ContainerStates.ReadyToLaunchState, ItemColors.Green, ItemColors.Green, full: true);

        // Two equal colours share one key, so the whole maximum is counted under green.
        var only = Assert.Single(container.items!);
        Assert.Equal(ItemColors.Green, only.Key);
        Assert.Equal(container.SpawnMaxItemCount, only.Value.Count);
    }

    [Fact]
    public void LaunchMakesTheBodyDynamicAndRaisesItsReleaseOnce()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt);
        var recorder = EventRecorder.Add(PhaseEvents);
        var container = board.Spawn(2, new Vector2(0f, 3f), ContainerStates.ReadyToLaunchState, ItemColors.Red, ItemColors.Blue);

        container.ChangeState(ContainerStates.LaunchedState, false);
        // Asks again for the current state, with the other flag value. It must do nothing, or the
        // release would be recorded twice.
        container.ChangeState(ContainerStates.LaunchedState, true);

        Assert.Equal(RigidbodyType2D.Dynamic, container.rb!.BodyType);
        // A smaller bubble is heavier at launch: a scale of 0.6 gives 0.4 x 1.5 = 0.6.
        Assert.Equal((1f - container.Transform.LocalScale.X) * 1.5f, container.rb.Mass, 4);
        // No frame has run since the launch, so this is the starting push itself, before gravity
        // adds to it.
        Assert.Equal(new Vector2(0f, -0.1f), container.rb.Velocity);
        Assert.Equal(BoardLayers.ItemContainer, container.GameObject.Layer);
        Assert.Equal(new[] { GameConstants.PUZZLE_GAME.CONTAINER_RELEASED }, recorder.NamesFor(container.GameObject));
        Assert.Contains(container, board.Holder.boardContainers);
        Assert.Same(board.Holder.Transform, container.Transform.Parent);
    }

    [Fact]
    public void ALandedContainerStopsOnceAndBecomesLighter()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt);
        var container = board.Spawn(1, new Vector2(0f, -3f), ContainerStates.ReadyToLaunchState, ItemColors.Red, ItemColors.Blue);
        container.ChangeState(ContainerStates.LaunchedState, false);

        // Long enough for the container to fall, settle and enter the stopped state without any
        // ChangeState call from the test.
        rt.Seconds(6f);

        Assert.Equal(ContainerStates.StoppedState, container.CurrentStateName);
        Assert.Equal(0.5f, container.rb!.Mass, 4);
        Assert.Equal(RigidbodyType2D.Dynamic, container.rb.BodyType);
    }

    [Fact]
    public void LockedContainerHoldsNoItemsAndNeverLeavesItsState()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt);
        var recorder = EventRecorder.Add(PhaseEvents);

        var locked = board.Spawn(1, new Vector2(0f, -3f), ContainerStates.LockedState, ItemColors.Red, ItemColors.Blue, threshold: 50);
        // The body is dynamic and free to fall, yet landing must not move the container to the
        // stopped state as it does an unlocked one.
        rt.Seconds(4f);

        // Null, not an empty collection, so code that reads items must allow for locked
        // containers.
        Assert.Null(locked.items);
        Assert.Equal(ContainerStates.LockedState, locked.CurrentStateName);
        Assert.Equal(BoardLayers.ItemContainerLocked, locked.GameObject.Layer);
        Assert.Equal(RigidbodyType2D.Dynamic, locked.rb!.BodyType);
        Assert.Same(locked.lockedSkin, locked.skin);
        Assert.Equal("50", locked.lockedStateProgress!.label);
        Assert.Equal(0f, locked.lockedStateProgress.fillAmount);
        Assert.Equal(new[] { GameConstants.PUZZLE_GAME.ADD_LOCKED_OBJECT }, recorder.NamesFor(locked.GameObject));
        Assert.Contains(locked, board.Holder.boardLockedContainers);
    }

    [Fact]
    public void EachStateExitsBeforeTheNextEntersAndUnknownNamesChangeNothing()
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt);
        var container = board.Spawn(1, Vector2.Zero, ContainerStates.ReadyToLaunchState, ItemColors.Red, ItemColors.Red);
        var log = new List<string>();
        var factory = container.stateMachineFactory!;
        // The names are copied first because the loop writes to the same dictionary.
        foreach (var name in factory.states.Keys.ToList())
        {
            // Replaces only the dictionary entries. The ready state already entered remains the
            // unwrapped object, which is why the expected log has no exit from it.
            factory.states[name] = new RecordingState(container.stateData!, name, log, factory.states[name]);
        }

        // An unknown name leaves the current state in place without exiting it, so nothing is
        // logged.
        container.ChangeState("NoSuchState", true);
        container.ChangeState(ContainerStates.LaunchedState, false);
        container.ChangeState(ContainerStates.StoppedState, true);
        container.ChangeState(ContainerStates.StoppedState, true);
        container.ChangeState(ContainerStates.ExplodedState, false);
        // Repeating the current state adds no entry with either flag value, here or for the
        // stopped state above.
        container.ChangeState(ContainerStates.ExplodedState, true);

        Assert.Equal(
            new[] { "enter LaunchedState", "exit LaunchedState", "enter StoppedState", "exit StoppedState", "enter ExplodedState" },
            log);
        Assert.Equal(ContainerStates.ExplodedState, container.CurrentStateName);
    }

    [Fact]
    public void FactorySelectsByExactName()
    {
        var factory = new StateMachineFactory();
        // The nulls are harmless here because the factory only selects a state by name; the test
        // never enters one.
        var data = new StateData(null!, null);
        var a = new RecordingState(data, "A", new List<string>(), null);
        factory.AddStates(new OrderedDictionary<string, State>(StringComparer.Ordinal) { ["A"] = a });

        // With nothing selected yet, a failed lookup gives null. Once A is current, the unknown B
        // returns A and leaves currStateName alone.
        Assert.Null(factory.SetCurrState("a"));
        Assert.Same(a, factory.SetCurrState("A"));
        Assert.Same(a, factory.SetCurrState("B"));
        Assert.Equal("A", factory.currStateName);
    }

    /// <summary>Records entries and exits, and then runs the real state so the container keeps working.</summary>
    private sealed class RecordingState : State
    {
        private readonly string name;
        private readonly List<string> log;
        private readonly State? inner;

        public RecordingState(StateData data, string name, List<string> log, State? inner)
            : base(data)
        {
            this.name = name;
            this.log = log;
            this.inner = inner;
        }

        public override void EnterState()
        {
            // Logged before the real state runs, so a change of state made inside it would appear
            // after its cause.
            log.Add("enter " + name);
            inner?.EnterState();
        }

        public override void ExitState()
        {
            log.Add("exit " + name);
            inner?.ExitState();
        }

        public override void LogicUpdateState() => inner?.LogicUpdateState();

        public override void PhysicsUpdateState() => inner?.PhysicsUpdateState();

        /// <summary>
        /// Collisions are not passed to the real state, unlike the other calls, so a contact cannot
        /// add transitions to the log.
        /// </summary>
        public override void CollisionEnterState()
        {
        }
    }
}
