/*
 * Turns the level data's starting items and breakables into live objects on the board. Both
 * placing methods return silently when the level lists nothing, warn and place nothing when their
 * source of templates is missing, and skip a single entry without a template while the rest go on.
 * They share the launcher lookup, whose parent becomes the parent of what they place. Containers
 * that are not locked pass on to a coroutine that releases them at the end of the frame.
 */
using System.Collections;

namespace Corvane;

// Placing the level's starting containers and breakables under the launcher's parent.
public sealed partial class LevelScreen
{
    /// <summary>Places every starting container of the level, in order, each taking the launcher's next id.</summary>
    public void PlaceStartingContainers()
    {
        var launcher = Launcher();
        var items = LevelData?.StartingItems ?? Array.Empty<LevelItemModel>();
        if (items.Length == 0)
        {
            return;
        }

        var table = ItemContainerManager.Instance;
        if (table == null || launcher == null)
        {
            Logger.LogWarning(LogTag, table == null
                ? "No container table; the starting containers are not placed"
                : "No launcher in this level; the starting containers are not placed");
            return;
        }

        var parent = launcher.Transform.Parent != null ? launcher.Transform.Parent : Transform;
        foreach (var item in items)
        {
            // Sizes count from 1 and the table from 0, so size 1 reads index 0.
            var template = table.GetContainerByIndex(item.containerSize - 1)?.itemContainerTemplate;
            if (template is null)
            {
                Logger.LogWarning(LogTag, $"No container template of size {item.containerSize}; that starting container is skipped");
                continue;
            }

            // A locked container stays listed on the board once it opens, so only the others go back to the level's pool.
            var pool = item.isLocked ? null : GetComponent<BoardPool>();
            var made = pool != null ? pool.TakeContainer(template, parent) : Instantiate(template, parent);
            var container = made.GetComponent<ItemContainer>();
            if (container == null)
            {
                Logger.LogWarning(LogTag, $"The container template of size {item.containerSize} has no container");
                continue;
            }

            container.Transform.LocalPosition = item.SetPosition
                ? new Vector3(item.startPos.X, item.startPos.Y, 0f)
                : RandomLocalPoint();
            // The container starts as locked or ready to launch, and only a locked one gets its
            // progress offset; the others start at 0.
            container.SetContainer(
                launcher.Id,
                item.isLocked ? ContainerStates.LockedState : ContainerStates.ReadyToLaunchState,
                item.isLocked ? item.progressOffset : 0,
                item);
            // The id moves on only after a container has been set up, so a skipped entry uses
            // none: from id 5, three items with the second skipped get 5 and 6, and the launcher
            // goes on with 7.
            launcher.Id++;
            if (!item.isLocked)
            {
                StartCoroutine(ReleaseAtEndOfFrame(container));
            }
        }
    }

    /// <summary>Places every breakable of the level, in order, at a random point.</summary>
    public void PlaceBreakables()
    {
        var breakables = LevelData?.Breakables ?? Array.Empty<LevelBreakableModel>();
        if (breakables.Length == 0)
        {
            return;
        }

        var table = FindObjectOfType<IBreakableTemplates>();
        if (table is null)
        {
            Logger.LogWarning(LogTag, "No breakables manager; the level's breakables are not placed");
            return;
        }

        var launcher = Launcher();
        // The launcher is optional here, unlike for the containers: without one, or without a
        // parent above it, the breakables go under this screen.
        var parent = launcher != null && launcher.Transform.Parent != null ? launcher.Transform.Parent : Transform;
        foreach (var breakable in breakables)
        {
            var template = table.GetBreakableTemplate(breakable.breakableType);
            if (template is null)
            {
                Logger.LogWarning(LogTag, $"No breakable template of type {breakable.breakableType}; it is skipped");
                continue;
            }

            Instantiate(template, parent).Transform.LocalPosition = RandomLocalPoint();
        }
    }

    // A starting container that is not locked falls as if dropped, once the frame that placed it has ended.
    private static IEnumerator ReleaseAtEndOfFrame(ItemContainer container)
    {
        yield return new WaitForEndOfFrame();
        // The container may have been destroyed during the wait.
        if (container != null)
        {
            container.ChangeState(ContainerStates.LaunchedState, false);
        }
    }

    /// <summary>
    /// A point in the 2 by 2 square around the parent's origin, in the parent's local units. Each
    /// call draws independently, so two objects can land close together.
    /// </summary>
    private static Vector3 RandomLocalPoint()
    {
        var x = Random.Range(-1f, 1f);
        var y = Random.Range(-1f, 1f);
        return new Vector3(x, y, 0f);
    }

    /// <summary>
    /// Looks for the player controller among the children, inactive ones included, and keeps it
    /// once found; until then each call searches again. Null without a controller or when it has no
    /// launcher, so callers must check.
    /// </summary>
    private Launcher? Launcher()
    {
        if (playerController == null)
        {
            playerController = GetComponentInChildren<PlayerController>(true);
        }

        return playerController != null ? playerController.launcher : null;
    }
}
