namespace Corvane;

/// <summary>
/// One bubble on the board: a circular body holding items grouped by colour, with its touchable ball on the same object.
/// It owns the burst test, the pop sequence, the shrink of an emptied bubble and a locked bubble's progress and unlock.
/// </summary>
public sealed partial class ItemContainer : Behaviour, IExchangeParty<Item>
{
    public int ID;
    public Template? itemTemplate;
    public int SpawnMinItemCount = 3;
    public int SpawnMaxItemCount = 5;
    public int maxItemCount = 10;
    public float itemDistance = 0.6f;
    public ItemContainerSkin? normalSkin;
    public ItemContainerSkin? lockedSkin;
    public LockedProgressView? lockedStateProgress;
    public int overlapMask = ~0;
    public float overlapRadius = 1f;
    public CircleCollider2D? col;
    public Rigidbody2D? rb;
    public Transform? itemHolder;
    public ItemContainerSkin? skin;
    public StateMachineFactory? stateMachineFactory;
    public StateMachine? stateMachine;
    public StateData? stateData;
    public ItemBall? itemBall;
    public LevelItemModel? startingModel;
    public OrderedDictionary<ItemColors, List<Item>>? items;
    public int itemsCount;
    public int lockedProgressOffset;
    public ILevelRoot? levelScreen;
    public bool canCollide = true;
    public bool collided;
    public bool unlocked;

    /// <summary>The name of the current phase, or null before set-up.</summary>
    public string? CurrentStateName => stateMachineFactory?.currStateName;

    OrderedDictionary<ItemColors, List<Item>>? IExchangeParty<Item>.Items => items;

    float IExchangeParty<Item>.ScaleX => Transform.LocalScale.X;

    void IExchangeParty<Item>.Receive(ItemColors color, List<Item> addedItems) => AddItems(color, addedItems);

    // The exchange has copied the given list into the receiver's, so the list itself is free again.
    void IExchangeParty<Item>.Give(ItemColors color)
    {
        var given = items is not null && items.TryGetValue(color, out var list) ? list : null;
        RemoveItems(color, false);
        if (given is not null)
        {
            ReturnList(given);
        }
    }

    /// <summary>Sets the container up once: its id, definition and threshold, its state machine and its starting phase.</summary>
    public void SetContainer(int id, string startingState, int lockedProgressOffset, LevelItemModel? startModel)
    {
        this.lockedProgressOffset = lockedProgressOffset;
        startingModel = startModel;
        ID = id;
        col = GetComponent<CircleCollider2D>();
        rb = GetComponent<Rigidbody2D>();
        itemHolder = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        levelScreen = GetComponentInParent<ILevelRoot>(true);
        if (stateMachineFactory is null)
        {
            CreateStateMachine();
        }

        var state = stateMachineFactory!.SetCurrState(startingState);
        if (state is null)
        {
            Debug.LogWarning($"[ItemContainer] No state named {startingState}; the container stays without a phase");
        }
        else
        {
            stateMachine!.Initialize(state);
        }

        itemBall = GetComponent<ItemBall>();
        if (itemBall != null)
        {
            itemBall.Id = id;
        }
    }

    /// <summary>Changes the phase unless it is already current (so forcing never re-enters the current phase).</summary>
    public void ChangeState(string stateName, bool forceReset)
    {
        if (stateMachineFactory is null || stateMachine is null || stateMachineFactory.currStateName == stateName)
        {
            return;
        }

        var state = stateMachineFactory.SetCurrState(stateName);
        if (state is not null)
        {
            stateMachine.ChangeState(state, forceReset);
        }
    }

    /// <summary>
    /// A locked container takes part in no exchange; nor does one whose burst has been counted (its items already belong
    /// to the objectives), so no item is counted twice or lost.
    /// </summary>
    public bool TakesPartInExchanges() =>
        CurrentStateName != ContainerStates.LockedState && CurrentStateName != ContainerStates.ExplodedState;

    protected override void Update() => stateMachine?.CurrState?.LogicUpdateState();

    protected override void FixedUpdate() => stateMachine?.CurrState?.PhysicsUpdateState();

    /// <summary>The items of a ready container: alternating its two colours, the first colour first.</summary>
    internal void CreateStartingItems()
    {
        if (startingModel is null)
        {
            return;
        }

        var count = startingModel.useMaxItemCountForContainer
            ? SpawnMaxItemCount
            : Random.Range(SpawnMinItemCount, SpawnMaxItemCount);
        var first = startingModel.itemColors.Length > 0 ? startingModel.itemColors[0] : ItemColors.None;
        var second = startingModel.itemColors.Length > 1 ? startingModel.itemColors[1] : first;
        for (var i = 0; i < count; i++)
        {
            CreateItem(GameConstants.BubbleRadius / 1.6f, i % 2 == 0 ? first : second);
        }
    }

    /// <summary>Makes one item of <paramref name="itemColor"/> at a random point of the holder and ties it to this body.</summary>
    public Item? CreateItem(float spawnOffset, ItemColors itemColor)
    {
        if (itemTemplate is null || itemHolder == null)
        {
            Debug.LogError("[ItemContainer] No item template to create items from");
            return null;
        }

        var itemObject = pool != null ? pool.TakeItem(itemTemplate, itemHolder) : Instantiate(itemTemplate, itemHolder);
        itemObject.Transform.LocalPosition = new Vector3(
            Random.Range(-spawnOffset, spawnOffset),
            Random.Range(-spawnOffset, spawnOffset),
            0f);
        var item = itemObject.GetComponent<Item>()!;
        var colorModel = ItemColorPickManager.InstanceOrNull?.FindColorModel(itemColor);
        if (colorModel is null || colorModel.itemColor != itemColor)
        {
            // A colour the table lacks looks like the table's first entry, yet stays grouped under its own colour.
            colorModel = new ItemColorModel
            {
                itemColor = itemColor,
                colorSprite = colorModel?.colorSprite ?? Color.White,
                sprite = colorModel?.sprite ?? string.Empty,
            };
        }

        item.PaintTheItem(colorModel, this, itemDistance);
        ListFor(itemColor).Add(item);
        itemsCount++;
        return item;
    }

    /// <summary>Receiver side of an exchange: the items fly in, then the burst test runs.</summary>
    public void AddItems(ItemColors itemColor, List<Item> addedItems)
    {
        var list = ListFor(itemColor);
        var r = GameConstants.BubbleRadius / 1.6f;
        var count = addedItems.Count;
        for (var i = 0; i < count; i++)
        {
            var item = addedItems[i];
            list.Add(item);
            item.Transform.SetParent(itemHolder, true);
            var endPos = new Vector3(Random.Range(-r, r), Random.Range(0f, r), 0f);
            item.ChangeTheContainer(this, endPos, list.Count - 1);
        }

        CheckContainerState();
    }

    /// <summary>Giver side: the colour leaves; a container left with no colour shrinks away and is retired.</summary>
    public void RemoveItems(ItemColors itemColor, bool overlapAction)
    {
        if (items is null)
        {
            return;
        }

        items.Remove(itemColor);
        if (items.Count > 0)
        {
            return;
        }

        if (overlapAction)
        {
            OverlapAction(true);
        }

        ShrinkAway();
    }

    /// <summary>One item joins (the tornado booster); no burst test.</summary>
    public void AddItem(Item addedItem)
    {
        ListFor(addedItem.itemColor).Add(addedItem);
        itemsCount++;
        addedItem.Transform.SetParent(itemHolder, true);
        var r = GameConstants.BubbleRadius / 1.6f;
        var endPos = new Vector3(Random.Range(-r, r), Random.Range(0f, r), 0f);
        addedItem.ChangeTheContainer(this, endPos, itemsCount - 1);
    }

    public bool AvailableForItem(Item addedItem)
    {
        if (items is null || items.Count < 2)
        {
            return true;
        }

        return items.ContainsKey(addedItem.itemColor);
    }

    /// <summary>A ready container starts with no items; a reused one keeps its map.</summary>
    internal void StartEmpty()
    {
        ReturnItemLists();
        items ??= new OrderedDictionary<ItemColors, List<Item>>();
    }

    /// <summary>Empties the map and forgets every pair, so the container can exchange again with anyone.</summary>
    public void ResetTheContainer()
    {
        items?.Clear();
        itemsCount = 0;
        itemBall?.ResetIDs();
    }

    public void ResetItemPositions(bool val)
    {
        if (items is null || items.Count == 0)
        {
            return;
        }

        foreach (var pair in items)
        {
            foreach (var item in pair.Value)
            {
                item.SetComponents(val);
            }
        }
    }

    public float GetOverlapRadius() => overlapRadius;

    public void ChangeSortOrders(int sortNumber)
    {
        normalSkin?.ChangeSortOrder(sortNumber);
        if (items is null)
        {
            return;
        }

        foreach (var pair in items)
        {
            foreach (var item in pair.Value)
            {
                item.ChangeSortOrders(sortNumber - 1);
            }
        }
    }

    public void UpdateLockedProgress(int progress)
    {
        if (lockedStateProgress != null)
        {
            lockedStateProgress.label = LockedProgressView.Format(progress);
        }
    }

    public void UpdatedLockedProgressbar(int progress) =>
        SetLockedBarFill(lockedProgressOffset > 0 ? progress / (float)lockedProgressOffset : 1f);

    internal void SetLockedBarFill(float fill)
    {
        if (lockedStateProgress != null)
        {
            lockedStateProgress.fillAmount = fill;
        }
    }

    /// <summary>A progress token arrived: the board-wide burst total at its burst.</summary>
    public void UpdateTheProgress(int progressVal)
    {
        if (CurrentStateName != ContainerStates.LockedState || unlocked)
        {
            return;
        }

        UpdatedLockedProgressbar(progressVal);
        UnlockCheck(progressVal);
    }

    public void UnlockCheck(int progressVal)
    {
        if (CurrentStateName != ContainerStates.LockedState || unlocked)
        {
            return;
        }

        if (progressVal >= lockedProgressOffset)
        {
            unlocked = true;
            UnlockedTheContainer();
        }
    }

    /// <summary>The burst test, run only at the end of <see cref="AddItems"/>.</summary>
    private void CheckContainerState()
    {
        if (items is { Count: 1 } && items.GetAt(0).Value.Count >= maxItemCount)
        {
            ChangeState(ContainerStates.ExplodingState, false);
        }
    }

    private void CreateStateMachine()
    {
        stateData = new StateData(this, null);
        stateMachineFactory = new StateMachineFactory();
        stateMachine = new StateMachine(stateMachineFactory);
        var states = new OrderedDictionary<string, State>(StringComparer.Ordinal)
        {
            [ContainerStates.ReadyToLaunchState] = new ReadyToLaunchState(stateData),
            [ContainerStates.LaunchedState] = new LaunchedState(stateData),
            [ContainerStates.StoppedState] = new StoppedState(stateData),
            [ContainerStates.ExplodingState] = new ExplodingState(stateData),
            [ContainerStates.ExplodedState] = new ExplodedState(stateData),
            [ContainerStates.LockedState] = new LockedState(stateData),
        };
        stateMachineFactory.AddStates(states);
    }
}
