using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Launching;

/// <summary>The pointer flags as the input manager keeps them: set by the test, one-frame flags cleared after the frame's updates.</summary>
internal sealed class TestPointer : Behaviour, IPointerInput
{
    public bool IsPointerDown { get; set; }

    public bool IsDrag { get; set; }

    public bool IsPointerUp { get; set; }

    public Vector3 PointerPos { get; set; }

    protected override void LateUpdate()
    {
        IsPointerDown = false;
        IsPointerUp = false;
    }
}

/// <summary>
/// A level root for launcher tests: the level's data and camera, the moves of the top bar (taken by "DECREASE_MOVE_COUNT"),
/// and the level screen's part in the start (the starting containers count as placed as soon as the launcher is announced).
/// </summary>
internal sealed class LaunchLevelRoot : Behaviour, ILaunchingLevel, ILevelTopbar, ILevelRoot, IPlayingLevel
{
    public ManagerController? managers;
    public ItemContainerHolder? holder;
    public Camera? cam;
    public LevelDataModel level = new();
    public int moves = 60;
    public bool placeAtOnce = true;

    public LevelDataModel? LevelData => level;

    public Camera? MainCam => cam;

    public bool StartContainersCreated { get; set; }

    public int currMoveCount => moves;

    public IBoardObjectives? BoardObjectives => null;

    public int levelIndex => 0;

    public ItemContainerHolder? CurrentContainerHolder => holder;

    public Vector2 GetTargetCondition() => new(100f, 0f);

    public IManager? GetManager(GameConstants.ManagerIds managerId) => managers?.GetManager(managerId);

    private readonly EventSubscriptions subscriptions;

    public LaunchLevelRoot()
    {
        subscriptions = new()
        {
            { GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, TakeMove },
            { GameConstants.PUZZLE_GAME.LAUNCHER_CREATED, LauncherCreated },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void TakeMove(EventParam p) => moves -= p.paramInt;

    private void LauncherCreated(EventParam _)
    {
        if (placeAtOnce)
        {
            StartContainersCreated = true;
        }
    }
}

/// <summary>
/// A level with a player controller over a real board: the bus, the colour and container tables, a camera looking at an aiming
/// plane, a floor between two walls, and the test pointer.
/// </summary>
internal sealed class LaunchScene
{
    public TestRuntime T { get; private init; } = null!;

    public LaunchLevelRoot Root { get; private set; } = null!;

    public PlayerController Player { get; private set; } = null!;

    public TestPointer Pointer { get; private set; } = null!;

    public ItemContainerManager Table { get; private set; } = null!;

    public ItemColorPickManager Pick { get; private set; } = null!;

    public Launcher Launcher => Player.launcher!;

    public Camera Cam => Root.cam!;

    /// <summary>Builds the scene; with <paramref name="tray"/> on, the level stands in the game's own board tray instead of the plain floor and walls.</summary>
    public static LaunchScene Create(TestRuntime t, LevelDataModel? level = null, int moves = 60, bool start = true, bool tray = false)
    {
        var scene = new LaunchScene { T = t };
        t.LoadScene("launch", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            scene.Pick = new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
            scene.Table = new GameObject("ItemContainerManager").AddComponent<ItemContainerManager>();
            scene.Pointer = new GameObject("InputManager").AddComponent<TestPointer>();

            var levelObject = new GameObject("Level");
            scene.Root = levelObject.AddComponent<LaunchLevelRoot>();
            scene.Root.level = level ?? new LevelDataModel { LevelColorCount = 3 };
            scene.Root.moves = moves;

            var camera = Child(levelObject, "Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            scene.Root.cam = camera.AddComponent<Camera>();
            scene.Root.cam.OrthographicSize = 8f;

            var plane = Child(levelObject, "AimPlane");
            plane.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 0.2f);

            var managers = Child(levelObject, "Managers");
            scene.Root.managers = managers.AddComponent<ManagerController>();
            Child(managers, "TouchManager").AddComponent<TouchManager>();
            Child(levelObject, "ItemOperations").AddComponent<ItemOperations>();

            var lane = Child(levelObject, "PlayerController");
            scene.Player = lane.AddComponent<PlayerController>();
            scene.Root.holder = Child(lane, "ItemContainerHolder").AddComponent<ItemContainerHolder>();

            if (tray)
            {
                BoardTrayTemplate.Add(levelObject);
                return;
            }

            Wall(levelObject, new Vector2(0f, -7f), new Vector2(20f, 1f));
            Wall(levelObject, new Vector2(-4.5f, 0f), new Vector2(1f, 20f));
            Wall(levelObject, new Vector2(4.5f, 0f), new Vector2(1f, 20f));
        });

        if (start)
        {
            scene.StartLevel();
        }

        return scene;
    }

    /// <summary>Draws the level's colours and raises "LEVEL_STARTED", which prepares the spawn algorithm; the launcher fills next frame.</summary>
    public void StartLevel()
    {
        Pick.levelManager = Root;
        Pick.CreateAList();
        Pick.AddColor(0, Root.level);
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam { paramInt = 1 });
        T.Frames(2);
    }

    /// <summary>The screen point over world <paramref name="x"/> at the launcher's height.</summary>
    public Vector3 ScreenAt(float x)
    {
        var s = Cam.WorldToScreenPoint(new Vector3(x, Player.yStarting, 0f));
        return new Vector3(s.X, s.Y, 0f);
    }

    public void Down(float x)
    {
        Pointer.PointerPos = ScreenAt(x);
        Pointer.IsPointerDown = true;
        T.Frames();
    }

    public void DragTo(float x)
    {
        Pointer.PointerPos = ScreenAt(x);
        Pointer.IsDrag = true;
        T.Frames();
    }

    public void Up(float x)
    {
        Pointer.PointerPos = ScreenAt(x);
        Pointer.IsDrag = false;
        Pointer.IsPointerUp = true;
        T.Frames();
    }

    public float DropX => Launcher.CurrPoint!.Position.X;

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static void Wall(GameObject level, Vector2 position, Vector2 size)
    {
        var wall = Child(level, "Wall");
        wall.Transform.Position = new Vector3(position.X, position.Y, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }
}
