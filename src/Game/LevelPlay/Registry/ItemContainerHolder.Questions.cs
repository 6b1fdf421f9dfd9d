/*
 * Answers questions about the board from two sources: the registry lists, and rays cast down from
 * the launcher's height through layerMask. The colour queries share AddColors, which appends each
 * colour once, in the order first met. Without a launcher lane the rays use a half-width of 1.7
 * and a height of 2.8.
 */
namespace Corvane;

public sealed partial class ItemContainerHolder
{
    /// <summary>Rays cast by <see cref="RaycastBoardColors"/> before it gives up on an empty lane.</summary>
    internal const int MaxLaneDraws = 32;

    /// <summary>
    /// Refills the caller's list, dropping what it held, with the colours of the launched
    /// containers and of the one still in the launcher. Locked containers are not asked.
    /// </summary>
    public void GetBoardColors(List<ItemColors> colors)
    {
        colors.Clear();
        foreach (var container in boardContainers)
        {
            AddColors(colors, container);
        }

        var current = playerController?.CurrentContainer;
        if (current != null)
        {
            AddColors(colors, current);
        }
    }

    /// <summary>
    /// Sees only the first hit under each lane, so colours buried deeper are left out. With a
    /// half-width of 1.7 the lanes lie at -1.7, -0.5 and 0.7; the next, 1.9, is past the bound.
    /// </summary>
    public void TopBoardColors(List<ItemColors> colors)
    {
        colors.Clear();
        var xBound = playerController?.xBound ?? 1.7f;
        var y = playerController?.yStarting ?? 2.8f;
        for (var x = -xBound; x < xBound; x += 1.2f)
        {
            var hit = Physics2D.Raycast(new Vector2(x, y), -Vector2.UnitY, 10f, layerMask);
            var container = hit.Collider != null ? hit.Collider.GetComponent<ItemContainer>() : null;
            if (container != null && container.items is { Count: > 0 })
            {
                AddColors(colors, container);
            }
        }
    }

    /// <summary>No caller. Redraws the lane until a ray hits; gives up with no colours after <see cref="MaxLaneDraws"/> tries.</summary>
    public List<ItemColors> RaycastBoardColors()
    {
        var colors = new List<ItemColors>();
        var xBound = playerController?.xBound ?? 1.7f;
        var y = playerController?.yStarting ?? 2.8f;
        for (var attempt = 0; attempt < MaxLaneDraws; attempt++)
        {
            var hits = Physics2D.RaycastAll(new Vector2(Random.Range(-xBound, xBound), y), -Vector2.UnitY, 10f, layerMask);
            if (hits.Length == 0)
            {
                continue;
            }

            foreach (var hit in hits)
            {
                var container = hit.Collider != null ? hit.Collider.GetComponent<ItemContainer>() : null;
                if (container != null)
                {
                    AddColors(colors, container);
                }
            }

            // The first lane with any hit settles the answer, even when its hits add no colours;
            // only a lane without hits is redrawn.
            return colors;
        }

        return colors;
    }

    /// <summary>
    /// Returns the nearest distance in X and the farthest in Y, measured by height alone. An empty
    /// board gives (99, 0), and the nearest is never reported above 99.
    /// </summary>
    public Vector2 FindTheDistances(Vector3 linePosition)
    {
        var smallest = 99f;
        var largest = 0f;
        foreach (var container in boardContainers)
        {
            var distance = MathF.Abs(container.Transform.Position.Y - linePosition.Y);
            smallest = MathF.Min(smallest, distance);
            largest = MathF.Max(largest, distance);
        }

        return new Vector2(smallest, largest);
    }

    /// <summary>
    /// Whole bubbles only, the remainder is dropped: capacities 10, 7, 5 and 2 make 25 tenths and
    /// return 2. Capacities without a weight add nothing.
    /// </summary>
    public int GetBorderBubbleCount()
    {
        // Summed in tenths so that, say, 1.0 + 1.0 + 0.7 + 0.3 truncates to 3 and not to 2.
        var tenths = 0;
        foreach (var container in boardContainers)
        {
            tenths += BorderWeightInTenths(container.maxItemCount);
        }

        return tenths / 10;
    }

    /// <summary>How much a launched container of this capacity crowds the board, in tenths: 2 → 0.3, 5 → 0.5, 7 → 0.7, 10 → 1.0.</summary>
    public static int BorderWeightInTenths(int maxItemCount) => maxItemCount switch
    {
        2 => 3,
        5 => 5,
        7 => 7,
        10 => 10,
        _ => 0,
    };

    public int GetBreakableCount() => boardBreakables.Count;

    /// <summary>
    /// Adds to the list without clearing it, so callers can gather several containers into one set.
    /// A container without an item collection adds nothing.
    /// </summary>
    private static void AddColors(List<ItemColors> colors, ItemContainer container)
    {
        if (container.items is null)
        {
            return;
        }

        foreach (var pair in container.items)
        {
            if (!colors.Contains(pair.Key))
            {
                colors.Add(pair.Key);
            }
        }
    }
}
