namespace Corvane;

/// <summary>
/// Which containers a booster may act on: live bubbles of the board, that is launched or at rest, still on the board and
/// holding items. A locked bubble, the launcher's two, one waiting for its burst or gone already, and one shrinking away
/// empty are left alone, so nothing is popped or counted twice.
/// </summary>
public static class BoosterTargets
{
    /// <summary>The rule itself, over a container's phase, whether it is still on the board, and its colour groups.</summary>
    public static bool Accepts(string? state, bool onBoard, int colourGroups) =>
        onBoard && colourGroups > 0 && state is ContainerStates.LaunchedState or ContainerStates.StoppedState;

    public static bool IsTarget(ItemContainer? container) =>
        container != null && Accepts(container.CurrentStateName, container.GameObject.ActiveInHierarchy, container.items?.Count ?? 0);

    /// <summary>The board's containers a booster may act on now, in board order.</summary>
    public static List<ItemContainer> Live(ItemContainerHolder? holder)
    {
        var live = new List<ItemContainer>();
        if (holder == null)
        {
            return live;
        }

        foreach (var container in holder.boardContainers)
        {
            if (IsTarget(container))
            {
                live.Add(container);
            }
        }

        return live;
    }

    /// <summary>True when <paramref name="container"/> is on the board's list and may be acted on.</summary>
    public static bool IsBoardTarget(ItemContainerHolder? holder, ItemContainer? container) =>
        holder != null && container != null && holder.boardContainers.Contains(container) && IsTarget(container);
}
