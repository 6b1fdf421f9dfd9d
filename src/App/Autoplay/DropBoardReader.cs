/*
 * Turns the live level into plain positions and counts that DropChooser can weigh without touching
 * game objects. Read empties the shared lists, then the two helpers append to them from the
 * screen's container holder. The returned board refers to those same lists, so one reader serves
 * one board at a time.
 */
using Corvane;
using Engine;

namespace App.Autoplay;

/// <summary>
/// Reads the level on screen into the <see cref="DropBoard"/> the drop chooser works on. The board it gives is good until
/// the next read: its lists and counts are this reader's own, refilled each drop, so a drop makes nothing.
/// </summary>
internal sealed class DropBoardReader
{
    private readonly List<ItemColors> colours = new();
    private readonly List<BoardBubble> bubbles = new();
    private readonly List<Vector2> standing = new();
    /// <summary>
    /// Pool of dictionaries: counts[i] backs bubbles[i]. It grows to the fullest board read and
    /// never shrinks.
    /// </summary>
    private readonly List<Dictionary<ItemColors, int>> counts = new();

    public DropBoard Read(ItemContainer launcher, LevelScreen screen, float xBound, float randomX)
    {
        // Null and empty differ for DropChooser: null means the random x, while an empty list
        // matches no bubble and still lets a standing breakable draw the drop.
        IReadOnlyList<ItemColors>? launcherColours = null;
        if (launcher.items is not null)
        {
            colours.Clear();
            foreach (var colour in launcher.items.Keys)
            {
                colours.Add(colour);
            }

            launcherColours = colours;
        }

        // Cleared before the holder check, so a screen without a holder gives an empty board, not
        // the last one.
        bubbles.Clear();
        standing.Clear();
        var holder = screen.itemContainerHolder;
        if (holder != null)
        {
            ReadOtherBubbles(launcher, holder);
            ReadStandingBreakables(holder);
        }

        return new DropBoard(launcherColours, bubbles, standing, xBound, randomX);
    }

    private void ReadOtherBubbles(ItemContainer launcher, ItemContainerHolder holder)
    {
        foreach (var other in holder.boardContainers)
        {
            // The launcher would match all its own colours, so it must not count as a target.
            if (other == null || other == launcher || other.items is null)
            {
                continue;
            }

            // With 5 dictionaries pooled and 7 bubbles to read, only the sixth and seventh
            // allocate.
            if (counts.Count == bubbles.Count)
            {
                counts.Add(new Dictionary<ItemColors, int>());
            }

            var bubbleCounts = counts[bubbles.Count];
            bubbleCounts.Clear();
            foreach (var (colour, items) in other.items)
            {
                bubbleCounts[colour] = items.Count;
            }

            bubbles.Add(new BoardBubble(PlanePosition(other), bubbleCounts));
        }
    }

    private void ReadStandingBreakables(ItemContainerHolder holder)
    {
        foreach (var entry in holder.boardBreakables)
        {
            if (entry is Breakable breakable && breakable != null && breakable.GameObject.ActiveInHierarchy && breakable.CurrHealth > 0)
            {
                // Board order matters: DropChooser aims at the first entry when nothing matches.
                standing.Add(PlanePosition(breakable));
            }
        }
    }

    private static Vector2 PlanePosition(Component component) => new(component.Transform.Position.X, component.Transform.Position.Y);
}
