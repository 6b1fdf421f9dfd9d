/// <summary>
/// The recycled list's arithmetic: how many row objects it keeps, which row the list starts at for a scroll position,
/// and which row each kept object shows. Every answer stays inside the rows given, whatever their count.
/// </summary>
public static class RecycledRows
{
    /// <summary>Rows the window shows at once: the window's length over one row's (0 when a row has no length).</summary>
    public static int Visible(float windowLength, float rowLength) =>
        rowLength > 0f && windowLength > 0f ? (int)MathF.Ceiling(windowLength / rowLength) : 0;

    /// <summary>Row objects kept for <paramref name="rows"/> rows: all of them, or only those in view plus the buffer when optimised.</summary>
    public static int Objects(int rows, int visible, int buffer, bool optimize) =>
        Math.Max(0, optimize ? Math.Min(rows, visible + buffer) : rows);

    /// <summary>
    /// The first row shown for scroll position <paramref name="position"/> (vertical: 1 is the top, 0 the bottom), kept
    /// so that the kept objects never run past the last row.
    /// </summary>
    public static int First(float position, bool vertical, int rows, int visible, int buffer, int objects)
    {
        if (rows <= 0 || objects <= 0)
        {
            return 0;
        }

        var p = Math.Clamp(position, 0f, 1f);
        var along = vertical ? 1f - p : p;
        var first = Math.Max(0, (int)MathF.Ceiling(along * (rows - visible)) - buffer);
        return Math.Min(first, rows - objects);
    }

    /// <summary>
    /// The row that object <paramref name="index"/> shows: the objects from <c>first % objects</c> on take the rows from
    /// <paramref name="first"/> on, and the objects before it the rows that follow.
    /// </summary>
    public static int RowOf(int index, int first, int objects)
    {
        if (objects <= 0)
        {
            return -1;
        }

        var k = first % objects;
        return first + ((index - k) % objects + objects) % objects;
    }
}
