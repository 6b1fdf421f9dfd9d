/*
 * Builds a playable board for physics tests and drops bubbles with chosen contents onto it. Create
 * wires the scene in a fixed order, event manager and tables first, then the level root, then the
 * lane, and hands back a board whose properties expose those parts. Spawn makes a container from
 * the table built there, and SpawnWith calls Spawn and then swaps the contents for the ones named
 * in a text such as "R3 B2". Describe turns a container back into that same text, so a test can
 * compare contents as strings.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay;

/// <summary>
/// A board under real physics for tests: the bus, the colour and container tables, a level root with its touch manager and
/// exchange listener, a lane with the board registry, and a floor between two walls.
/// </summary>
internal sealed class BoardScene
{
    /// <summary>
    /// Ids start at 0 for each board and go up by one per Spawn, so two containers of one scene
    /// never share an id.
    /// </summary>
    private int nextId;

    private BoardScene(TestRuntime runtime) => Runtime = runtime;

    public TestRuntime Runtime { get; }

    public TestLevelRoot Root { get; private set; } = null!;

    public TestObjectives Objectives { get; private set; } = null!;

    public ItemContainerHolder Holder { get; private set; } = null!;

    public TestLane Lane { get; private set; } = null!;

    public ItemContainerManager Table { get; private set; } = null!;

    public ItemColorPickManager Pick { get; private set; } = null!;

    /// <summary>Records these events from before any board part listens, so nested raises show in the order they began.</summary>
    public EventRecorder Recorder { get; private set; } = null!;

    public static BoardScene Create(TestRuntime runtime, bool floor = true, params string[] record)
    {
        var board = new BoardScene(runtime);
        new GameObject("EventManager").AddComponent<EventManager>();
        board.Recorder = EventRecorder.Add(record);
        board.Pick = new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
        var tableObject = new GameObject("ItemContainerManager");
        // The object stays inactive while the component is added and its containers are assigned,
        // so the table is already filled when the object is activated.
        tableObject.SetActive(false);
        board.Table = tableObject.AddComponent<ItemContainerManager>();
        board.Table.containers = FixedContainerTable.Build();
        tableObject.SetActive(true);

        var level = new GameObject("Level");
        board.Root = level.AddComponent<TestLevelRoot>();
        var managers = new GameObject("Managers");
        managers.Transform.SetParent(level.Transform, false);
        // Set before the touch manager and the other level parts are added, because the root's
        // GetManager returns null while managers is unset.
        board.Root.managers = managers.AddComponent<ManagerController>();
        var touch = new GameObject("TouchManager");
        touch.Transform.SetParent(managers.Transform, false);
        touch.AddComponent<TouchManager>();
        var operations = new GameObject("ItemOperations");
        operations.Transform.SetParent(level.Transform, false);
        operations.AddComponent<ItemOperations>();

        var topbarItems = new GameObject("TopbarItemContainer");
        topbarItems.Transform.SetParent(level.Transform, false);
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(level.Transform, false);
        icon.Transform.Position = new Vector3(0f, 9f, 0f);
        // The icon's transform is the point that GetColorAnimPoint returns for a colour in Taken;
        // at y 9 it lies far above the floor.
        board.Objectives = new TestObjectives(topbarItems.Transform, icon.Transform);
        board.Root.objectives = board.Objectives;

        var lane = new GameObject("PlayerController");
        lane.Transform.SetParent(level.Transform, false);
        board.Lane = lane.AddComponent<TestLane>();
        var holder = new GameObject("ItemContainerHolder");
        holder.Transform.SetParent(lane.Transform, false);
        board.Holder = holder.AddComponent<ItemContainerHolder>();
        board.Holder.lockedObjReporter = ItemContainerTemplates.LockedObjReporterTemplate();

        if (floor)
        {
            // The floor is centred at y -6 and 1 high, so its top is at y -5.5. The side walls at
            // x -4 and 4 are 1 wide, which leaves a lane from x -3.5 to 3.5, open at the top.
            Wall(level, new Vector2(0f, -6f), new Vector2(20f, 1f));
            Wall(level, new Vector2(-4f, 0f), new Vector2(1f, 20f));
            Wall(level, new Vector2(4f, 0f), new Vector2(1f, 20f));
        }

        return board;
    }

    /// <summary>A container of size <paramref name="size"/> set up in <paramref name="state"/> with the two colours given.</summary>
    public ItemContainer Spawn(int size, Vector2 position, string state, ItemColors first, ItemColors second, bool full = false, int threshold = 0)
    {
        // Size counts from 1: size 1 asks for index 0 and size 4 for index 3, the last of the four
        // entries in FixedContainerTable. Another size has no entry to find.
        var model = Table.GetContainerByIndex(size - 1)!;
        var obj = Object.Instantiate(model.itemContainerTemplate!, Root.Transform);
        obj.Transform.Position = new Vector3(position.X, position.Y, 0f);
        var container = obj.GetComponent<ItemContainer>()!;
        // The locked flag is derived from the state passed in, so the definition and the state
        // given to SetContainer agree.
        var definition = new LevelItemModel
        {
            isLocked = state == ContainerStates.LockedState,
            useMaxItemCountForContainer = full,
            itemColors = new[] { first, second },
        };
        container.SetContainer(nextId++, state, threshold, definition);
        return container;
    }

    /// <summary>A container whose items are exactly <paramref name="contents"/> ("R3 B2"), ready and then launched.</summary>
    public ItemContainer SpawnWith(int size, Vector2 position, string contents, bool launch = true)
    {
        // Starts in the ready state with placeholder reds, so the contents can be replaced before
        // the container is launched.
        var container = Spawn(size, position, ContainerStates.ReadyToLaunchState, ItemColors.Red, ItemColors.Red);
        foreach (var list in container.items!.Values)
        {
            foreach (var item in list)
            {
                Object.Destroy(item.GameObject);
            }
        }

        // Destroying the item objects leaves their entries in the map, so the map is emptied too;
        // otherwise Describe would still count the old reds.
        container.items.Clear();
        // Only the colour and the length of each parsed list are used: "R3 B2" creates three reds,
        // then two blues. The order matters, as TestLevelRoot pops a container by the first entry
        // of its items.
        foreach (var (color, count) in MapParty.Parse(contents).Select(p => (p.Key, p.Value.Count)))
        {
            for (var i = 0; i < count; i++)
            {
                container.CreateItem(GameConstants.BubbleRadius / 1.6f, color);
            }
        }

        if (launch)
        {
            container.ChangeState(ContainerStates.LaunchedState, false);
        }

        return container;
    }

    /// <summary>
    /// Writes entries in map order, so three reds followed by two blues give "R3 B2".
    /// </summary>
    public static string Describe(ItemContainer container) =>
        string.Join(" ", container.items!.Select(p => $"{Letter(p.Key)}{p.Value.Count}"));

    private static char Letter(ItemColors c) => c.ToString()[0];

    private static void Wall(GameObject level, Vector2 position, Vector2 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.SetParent(level.Transform, false);
        wall.Transform.Position = new Vector3(position.X, position.Y, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }
}
