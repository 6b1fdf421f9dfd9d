namespace Corvane;

/// <summary>
/// The level object every level template builds: the level screen at the root with its developer keys, the level's camera
/// with its opening zoom, the level-local managers, the exchange listener, and the player controller with the board
/// registry below it (the launcher is spawned under the player controller, so the board hangs beside it). The top bar and
/// the obstacles of a level are added by the level's own builder.
/// </summary>
public static class LevelTemplates
{
    /// <summary>Half the height of the world a level's camera shows.</summary>
    public const float CameraSize = 9.5f;

    /// <summary>Height the launcher holds its bubble at: just below the top bar, above the danger line.</summary>
    public const float LauncherHeight = 4.2f;

    /// <summary>The layer of the board's walls and obstacles ("Default").</summary>
    public const int BoardSolidLayer = 0;

    public static Template Level(string name, Action<GameObject>? addContent = null) => new(name, root =>
    {
        var screen = root.AddComponent<LevelScreen>();
        root.AddComponent<LevelDebug>();

        var cameraObject = Child(root, "LevelCamera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        cameraObject.AddComponent<CameraController>();
        screen.MainCam = camera;

        var managers = Child(root, "Managers");
        screen.managerController = managers.AddComponent<ManagerController>();
        Child(managers, "TouchManager").AddComponent<TouchManager>();
        Child(root, "ItemOperations").AddComponent<ItemOperations>();

        var player = Child(root, "PlayerController");
        screen.playerController = player.AddComponent<PlayerController>();
        screen.playerController.yStarting = LauncherHeight;
        screen.playerController.launcherTemplate = LauncherTemplates.ForCamera(camera);
        // The tap ray looks at the board's solid pieces only, so a bubble resting on a rewarded-video obstacle does not hide it.
        screen.playerController.layerMask2D = 1 << BoardSolidLayer;
        var holder = Child(player, "ItemContainerHolder").AddComponent<ItemContainerHolder>();
        holder.lockedObjReporter = ItemContainerTemplates.LockedObjReporterTemplate();
        // The board's rays see launched containers only: a locked one is neither popped by a play-on nor read as the top of the board.
        holder.layerMask = 1 << BoardLayers.ItemContainer;
        screen.itemContainerHolder = holder;

        addContent?.Invoke(root);
    });

    /// <summary>
    /// One level list entry per level file of <paramref name="folder"/>, in file-name order, each with one template from
    /// <paramref name="template"/> (given the 1-based level number). Files that cannot be read are logged and left out.
    /// </summary>
    public static LevelModel[] FromLevelFiles(string folder, Func<int, Template> template) =>
        FromLevelFiles(folder, (number, _) => template(number));

    /// <summary>The same, with each template given the level's file as well, for what the template places from it (its obstacles).</summary>
    public static LevelModel[] FromLevelFiles(string folder, Func<int, LevelDataSO, Template> template)
    {
        var datas = LevelFileLoader.LoadFolder(folder);
        var levels = new LevelModel[datas.Count];
        for (var i = 0; i < datas.Count; i++)
        {
            levels[i] = new LevelModel
            {
                levelsTemplates = new[] { template(i + 1, datas[i]) },
                levelsDatas = new[] { datas[i] },
            };
        }

        return levels;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
