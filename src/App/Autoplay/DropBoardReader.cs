using Corvane;
using Engine;

namespace App.Autoplay;

/// <summary>Reads the level on screen into the <see cref="DropBoard"/> the drop chooser works on.</summary>
internal static class DropBoardReader
{
    public static DropBoard Read(ItemContainer launcher, LevelScreen screen, float xBound, float randomX)
    {
        var colours = launcher.items is null ? null : new List<ItemColors>(launcher.items.Keys);
        var holder = screen.itemContainerHolder;
        if (holder == null)
        {
            return new DropBoard(colours, [], [], xBound, randomX);
        }

        return new DropBoard(colours, OtherBubbles(launcher, holder), StandingBreakables(holder), xBound, randomX);
    }

    private static List<BoardBubble> OtherBubbles(ItemContainer launcher, ItemContainerHolder holder)
    {
        var bubbles = new List<BoardBubble>();
        foreach (var other in holder.boardContainers)
        {
            if (other == null || other == launcher || other.items is null)
            {
                continue;
            }

            var counts = new Dictionary<ItemColors, int>();
            foreach (var (colour, items) in other.items)
            {
                counts[colour] = items.Count;
            }

            bubbles.Add(new BoardBubble(PlanePosition(other), counts));
        }

        return bubbles;
    }

    private static List<Vector2> StandingBreakables(ItemContainerHolder holder)
    {
        var standing = new List<Vector2>();
        foreach (var entry in holder.boardBreakables)
        {
            if (entry is Breakable breakable && breakable != null && breakable.GameObject.ActiveInHierarchy && breakable.CurrHealth > 0)
            {
                standing.Add(PlanePosition(breakable));
            }
        }

        return standing;
    }

    private static Vector2 PlanePosition(Component component) => new(component.Transform.Position.X, component.Transform.Position.Y);
}
