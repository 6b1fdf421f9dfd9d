using Corvane;

namespace Game.Tests.LevelPlay;

/// <summary>
/// The main-scene managers the level manager works with (bus, save, colour pick, an objectives table, a game controller and
/// optionally a home-screen gate) and a level list of <c>count</c> entries, each with its own data asset unless told otherwise.
/// </summary>
internal sealed class LevelManagerScene
{
    public ItemTargetManager Objectives { get; private set; } = null!;

    public TestGameController Controller { get; private set; } = null!;

    public ItemColorPickManager Pick { get; private set; } = null!;

    public LevelManager Manager { get; private set; } = null!;

    public SaveManager Save { get; private set; } = null!;

    /// <summary>Builds the managers, then the level manager with <paramref name="levels"/> (created with its callbacks held, so the list is set before creation).</summary>
    public static LevelManagerScene Create(LevelModel[] levels, TestMenuGate? gate = null)
    {
        var scene = new LevelManagerScene();
        new GameObject("EventManager").AddComponent<EventManager>();
        scene.Save = new GameObject("SaveManager").AddComponent<SaveManager>();
        scene.Pick = new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
        scene.Objectives = new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
        scene.Controller = new GameObject("GameController").AddComponent<TestGameController>();
        if (gate is not null)
        {
            new GameObject("SystemManager").AddComponent<TestMenuGateBehaviour>().gate = gate;
        }

        var holder = new GameObject("LevelManager");
        holder.SetActive(false);
        scene.Manager = holder.AddComponent<LevelManager>();
        scene.Manager.levels = levels;
        holder.SetActive(true);
        return scene;
    }

    /// <summary><paramref name="count"/> normal entries, each with five colours, one scripted launcher item and a single objective.</summary>
    public static LevelModel[] Levels(int count, LevelDataSO? shared = null)
    {
        var levels = new LevelModel[count];
        for (var i = 0; i < count; i++)
        {
            var number = i + 1;
            levels[i] = new LevelModel
            {
                levelsTemplates = new[] { new Template("Level" + number, _ => { }) },
                levelsDatas = new[] { shared ?? Data(number) },
            };
        }

        return levels;
    }

    public static LevelDataSO Data(int number) => new()
    {
        LevelMoveCount = 40 + number % 7,
        LevelColorCount = 5,
        LauncherItems = new[] { new LevelItemModel { isLocked = false, containerSize = 2, itemNumbers = new[] { ColorNumber.Color1, ColorNumber.Color2 } } },
        StartingItems = new[] { new LevelItemModel { isLocked = false, containerSize = 4, itemNumbers = new[] { ColorNumber.Color3, ColorNumber.Color3 } } },
        LevelTargets = new[] { new ItemTargetModel(TargetType.Color, ColorNumber.Color1, ItemColors.AllColors, ExtraTarget.None, 7 * number) },
    };

    /// <summary>The list entry (0-based list index) playing at <paramref name="position"/>.</summary>
    public int EntryAt(int position) => Array.FindIndex(Manager.levels, l => l.levelOrderIndex == position);

    public ItemLevelTargetModel TargetsAt(int position) => Objectives.levelTargets.Single(e => e.levelIndex == position);

    /// <summary>The colours drawn for the level at <paramref name="position"/>, in slot order.</summary>
    public ItemColors[] ColorsAt(int position) =>
        Pick.itemColorPossibilities.Single(p => p.levelIndex == position).itemPossibilities.Select(p => p.itemColor).ToArray();

    /// <summary>The objectives of a position written as the remote texts write them: "Color1=20-Ice=3".</summary>
    public string Describe(int position) => string.Join("-", TargetsAt(position).itemTargets.Select(t =>
        t.targetType == TargetType.Extra ? $"{t.extraTarget}={t.itemCount}" : $"{t.targetColor}={t.itemCount}"));

    public int[] Positions() => Manager.levels.Select(l => l.levelOrderIndex).ToArray();

    /// <summary>Wins the level <paramref name="times"/> times.</summary>
    public void Win(int times)
    {
        for (var i = 0; i < times; i++)
        {
            Manager.LevelCompleted();
        }
    }

    /// <summary>A data folder that outlives one runtime, for tests that restart the game.</summary>
    public static string DataFolder() => Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
}

internal sealed class TestGameController : Behaviour, IGameController
{
    public LevelManager? levelManager { get; set; }

    public bool levelCheck { get; set; } = true;

    public List<string> Calls { get; } = new();

    public void SetupGame(int index, GameConstants.LevelType levelType) => Calls.Add($"SetupGame {index} {levelType}");

    public void SetupMenuSystem(int levelIndex, bool activateTheSystem) => Calls.Add($"SetupMenuSystem {levelIndex} {activateTheSystem}");

    public void SystemUpdate() => Calls.Add("SystemUpdate");

    public void ReturnToHome(bool isCompleted, GameConstants.LevelType levelType, int rewardCoin) => Calls.Add($"ReturnToHome {isCompleted} {levelType} {rewardCoin}");
}

/// <summary>The home-screen rule: in use from <see cref="FirstLevel"/> − 1 on, and once on it stays on.</summary>
internal sealed class TestMenuGate
{
    public int FirstLevel = 3;
    public bool Active;
    public bool Setup;
}

internal sealed class TestMenuGateBehaviour : Behaviour, IMenuSystemGate
{
    public TestMenuGate gate = new();

    public bool MenuSystemSetup => gate.Setup;

    public bool MenuSystemActive => gate.Active;

    public bool CheckMenuSystem(int currLevelIndex)
    {
        gate.Active |= currLevelIndex >= gate.FirstLevel - 1;
        return gate.Active;
    }
}
