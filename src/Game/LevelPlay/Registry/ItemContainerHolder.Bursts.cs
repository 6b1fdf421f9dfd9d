/*
 * Turns exploding events into a chain of bursts and hands progress on to the locked objects. The
 * first event bursts at once and schedules CheckTheBoard, which bursts one waiting container per
 * pass and reschedules itself until none waits. No queue is kept: a container waits simply by
 * staying in boardContainers in the exploding state.
 */
namespace Corvane;

public sealed partial class ItemContainerHolder
{
    /// <summary>Serial bursts: one at a time; the next waiting container gets its turn one second later.</summary>
    private void ContainerExploding(EventParam p)
    {
        if (alreadyOneContainerExploding)
        {
            return;
        }

        var container = ContainerOf(p.paramObj);
        if (container == null)
        {
            return;
        }

        // Held until a check finds nobody waiting. If A bursts at 0 s and B asks at 0.4 s, B's
        // event is dropped here, but the check at 1 s finds B by its state.
        alreadyOneContainerExploding = true;
        Explode(container);
        ScheduleBoardCheck();
    }

    private static void Explode(ItemContainer container)
    {
        // An empty container raises no event, yet it still uses up its one-second turn.
        if (container.items is { Count: > 0 })
        {
            EventParams.Raise(GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR, container.GameObject, null);
        }
    }

    private void CheckTheBoard()
    {
        foreach (var container in boardContainers)
        {
            if (container.CurrentStateName == ContainerStates.ExplodingState)
            {
                Explode(container);
                ScheduleBoardCheck();
                return;
            }
        }

        alreadyOneContainerExploding = false;
    }

    /// <summary>Progress tokens: the new board-wide total goes to every closed locked container, then every closed chain.</summary>
    private void UpdateLockedObjects(EventParam p)
    {
        // Tokens carry the running total, not the step: gains of 5 and then 3 send 5 and then 8.
        CurrProgressSumCount += p.paramInt;
        var start = p.paramObj != null ? p.paramObj.Transform : Transform;
        foreach (var locked in boardLockedContainers)
        {
            if (!locked.unlocked)
            {
                SendToken(start, locked, null);
            }
        }

        foreach (var chain in boardChains)
        {
            if (!chain.unlocked)
            {
                SendToken(start, null, chain);
            }
        }
    }

    /// <summary>
    /// Callers pass exactly one target, a container or a chain, and null for the other.
    /// </summary>
    private void SendToken(Transform start, ItemContainer? destContainer, ILockedTarget? destChain)
    {
        if (lockedObjReporter is null)
        {
            Debug.LogError("[ItemContainerHolder] No progress token template; the locked objects get their progress at once");
            if (destContainer != null)
            {
                destContainer.UpdateTheProgress(CurrProgressSumCount);
            }
            else
            {
                destChain?.UpdateTheProgress(CurrProgressSumCount);
            }

            return;
        }

        var token = Instantiate(lockedObjReporter, Transform).GetComponent<LockedObjReporter>()!;
        token.SetReporter(start, destContainer, destChain, CurrProgressSumCount);
    }
}
