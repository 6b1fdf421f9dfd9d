/*
 * Converts between character indices and places in a laid-out Text, for drawing the caret and
 * selection and for turning clicks into caret positions. CaretAt measures the text before an index
 * in pixels and divides by the scale to get local units. AddSelection and IndexAt build on it, so
 * boxes and clicks follow the same measurements as the caret.
 */
namespace Engine;

/// <summary>Where characters of a plain, single-style text sit in its laid-out lines: caret places, selection boxes, hit tests.</summary>
internal static class CaretGeometry
{
    /// <summary>The caret before character <paramref name="index"/>: x from the rectangle's left, line top and height (local units).</summary>
    public static (float X, float Top, float Height) CaretAt(Text label, string text, int index, float scale)
    {
        var layout = label.CurrentLayout(scale);
        var lines = layout.Lines;
        var rect = label.RectTransform.Rect;
        var px = PixelSize(label, scale);
        var measurer = TextMeasurers.Current;
        var bold = label.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        // Without lines the caret's place comes from the alignment's number: the remainder by 3 is
        // the column and the quotient the row. Value 5 gives column 2 and row 1, the right edge at
        // middle height.
        if (lines.Count == 0)
        {
            var height = measurer.LineHeight(bold, px) / scale;
            var column = (int)label.Alignment % 3;
            var row = (int)label.Alignment / 3;
            var x = column == 0 ? 0f : rect.Width * (column == 1 ? 0.5f : 1f);
            var top = row == 0 ? 0f : (rect.Height - height) * (row == 1 ? 0.5f : 1f);
            return (x, top, height);
        }

        var line = LineOf(lines, index);
        var l = lines[line];
        // Both clamps keep the measured run inside the text; an index before the line's start
        // measures zero characters.
        var from = Math.Min(l.SourceStart, text.Length);
        var count = Math.Clamp(index - from, 0, text.Length - from);
        var width = measurer.Width(bold, px, text, from, count) / scale;
        return (l.X + width, l.Top, l.Height);
    }

    public static void AddSelection(UIMesh mesh, Text label, string text, int start, int end, float scale, Color color)
    {
        var layout = label.CurrentLayout(scale);
        var rect = label.RectTransform.Rect;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            // Clips the selection to this line: 3 to 12 over a line spanning 5 to 10 leaves 5 to
            // 10.
            var a = Math.Max(start, l.SourceStart);
            var b = Math.Min(end, l.SourceEnd);
            if (b <= a && !(a == b && end > l.SourceEnd))
            {
                continue;
            }

            var x0 = CaretAt(label, text, a, scale).X;
            var x1 = CaretAt(label, text, Math.Max(a, b), scale).X;
            if (x1 <= x0)
            {
                continue;
            }

            mesh.AddQuad(new Rect(rect.XMin + x0, rect.YMax - l.Top - l.Height, x1 - x0, l.Height), new Rect(0f, 0f, 1f, 1f), color);
        }
    }

    /// <summary>The character index nearest to a point in the text's local units.</summary>
    public static int IndexAt(Text label, string text, Vector2 local)
    {
        var scale = label.LayoutScale;
        var layout = label.CurrentLayout(scale);
        var lines = layout.Lines;
        if (lines.Count == 0)
        {
            return 0;
        }

        var rect = label.RectTransform.Rect;
        var down = rect.YMax - local.Y;
        // Starts at the last line, so a point below the text falls there; a point above it matches
        // the first line in the loop.
        var line = lines.Count - 1;
        for (var i = 0; i < lines.Count; i++)
        {
            if (down < lines[i].Top + lines[i].Height)
            {
                line = i;
                break;
            }
        }

        var l = lines[line];
        var best = l.SourceStart;
        var bestDistance = float.MaxValue;
        var lineEnd = Math.Min(l.SourceEnd, text.Length);
        // The place after a line break belongs to the next line, so a click past the end of this
        // one must stop before the break.
        if (lineEnd > l.SourceStart && text[lineEnd - 1] == '\n')
        {
            lineEnd--;
        }

        // The end is included so the caret can go after the last character; on a tie the lower
        // index stays.
        for (var i = l.SourceStart; i <= lineEnd; i++)
        {
            var x = rect.XMin + CaretAt(label, text, i, scale).X;
            var d = MathF.Abs(x - local.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private static int LineOf(IReadOnlyList<TextLine> lines, int index)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            var isLast = i == lines.Count - 1;
            if (index < l.SourceEnd || (isLast && index >= l.SourceStart))
            {
                // An index at a wrap point belongs to the next line, except at the very end.
                return index < l.SourceStart && i > 0 ? i - 1 : i;
            }
        }

        return lines.Count - 1;
    }

    private static int PixelSize(Text label, float scale) => Math.Max(1, (int)MathF.Round(label.CachedFontSize * scale));
}
