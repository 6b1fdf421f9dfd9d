using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;
using PublisherSdk;

namespace Game.Tests.LevelPlay.Boosters;

/// <summary>
/// The main scene with the game's own levels (the tray, the top bar, the danger line, the boosters and their bar), the
/// booster manager over the content's five models, the popups and a scripted publisher whose videos count as watched.
/// The remote order is set before the scene loads; the boosters are unlocked already unless a test wants their
/// first-unlock overlay; the first level is played until its bar has slid in.
/// </summary>
internal sealed class BoosterScene : IDisposable
{
    /// <summary>Every booster offered, each open from the first level.</summary>
    public const string AllFromLevelOne = "1: Level 1+2: Level 1+3: Level 1+4: Level 1+5: Level 1";

    public static readonly string[] Events =
    {
        PowerupManager.Events.POWERUP_SELECTED,
        PowerupManager.Events.POWERUP_DESELECTED,
        PowerupManager.Events.POWERUP_BOUGHT,
        PowerupManager.Events.POWERUP_USED,
        PowerupManager.Events.POWERUP_UNLOCKED,
        GameConstants.GameEvents.TRANSACTION_ITEM_CREATED,
        CoinManager.Events.COIN_UPDATED,
        PopupManager.Events.POPUP_OPENED,
    };

    public BoosterScene(string order = AllFromLevelOne, bool unlocked = true, int seed = 7, string? dataDirectory = null)
    {
        T = new TestRuntime(seed, dataDirectory: dataDirectory);
        SdkInstance = Sdk.Install(new ScriptedPublisherSdk());
        RemoteConfigLoader.remotePowerup = new CrvRemotePowerup { powerup_active_index = order };
        T.LoadScene(MainSceneBuilder.SceneName, () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            Recorder = EventRecorder.Add(Events);
            new GameObject("PopupManager").AddComponent<PopupManager>();
            MainSceneBuilder.BuildManagers();
            InputManagerTests.FullScreenInput();
            Controller = new GameObject("GameController").AddComponent<GameController>();
            Controller.levelContainer = new GameObject("LevelContainer");
            var managerObject = new GameObject("LevelManager");
            managerObject.SetActive(false);
            Levels = managerObject.AddComponent<LevelManager>();
            Levels.levels = LevelTemplates.FromLevelFiles(LevelFileLoader.LevelsFolder, LevelPlaySceneBuilder.Level);
            managerObject.SetActive(true);
        });

        // The first level is put on screen a little after the scene's first frame: the flags are set before its bar looks.
        foreach (var model in Manager.Powerups)
        {
            model.unlocked |= unlocked;
        }

        Settle();
    }

    public TestRuntime T { get; }

    public ScriptedPublisherSdk SdkInstance { get; }

    public EventRecorder Recorder { get; private set; } = null!;

    public GameController Controller { get; private set; } = null!;

    public LevelManager Levels { get; private set; } = null!;

    public PowerupManager Manager => PowerupManager.Instance!;

    public LevelScreen Screen => Controller.currentLevelScreen!;

    public PowerupUIController Bar => Screen.GetComponentInChildren<PowerupUIController>()!;

    public PowerupController Dispatcher => Screen.GetComponentInChildren<PowerupController>()!;

    public ItemContainerHolder Board => Screen.itemContainerHolder!;

    public Launcher Launcher => Screen.playerController!.launcher!;

    public TopbarController Topbar => Screen.GetComponent<TopbarController>()!;

    public PowerupPopup Explanation => (PowerupPopup)PopupManager.Instance!.GetPopupById("power_up")!;

    public PowerupRewardPopup RewardPopup => (PowerupRewardPopup)PopupManager.Instance!.GetPopupById("reward_power_up")!;

    public List<TransactionRecord> Transactions =>
        Recorder.Of(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED).Select(p => (TransactionRecord)p.paramobject!).ToList();

    public T Booster<T>() where T : Powerup => Screen.GetComponentInChildren<T>()!;

    public PowerupModel Model(GameConstants.PowerupType type) => Manager.FindPowerup(type)!;

    public PowerupBtn Button(GameConstants.PowerupType type) => Bar.powerupBtns.Single(b => b.Model!.type == type);

    /// <summary>Plays on until the level's entrance is over and its bar has slid in.</summary>
    public void Settle() => T.Seconds(4f);

    /// <summary>Starts play position <paramref name="number"/> and plays on until its bar has slid in.</summary>
    public void StartLevel(int number)
    {
        Levels.StartLevelByIndex(number - 1);
        Settle();
    }

    /// <summary>Plays on, a tenth of a second at a time, until <paramref name="condition"/> holds (for at most <paramref name="seconds"/>).</summary>
    public void PlayUntil(Func<bool> condition, float seconds = 10f)
    {
        for (var waited = 0f; waited < seconds && !condition(); waited += 0.1f)
        {
            T.Seconds(0.1f);
        }

        Assert.True(condition(), "waited in vain");
    }

    /// <summary>True while the level's first-unlock overlay shows.</summary>
    public bool OverlayShows =>
        Controller.currentLevelScreen != null && Screen.GetComponentInChildren<PowerupUIController>() is { } bar
        && bar.powerupUITutorial!.Transform.GetChild(0).GameObject.ActiveSelf;

    /// <summary>A bubble of <paramref name="size"/> (4, the largest, holds 10) holding exactly <paramref name="contents"/>, dropped onto the board at <paramref name="x"/>.</summary>
    public ItemContainer Drop(float x, int size, params (ItemColors Colour, int Count)[] contents)
    {
        var launcher = Launcher;
        var template = ItemContainerManager.Instance!.GetContainerByIndex(size - 1)!.itemContainerTemplate!;
        var container = Object.Instantiate(template, launcher.Transform.Parent).GetComponent<ItemContainer>()!;
        container.Transform.Position = new Vector3(x, -6f, 0f);
        container.SetContainer(launcher.Id++, ContainerStates.ReadyToLaunchState, 0, new LevelItemModel { itemColors = new[] { ItemColors.Red } });
        foreach (var item in container.items!.Values.SelectMany(list => list))
        {
            Object.Destroy(item.GameObject);
        }

        container.items.Clear();
        container.itemsCount = 0;
        foreach (var (colour, count) in contents)
        {
            for (var i = 0; i < count; i++)
            {
                container.CreateItem(GameConstants.BubbleRadius / 1.6f, colour);
            }
        }

        container.ChangeState(ContainerStates.LaunchedState, false);
        return container;
    }

    /// <summary>Taps a world point of the level as the player's finger would, then lets a few frames run.</summary>
    public void TapWorld(Vector3 world, int framesAfter = 3)
    {
        var at = Screen.MainCam!.WorldToScreenPoint(world);
        T.Input.Tap(at.X, at.Y);
        T.Frames(framesAfter);
    }

    /// <summary>Taps a UI element: through the level's camera for a camera-space canvas, else at its screen point.</summary>
    public void Tap(Component element, int framesAfter = 3)
    {
        var canvas = element.GetComponentInParent<Canvas>(true);
        if (canvas != null && canvas.RenderMode == RenderMode.ScreenSpaceCamera)
        {
            TapWorld(element.Transform.Position, framesAfter);
            return;
        }

        var at = element.Transform.Position;
        T.Input.Tap(at.X, at.Y);
        T.Frames(framesAfter);
    }

    public void Press(GameConstants.PowerupType type) => Tap(Button(type));

    /// <summary>The real progress of the level's objective that takes <paramref name="colour"/> first.</summary>
    public int Progress(ItemColors colour) =>
        Topbar.targetController!.targets.First(t => t.targetModel!.itemColor == colour || t.targetModel.itemColor == ItemColors.AllColors).currProgress;

    /// <summary>The colour of the level's first colour objective.</summary>
    public ItemColors ObjectiveColour(int index = 0) => Topbar.targetController!.targets[index].targetModel!.itemColor;

    public void Dispose() => T.Dispose();
}
