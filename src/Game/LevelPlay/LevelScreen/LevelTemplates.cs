using System.Collections;

namespace Corvane;

/// <summary>
/// The level object every level template builds: the level screen at the root with its developer keys, the level's camera
/// with its opening zoom, the level-local managers, the exchange listener, and the player controller with the board
/// registry below it (the launcher is spawned under the player controller, so the board hangs beside it). The top bar and
/// the obstacles of a level are added by the level's own builder.
/// </summary>
public static class LevelTemplates
{
    /// <summary>
    /// Half the height of the world a level's camera shows: enough below the tray's floor for the booster bar's tiles to
    /// stand under it, so a bubble resting on the floor is wholly seen.
    /// </summary>
    public const float CameraSize = 10.3f;

    /// <summary>Height the launcher holds its bubble at: just below the top bar, above the danger line.</summary>
    public const float LauncherHeight = 4.2f;

    /// <summary>The layer of the board's walls and obstacles ("Default").</summary>
    public const int BoardSolidLayer = 0;

    /// <summary>How many level files <see cref="ReadLevelFiles"/> reads in one step.</summary>
    public const int FilesPerStep = 5;

    public static Template Level(string name, Action<GameObject>? addContent = null) => new(name, root =>
    {
        var screen = root.AddComponent<LevelScreen>();
        root.AddComponent<LevelDebug>();
        root.AddComponent<BoardPool>();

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
    /// One level list entry per level of <paramref name="folder"/>, each with one template from <paramref name="template"/>
    /// (given the 1-based level number). A file named level-NNN.json is level NNN, in list entry NNN − 1, whatever files
    /// are around it; other names follow in name order. A number without a readable file (absent, or unreadable, which
    /// the loader logs) keeps its entry as a missing level, so every later level keeps its place in the play order.
    /// </summary>
    public static LevelModel[] FromLevelFiles(string folder, Func<int, Template> template) =>
        FromLevelFiles(folder, (number, _) => template(number));

    /// <summary>The same, with each template given the level's file as well, for what the template places from it (its obstacles).</summary>
    public static LevelModel[] FromLevelFiles(string folder, Func<int, LevelDataSO, Template> template)
    {
        var levels = new List<LevelModel>();
        foreach (var _ in ReadLevelFiles(folder, template, levels))
        {
        }

        return levels.ToArray();
    }

    /// <summary>
    /// <see cref="FromLevelFiles(string, Func{int, LevelDataSO, Template})"/> in steps of <see cref="FilesPerStep"/> files, adding the entries to
    /// <paramref name="levels"/>: each <c>yield return</c> lets a frame pass (the main scene reads them behind the boot
    /// screen).
    /// </summary>
    public static IEnumerable ReadLevelFiles(string folder, Func<int, LevelDataSO, Template> template, List<LevelModel> levels)
    {
        var numbered = new SortedDictionary<int, string>();
        var named = new List<string>();
        foreach (var file in LevelFileLoader.LevelFiles(folder))
        {
            if (LevelFileLoader.LevelNumberOf(file) is { } number && numbered.TryAdd(number, file))
            {
                continue;
            }

            named.Add(file);
        }

        var count = numbered.Count == 0 ? 0 : numbered.Keys.Max();
        levels.Capacity = Math.Max(levels.Capacity, levels.Count + count + named.Count);

        // The folder's listing and numbering are a step of their own, apart from the first files' reading.
        yield return null;
        for (var number = 1; number <= count; number++)
        {
            var data = numbered.TryGetValue(number, out var file) ? LevelFileLoader.Load(file) : null;
            levels.Add(data is null ? MissingLevel(number) : Entry(data, template(number, data)));
            if (number % FilesPerStep == 0)
            {
                yield return null;
            }
        }

        foreach (var file in named)
        {
            if (LevelFileLoader.Load(file) is { } data)
            {
                levels.Add(Entry(data, template(levels.Count + 1, data)));
            }
        }
    }

    private static LevelModel Entry(LevelDataSO data, Template template) => new()
    {
        levelsTemplates = new[] { template },
        levelsDatas = new[] { data },
    };

    private static LevelModel MissingLevel(int number)
    {
        Logger.LogWarning(LevelManager.LogTag, $"Level {number} has no readable file; it keeps its place in the order and is skipped when its turn comes");
        return new LevelModel { IsMissing = true };
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
