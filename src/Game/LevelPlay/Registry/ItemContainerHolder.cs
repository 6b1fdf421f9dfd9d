/*
 * Keeps the board's lists in step with the game through events, which the burst and question code
 * then reads. A released container joins boardContainers and leaves it on its exploded event, so
 * between the two it can be counted, asked for colours or picked for a burst. Locked objects and
 * breakables report themselves by events of their own. Handlers ignore objects that lack the
 * expected component.
 */
namespace Corvane;

/// <summary>
/// What is on the board of the running level: launched and locked containers, chains and breakables. Runs the bursts one at a
/// time, one second apart; sends progress tokens from each burst to every closed locked container and chain; answers the
/// spawn algorithms' board questions; pops the top containers after a play-on.
/// </summary>
public sealed partial class ItemContainerHolder : Behaviour, ISpawnBoard
{
    /// <summary>
    /// When null, SendToken logs an error and applies the progress directly, without a token.
    /// </summary>
    public Template? lockedObjReporter;
    /// <summary>The layers the board rays test; unset (0), the launched containers' layer.</summary>
    public int layerMask;
    public float checkBoardXOffset = 1f;
    public ILauncherLane? playerController;
    public List<ItemContainer> boardContainers = new();
    /// <summary>
    /// On from the first burst until a board check finds no container in the exploding state;
    /// meanwhile new exploding events are ignored.
    /// </summary>
    public bool alreadyOneContainerExploding;
    /// <summary>
    /// Containers may stay listed after they open, so readers must test unlocked, as
    /// UpdateLockedObjects does.
    /// </summary>
    public List<ItemContainer> boardLockedContainers = new();
    public List<ILockedTarget> boardChains = new();
    public List<IBreakable> boardBreakables = new();
    /// <summary>
    /// Board-wide sum of the progress reported so far; each token takes its value at the moment it
    /// is sent.
    /// </summary>
    public int CurrProgressSumCount;

    /// <summary>
    /// A lane assigned beforehand wins over the parent's. It may stay null, and the board questions
    /// then use their default bounds.
    /// </summary>
    protected override void Awake()
    {
        playerController ??= Transform.Parent != null ? Transform.Parent.GetComponent<ILauncherLane>() : null;
        if (layerMask == 0)
        {
            layerMask = 1 << BoardLayers.ItemContainer;
        }
    }

    private readonly EventSubscriptions subscriptions;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to the instance's own
    /// handler methods.
    /// </summary>
    public ItemContainerHolder()
    {
        subscriptions = new()
        {
            { GameConstants.PUZZLE_GAME.CONTAINER_RELEASED, ContainerReleased },
            { GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING, ContainerExploding },
            { GameConstants.PUZZLE_GAME.CONTAINER_EXPLODED, ContainerExploded },
            { GameConstants.PUZZLE_GAME.ADD_LOCKED_OBJECT, AddLockedObject },
            { GameConstants.PUZZLE_GAME.UPDATE_LOCKED_OBJECTS, UpdateLockedObjects },
            { GameConstants.PUZZLE_GAME.ADD_BREAKABLE, AddBreakable },
            { GameConstants.PUZZLE_GAME.BREAKABLE_EXPLODED, BreakableExploded },
        };
    }

    /// <summary>
    /// Events raised while this is disabled are not caught up on later, so it must be enabled
    /// before containers and obstacles announce themselves.
    /// </summary>
    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void ContainerReleased(EventParam p)
    {
        var container = ContainerOf(p.paramObj);
        if (container == null)
        {
            return;
        }

        // No check for duplicates: a container must be released once per exploded event, since
        // Remove takes out a single entry.
        boardContainers.Add(container);
        container.Transform.SetParent(Transform, true);
    }

    private void ContainerExploded(EventParam p)
    {
        var container = ContainerOf(p.paramObj);
        if (container != null)
        {
            boardContainers.Remove(container);
        }
    }

    private void AddLockedObject(EventParam p)
    {
        if (p.paramObj == null)
        {
            return;
        }

        // The container test comes first and returns, so an object lands in one list only and gets
        // one token per update.
        var container = p.paramObj.GetComponent<ItemContainer>();
        if (container != null)
        {
            boardLockedContainers.Add(container);
            return;
        }

        var chain = p.paramObj.GetComponent<ILockedTarget>();
        if (chain != null)
        {
            boardChains.Add(chain);
        }
    }

    private void AddBreakable(EventParam p)
    {
        var breakable = p.paramObj != null ? p.paramObj.GetComponent<IBreakable>() : null;
        if (breakable != null)
        {
            boardBreakables.Add(breakable);
        }
    }

    /// <summary>
    /// Unlike the other handlers, this one expects the breakable itself in paramobject, not a game
    /// object to search. A breakable that is not listed changes nothing.
    /// </summary>
    private void BreakableExploded(EventParam p)
    {
        if (boardBreakables.Count > 0 && p.paramobject is IBreakable breakable)
        {
            boardBreakables.Remove(breakable);
        }
    }

    private static ItemContainer? ContainerOf(GameObject? obj) => obj != null ? obj.GetComponent<ItemContainer>() : null;
}
