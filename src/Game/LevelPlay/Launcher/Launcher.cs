namespace Corvane;

/// <summary>
/// The launcher at the top of the board: the current container, which the player aims and drops, and the backup beside it,
/// which moves up when the current one is used. Containers come from the level's scripted launcher items in order, then from
/// the spawn algorithm.
/// </summary>
public sealed class Launcher : Behaviour
{
    public const float BackupToCurrSeconds = 0.1f;
    public const float SwapSeconds = 0.2f;
    public const string SwapEffect = EffectNames.StarBlast;

    private static readonly WaitForSeconds BackupToCurrWait = new(BackupToCurrSeconds);

    public Transform? BackupPoint;
    public Transform? CurrPoint;
    public LauncherTutorialBackground? tutorialBG;
    public ILaunchingLevel? levelScreen;
    public int launcherStartItemIndex;
    public LauncherPredict? launcherPredict;
    public ItemContainer? currItemContainer;
    public ItemContainer? backupItemContainer;

    /// <summary>The id of the next container set up on the board, by the launcher or by the level screen.</summary>
    public int Id;

    public Coroutine? GetbackupToCurrCor;
    private WaitThenCall? backupToCurrMove;
    private ItemContainer? arrivingBackup;

    // The level's spare bubbles; a launcher outside a level makes a new bubble for every drop.
    private BoardPool? pool;

    // The spawn algorithm's last draw, kept until the bubble that takes it is out of the pool.
    private ItemColors[] drawnColors = new ItemColors[2];
    private bool drawnUseMaxItemCount;

    public void SetLauncher(LauncherPredict predict, ILaunchingLevel level)
    {
        launcherPredict = predict;
        levelScreen = level;
        predict.SetLauncherPredict();
    }

    public bool ContainerCheck() => currItemContainer != null;

    public bool BackupContainerCheck() => backupItemContainer != null;

    /// <summary>Fills both slots, current first, and shows the aim line. Called once per level, when the starting containers exist.</summary>
    public void CreateContainer()
    {
        CreateCurrContainer();
        CreateBackupContainer();
        launcherPredict?.SetPredict(true);
    }

    public void CreateCurrContainer()
    {
        if (currItemContainer != null)
        {
            return;
        }

        currItemContainer = CreateSlotContainer(CurrPoint);
        if (currItemContainer != null)
        {
            Raise(GameConstants.PUZZLE_GAME.LAUNCHER_CONTAINER_CHANGED);
        }
    }

    public void CreateBackupContainer()
    {
        if (backupItemContainer != null)
        {
            return;
        }

        backupItemContainer = CreateSlotContainer(BackupPoint);
        backupItemContainer?.ResetItemPositions(false);
    }

    /// <summary>Brings the backup up into the empty current slot; nothing while the slot is full or a move runs.</summary>
    public void GetBackupToCurr()
    {
        if (currItemContainer != null || GetbackupToCurrCor != null)
        {
            return;
        }

        // Made once: a start of the move makes nothing. The routine stops with the launcher, so a start finds it ended.
        backupToCurrMove ??= new WaitThenCall(StartBackupToCurr, BackupToCurrWait, EndBackupToCurr);
        GetbackupToCurrCor = StartCoroutine(backupToCurrMove.Restart());
    }

    /// <summary>Swaps the two slots. <paramref name="launcher"/> is on for the launcher's own swap button, off for the swap booster.</summary>
    public void SwapBackupAndCurr(bool launcher)
    {
        if (currItemContainer == null || backupItemContainer == null)
        {
            return;
        }

        var newCurrent = backupItemContainer;
        var newBackup = currItemContainer;
        var move = MoveIntoSlot(newCurrent, CurrPoint, SwapSeconds);
        if (!launcher)
        {
            move.OnComplete(() => EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, new EventParam { paramStr = SwapEffect, paramObj = newCurrent.GameObject }));
        }

        MoveIntoSlot(newBackup, BackupPoint, SwapSeconds);
        currItemContainer = newCurrent;
        backupItemContainer = newBackup;
        if (launcher)
        {
            Raise(GameConstants.PUZZLE_GAME.CONTAINER_SWAPED);
        }

        Raise(GameConstants.PUZZLE_GAME.LAUNCHER_CONTAINER_CHANGED);
    }

    /// <summary>Drops the current container: it starts falling, the slot empties and the aim line goes off.</summary>
    public void ReleaseTheContainer()
    {
        var container = currItemContainer;
        if (container == null)
        {
            return;
        }

        // A move into the slot still under way ends first, so the bubble falls at its own size from the drop point.
        container.Transform.CompleteTweens();
        container.ChangeState(ContainerStates.LaunchedState, false);
        currItemContainer = null;
        launcherPredict?.SetPredict(false);
    }

    private readonly EventSubscriptions subscriptions;

    public Launcher()
    {
        subscriptions = new()
        {
            { GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_TUTORIAL, SwapTutorial },
            { GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_CLICKED, SwapClicked },
            { PowerupManager.Events.POWERUP_SWAP_CLICKED, PowerupSwapClicked },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable()
    {
        subscriptions.Stop();
        GetbackupToCurrCor = null;
    }

    private void StartBackupToCurr()
    {
        arrivingBackup = backupItemContainer;
        if (arrivingBackup != null)
        {
            MoveIntoSlot(arrivingBackup, CurrPoint, BackupToCurrSeconds);
        }
    }

    private void EndBackupToCurr()
    {
        currItemContainer = arrivingBackup;
        arrivingBackup = null;
        backupItemContainer = null;
        CreateBackupContainer();
        launcherPredict?.SetPredict(true);
        Raise(GameConstants.PUZZLE_GAME.LAUNCHER_CONTAINER_CHANGED);
        GetbackupToCurrCor = null;
    }

    // Into another slot: the bubble keeps where it is and its size on screen, then glides to the slot's anchor and takes
    // the slot's size. The waiting slot shows its bubble smaller, with its jellyfish resting where they are (their joints
    // keep world distances, which a smaller bubble would not hold); in the launcher they float again. Returns the glide.
    private Tweener MoveIntoSlot(ItemContainer container, Transform? slot, float seconds)
    {
        container.ResetItemPositions(slot == CurrPoint);
        var t = container.Transform;
        // A move still under way ends first, so the size the bubble has in any slot is its own.
        t.CompleteTweens();
        var ownScale = t.LocalScale;
        t.SetParent(slot, true);
        t.TweenScale(ownScale, seconds);
        return t.TweenLocalMove(Vector3.Zero, seconds);
    }

    private ItemContainer? CreateSlotContainer(Transform? anchor)
    {
        var scripted = NextDefinition(out var size);
        var entry = ItemContainerManager.Instance?.GetContainerByIndex(size - 1);
        if (entry?.itemContainerTemplate is null)
        {
            Debug.LogError($"[Launcher] No container template for size {size}; the slot stays empty");
            return null;
        }

        pool ??= GetComponentInParent<BoardPool>(true);
        GameObject go;
        if (pool != null)
        {
            go = pool.TakeContainer(entry.itemContainerTemplate, anchor);
        }
        else
        {
            go = Instantiate(entry.itemContainerTemplate, anchor);
            go.Transform.LocalPosition = Vector3.Zero;
        }

        var container = go.GetComponent<ItemContainer>();
        if (container == null)
        {
            Debug.LogError($"[Launcher] The template {entry.itemContainerTemplate.Name} has no container");
            Destroy(go);
            return null;
        }

        var definition = scripted ?? container.DrawnModel(drawnColors, drawnUseMaxItemCount);
        container.SetContainer(Id, ContainerStates.ReadyToLaunchState, 0, definition);
        go.Layer = LauncherLayers.Ready;
        Id++;
        return container;
    }

    // The scripted items first, in order; then the spawn algorithm's next draw (null: the drawn colours wait in
    // drawnColors for the bubble's own model).
    private LevelItemModel? NextDefinition(out int size)
    {
        var scripted = levelScreen?.LevelData?.LauncherItems;
        if (scripted is not null && launcherStartItemIndex < scripted.Length)
        {
            var item = scripted[launcherStartItemIndex++];
            size = item.containerSize;
            return item;
        }

        var algorithm = ItemColorPickManager.Instance?.SpawnAlgorithm;
        if (algorithm is null)
        {
            Debug.LogError("[Launcher] No spawn algorithm is prepared; using a default container");
            size = 1;
            return new LevelItemModel();
        }

        algorithm.CalculateTheNextBubble();
        size = algorithm.nextBubbleSize;
        var colors = algorithm.nextBubbleColors;
        if (drawnColors.Length != colors.Length)
        {
            drawnColors = new ItemColors[colors.Length];
        }

        Array.Copy(colors, drawnColors, colors.Length);
        drawnUseMaxItemCount = algorithm.useMaxItemCountForContainer;
        return null;
    }

    private void SwapTutorial(EventParam _) => tutorialBG?.Show();

    private void SwapClicked(EventParam _)
    {
        if (tutorialBG != null && tutorialBG.GameObject.ActiveSelf)
        {
            tutorialBG.Hide();
        }

        SwapBackupAndCurr(true);
    }

    private void PowerupSwapClicked(EventParam _) => SwapBackupAndCurr(false);

    private static void Raise(string eventName) => EventParams.Raise(eventName);
}
