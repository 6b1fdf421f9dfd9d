using Corvane;

namespace App.Autoplay;

/// <summary>
/// Where a player would drop: over the bubble sharing most items with the launcher's colours, the first such bubble on a
/// tie. A burst only hits the breakables next to it, so a match beside a standing breakable counts three times; with
/// nothing to match the drop goes onto the first standing breakable, else to the random x. A launcher bubble without an
/// item list always drops at the random x. The drop stays within the launcher's reach.
/// </summary>
internal static class DropChooser
{
    // A burst hits what lies within about 1.2 of its centre; a bubble beside a breakable sits a little further out.
    private const float BreakableReach = 2.2f;
    private const int BesideBreakableWeight = 3;

    /// <summary>The x to drop the launcher's bubble at.</summary>
    public static float DropX(DropBoard board) => Math.Clamp(Aim(board), -board.XBound, board.XBound);

    private static float Aim(DropBoard board)
    {
        var colours = board.LauncherColours;
        if (colours is null)
        {
            return board.RandomX;
        }

        var bestX = board.StandingBreakables.Count > 0 ? board.StandingBreakables[0].X : board.RandomX;
        var best = 0;
        // Walked by index: the lists come as interfaces, whose enumerators would be made anew each drop.
        for (var i = 0; i < board.Bubbles.Count; i++)
        {
            var bubble = board.Bubbles[i];
            var worth = SharedItems(colours, bubble) * Weight(bubble.Position, board.StandingBreakables);
            if (worth > best)
            {
                best = worth;
                bestX = bubble.Position.X;
            }
        }

        return bestX;
    }

    private static int SharedItems(IReadOnlyList<ItemColors> colours, BoardBubble bubble)
    {
        var shared = 0;
        for (var i = 0; i < colours.Count; i++)
        {
            if (bubble.Counts.TryGetValue(colours[i], out var count))
            {
                shared += count;
            }
        }

        return shared;
    }

    private static int Weight(Vector2 position, IReadOnlyList<Vector2> breakables)
    {
        for (var i = 0; i < breakables.Count; i++)
        {
            if (Vector2.Distance(position, breakables[i]) <= BreakableReach)
            {
                return BesideBreakableWeight;
            }
        }

        return 1;
    }
}
