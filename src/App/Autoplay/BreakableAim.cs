using Corvane;
using Engine;

namespace App.Autoplay;

/// <summary>
/// What a player does about ice blocks and boxes: a burst only hits the breakables next to it, so a match made beside one
/// is worth more than the same match elsewhere, and with nothing to match the drop goes onto a breakable.
/// </summary>
internal static class BreakableAim
{
    // A burst hits what lies within about 1.2 of its centre; a container beside a block sits a little further out.
    private const float Reach = 2.2f;

    /// <summary>How much more a match with <paramref name="other"/> is worth for the breakables still standing near it.</summary>
    public static int Weight(ItemContainer other, ItemContainerHolder holder)
    {
        var position = other.Transform.Position;
        foreach (var breakable in Standing(holder))
        {
            if (Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(breakable.Transform.Position.X, breakable.Transform.Position.Y)) <= Reach)
            {
                return 3;
            }
        }

        return 1;
    }

    /// <summary>The x of a breakable still standing, or null when none is.</summary>
    public static float? AnyStandingX(ItemContainerHolder holder)
    {
        foreach (var breakable in Standing(holder))
        {
            return breakable.Transform.Position.X;
        }

        return null;
    }

    private static IEnumerable<Breakable> Standing(ItemContainerHolder holder)
    {
        foreach (var entry in holder.boardBreakables)
        {
            if (entry is Breakable breakable && breakable != null && breakable.GameObject.ActiveInHierarchy && breakable.CurrHealth > 0)
            {
                yield return breakable;
            }
        }
    }
}
