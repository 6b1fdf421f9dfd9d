/*
 * Builds a DropBoard from short strings, so that a drop test can state a whole board in one line
 * of data. Parse splits the board at spaces and each token at its "@", then hands the left part to
 * Counts and the right part to Position. Malformed text throws, so a typing error fails the test
 * instead of changing the board.
 */
using System.Globalization;
using App.Autoplay;
using Corvane;

namespace App.Tests.Autoplay;

/// <summary>
/// Boards in a tiny text notation. Launcher: "R B" (its colours), "" (an empty item list), "-" (no item list).
/// Board: tokens in board order, a bubble "R2B1@-1" (items per colour at x -1) or "R2@1,0.5" (at x 1, y 0.5), a
/// standing breakable "#@1.5" or "#@1,2".
/// </summary>
internal static class BoardNotation
{
    public static DropBoard Parse(string launcher, string board, float xBound, float randomX)
    {
        var bubbles = new List<BoardBubble>();
        var breakables = new List<Vector2>();
        foreach (var token in board.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (what, where) = (token[..token.IndexOf('@')], Position(token[(token.IndexOf('@') + 1)..]));
            if (what == "#")
            {
                breakables.Add(where);
            }
            else
            {
                bubbles.Add(new BoardBubble(where, Counts(what)));
            }
        }

        return new DropBoard(Colours(launcher), bubbles, breakables, xBound, randomX);
    }

    /// <summary>
    /// Each launcher token is judged by its first letter.
    /// </summary>
    private static List<ItemColors>? Colours(string launcher) =>
        launcher == "-" ? null : launcher.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => Colour(c[0])).ToList();

    /// <summary>
    /// Reads a letter and then its whole run of digits: "R1B12" gives Red 1 and Blue 12. A letter
    /// without digits throws in int.Parse, and a repeated letter overwrites its earlier count.
    /// </summary>
    private static Dictionary<ItemColors, int> Counts(string contents)
    {
        var counts = new Dictionary<ItemColors, int>();
        var i = 0;
        while (i < contents.Length)
        {
            var colour = Colour(contents[i++]);
            var start = i;
            while (i < contents.Length && char.IsDigit(contents[i]))
            {
                i++;
            }

            counts[colour] = int.Parse(contents[start..i], CultureInfo.InvariantCulture);
        }

        return counts;
    }

    /// <summary>
    /// The comma parts x from y, so decimals need a point: "1,2.1" is x 1, y 2.1, and "1.5" is x
    /// 1.5, y 0.
    /// </summary>
    private static Vector2 Position(string text)
    {
        var parts = text.Split(',');
        var x = float.Parse(parts[0], CultureInfo.InvariantCulture);
        return new Vector2(x, parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : 0f);
    }

    private static ItemColors Colour(char letter) => letter switch
    {
        'R' => ItemColors.Red,
        'B' => ItemColors.Blue,
        'G' => ItemColors.Green,
        'Y' => ItemColors.Yellow,
        _ => throw new ArgumentException($"unknown colour letter {letter}"),
    };
}
