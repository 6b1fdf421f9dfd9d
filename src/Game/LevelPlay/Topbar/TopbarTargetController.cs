/*
 * Builds one TopbarTarget per level objective and routes progress to them by type, colour and
 * extra target. Real progress goes in through AddedProgress, which raises the completion check
 * that TopbarController answers by calling CheckTargetsFinished. Shown progress comes separately
 * through UpdateProgress and changes only the icons. CreateTargetUIs has to run first, since every
 * query walks the targets array it fills. The explicit IBoardObjectives methods are the same calls
 * narrowed to colour objectives.
 */
namespace Corvane;

/// <summary>The objectives panel: one entry per objective, with real progress (the win) and shown progress (the icons).</summary>
public sealed class TopbarTargetController : Behaviour, IBoardObjectives, IObjectivesPanel
{
    public const string ItemHolderName = "TopbarItemContainer";

    public GameObject? targetUI;
    public Transform? containerTargets;
    public Transform? containerTargetVisuals;
    public TopbarTarget[] targets = Array.Empty<TopbarTarget>();
    /// <summary>
    /// Last entry GetAnimPoint found, kept so a run of items of the same kind skips the search.
    /// </summary>
    public TopbarTarget? lastAnimTarget;

    private Transform? holder;

    /// <summary>Parent of the items flying to the icons, an object under the level root made on first need.</summary>
    public Transform itemHolder
    {
        get
        {
            if (holder == null)
            {
                // The search includes inactive parents; with no LevelScreen above, the topmost
                // transform serves as the root.
                var root = GetComponentInParent<LevelScreen>(true)?.Transform ?? Transform.Root;
                holder = new GameObject(ItemHolderName).Transform;
                holder.SetParent(root, false);
            }

            return holder;
        }
    }

    public void CreateTargetUIs(ILevelTargets levelTargetModel)
    {
        var created = new List<TopbarTarget>();
        foreach (var objective in levelTargetModel.itemTargets)
        {
            // Checked inside the loop, so a level without objectives logs no error.
            if (targetUI == null)
            {
                Debug.LogError("[TopbarTargetController] No objective template; the objectives panel stays empty");
                break;
            }

            var entryObject = Instantiate(targetUI, containerTargets ?? Transform);
            entryObject.SetActive(true);
            var entry = entryObject.GetComponent<TopbarTarget>() ?? entryObject.AddComponent<TopbarTarget>();
            entry.SetTarget(objective, containerTargetVisuals);
            created.Add(entry);
        }

        // Replaces the array in one step, after every entry has its model and target count.
        targets = created.ToArray();
    }

    /// <summary>Real progress: the first matching objective takes it; a win check follows either way.</summary>
    public void AddedProgress(TargetType t, ItemColors c, ExtraTarget x, int itemCount)
    {
        foreach (var target in targets)
        {
            if (Matches(target, t, c, x))
            {
                target.AddProgress(itemCount, true);
                // Only one entry takes the items, and what exceeds its target is dropped rather
                // than passed on to the next match.
                break;
            }
        }

        // Raised even when nothing matched, because the handler also restarts the wait before
        // failing when no moves are left.
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED_CHECK, new EventParam());
    }

    /// <summary>Shown progress: every matching objective counts one arrived item.</summary>
    public void UpdateProgress(TargetType t, ItemColors c, ExtraTarget x)
    {
        foreach (var target in targets)
        {
            if (Matches(target, t, c, x))
            {
                // Unlike real progress there is no break, so a red item advances both a red entry
                // and an AllColors entry.
                target.AddProgress(1, false);
            }
        }
    }

    /// <summary>A burst reached the top bar: the container pops, adding real progress when an objective takes its first colour.</summary>
    public void ItemMoveToTopbar(GameObject itemContainer)
    {
        var container = itemContainer.GetComponent<ItemContainer>();
        if (container == null)
        {
            return;
        }

        var counts = false;
        if (container.items is { Count: > 0 } groups)
        {
            foreach (var pair in groups)
            {
                // Only the first key is examined, hence the break; an empty or null group
                // collection leaves counts false.
                counts = CheckTheColorInTargets(pair.Key);
                break;
            }
        }

        container.PopTheContainer(0.5f, counts, true);
    }

    public bool CheckTheColorInTargets(ItemColors c)
    {
        foreach (var target in targets)
        {
            var model = target.targetModel;
            // AllColors accepts any colour; objectives of other types are ignored even if their
            // colour matches.
            if (model is { targetType: TargetType.Color } && (model.itemColor == ItemColors.AllColors || model.itemColor == c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Judges by real progress, so a win can be found while items are still flying. With no entries
    /// it returns true.
    /// </summary>
    public bool CheckTargetsFinished()
    {
        foreach (var target in targets)
        {
            if (target.currProgress < target.maxProgress)
            {
                return false;
            }
        }

        return true;
    }

    public void SetProgressToMax()
    {
        foreach (var target in targets)
        {
            target.SetAsFull();
        }
    }

    public Transform? GetAnimPoint(TargetType t, ItemColors c, ExtraTarget x)
    {
        // The remembered entry is reused only if it still fits the request; otherwise the first
        // match in panel order replaces it, or null when there is none.
        if (lastAnimTarget == null || !Matches(lastAnimTarget, t, c, x))
        {
            lastAnimTarget = null;
            foreach (var target in targets)
            {
                if (Matches(target, t, c, x))
                {
                    lastAnimTarget = target;
                    break;
                }
            }
        }

        // A completed entry gives null, and no later matching entry is tried.
        return lastAnimTarget == null || lastAnimTarget.Completed ? null : lastAnimTarget.GetAnimPoint();
    }

    public Vector2 GetTargetCondition()
    {
        var max = 0;
        var curr = 0;
        foreach (var target in targets)
        {
            max += target.maxProgress;
            curr += target.currProgress;
        }

        // X holds the targets' sum and Y the real progress, an order GetObjectivesLeft relies on.
        return new Vector2(max, curr);
    }

    /// <summary>
    /// Counts items still to collect, not unfinished entries: targets of 10 and 5 with 4 and 5 done
    /// give 15 - 9 = 6.
    /// </summary>
    public int GetObjectivesLeft()
    {
        var condition = GetTargetCondition();
        return (int)(condition.X - condition.Y);
    }

    /// <summary>
    /// Filling the tallies before raising the check lets the win run through the same path as a
    /// played one.
    /// </summary>
    public void DebugWin()
    {
        SetProgressToMax();
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED_CHECK, new EventParam());
    }

    Transform? IBoardObjectives.GetColorAnimPoint(ItemColors color) => GetAnimPoint(TargetType.Color, color, ExtraTarget.None);

    void IBoardObjectives.AddedColorProgress(ItemColors color, int itemCount) => AddedProgress(TargetType.Color, color, ExtraTarget.None, itemCount);

    void IBoardObjectives.UpdateColorProgress(ItemColors color) => UpdateProgress(TargetType.Color, color, ExtraTarget.None);

    /// <summary>
    /// Reading the property creates the holder now, instead of when the first item needs it.
    /// </summary>
    protected override void Start() => _ = itemHolder;

    private static bool Matches(TopbarTarget target, TargetType t, ItemColors c, ExtraTarget x)
    {
        var model = target.targetModel;
        if (model is null || model.targetType != t)
        {
            return false;
        }

        // Extra objectives compare only the extra target and ignore colour; all other types
        // compare colour, with AllColors matching any.
        return t == TargetType.Extra ? model.extraTarget == x : model.itemColor == ItemColors.AllColors || model.itemColor == c;
    }
}
