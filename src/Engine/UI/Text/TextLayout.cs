using System.Text;

namespace Engine;

/// <summary>
/// Breaks styled spans into lines and runs: words wrap at the rectangle's width (a word wider than a line breaks between
/// characters), explicit line breaks always hold, lines that do not fit the height are dropped when truncating, and the
/// block is aligned in its rectangle. Measures at the pixel size the text is drawn at, so what is laid out is what is drawn.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<LaidRun> runs = new();
    private readonly List<TextLine> lines = new();
    private readonly List<Piece> pieces = new();
    private readonly StringBuilder builder = new();

    // The runs' texts of the last layouts, to reuse (best fit tries several sizes in a row).
    private const int KeptTexts = 64;
    private readonly List<string> lastTexts = new();
    private bool measuredOnly;

    public IReadOnlyList<LaidRun> Runs => runs;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line and height of all lines, in local units, before truncation.</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>True when every line fitted the rectangle (height, and width when not wrapping).</summary>
    public bool Fits { get; private set; }

    /// <summary>
    /// Lays the spans out. With <paramref name="measureOnly"/> the sizes, lines and fit are made but the runs' texts are
    /// not (a run holds its whole span's text): for a measure, or a best-fit try whose layout is not drawn.
    /// </summary>
    public void Build(List<TextSpan> spans, in TextLayoutSettings settings, ITextMeasurer measurer, float sizeScale = 1f, bool measureOnly = false)
    {
        if (!measuredOnly)
        {
            KeepTexts();
        }

        measuredOnly = measureOnly;

        runs.Clear();
        lines.Clear();
        pieces.Clear();
        var lineSpacing = settings.LineSpacing;
        var ppu = settings.PixelsPerUnit > 0f ? settings.PixelsPerUnit : 1f;
        var maxWidth = settings.Wrap ? settings.RectWidth : float.PositiveInfinity;
        var lineStart = 0;
        var lineWidth = 0f;
        var lineHeight = 0f;
        var lineSource = 0;
        var source = 0;
        var top = 0f;
        var widest = 0f;
        var wrapped = false;

        void FinishLine(int nextSource)
        {
            // Trailing spaces do not count for alignment or fitting.
            var visible = lineWidth;
            for (var p = pieces.Count - 1; p >= lineStart && pieces[p].IsSpace; p--)
            {
                visible -= pieces[p].Width;
            }

            var height = lineHeight * lineSpacing;
            var firstRun = runs.Count;
            MergePieces(lineStart, pieces.Count, lines.Count, top);
            lines.Add(new TextLine(top, height, 0f, visible, firstRun, runs.Count - firstRun, lineSource, nextSource));
            widest = MathF.Max(widest, visible);
            top += height;
            lineStart = pieces.Count;
            lineWidth = 0f;
            lineHeight = 0f;
            lineSource = nextSource;
        }

        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var px = Math.Max(1, (int)MathF.Round(span.Size * sizeScale * ppu));
            var spanLineHeight = measurer.LineHeight(span.Bold, px) / ppu;
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n')
                {
                    lineHeight = MathF.Max(lineHeight, spanLineHeight);
                    FinishLine(source + i + 1);
                    wrapped = false;
                    i++;
                    continue;
                }

                if (c == '\r')
                {
                    i++;
                    continue;
                }

                var isSpace = char.IsWhiteSpace(c);
                var end = i + 1;
                while (end < text.Length && text[end] != '\n' && text[end] != '\r' && char.IsWhiteSpace(text[end]) == isSpace)
                {
                    end++;
                }

                var width = measurer.Width(span.Bold, px, text, i, end - i) / ppu;
                var lineHasContent = pieces.Count > lineStart;
                if (lineWidth + width > maxWidth + 0.01f && lineHasContent)
                {
                    if (isSpace)
                    {
                        // The break falls on the spaces: they end this line and start nothing.
                        pieces.Add(new Piece(s, i, end - i, px, width, true, span, source));
                        lineWidth += width;
                        FinishLine(source + end);
                        wrapped = true;
                        i = end;
                        continue;
                    }

                    FinishLine(source + i);
                    wrapped = true;
                }

                if (isSpace && wrapped && pieces.Count == lineStart)
                {
                    i = end;
                    continue;
                }

                if (!isSpace && width > maxWidth + 0.01f && pieces.Count == lineStart)
                {
                    // A word wider than the line: as many characters as fit, at least one.
                    var fit = 1;
                    while (i + fit < end && measurer.Width(span.Bold, px, text, i, fit + 1) / ppu <= maxWidth + 0.01f)
                    {
                        fit++;
                    }

                    var fitWidth = measurer.Width(span.Bold, px, text, i, fit) / ppu;
                    pieces.Add(new Piece(s, i, fit, px, fitWidth, false, span, source));
                    lineWidth += fitWidth;
                    lineHeight = MathF.Max(lineHeight, spanLineHeight);
                    i += fit;
                    if (i < end)
                    {
                        FinishLine(source + i);
                        wrapped = true;
                    }

                    continue;
                }

                pieces.Add(new Piece(s, i, end - i, px, width, isSpace, span, source));
                lineWidth += width;
                lineHeight = MathF.Max(lineHeight, spanLineHeight);
                i = end;
            }

            source += text.Length;
        }

        if (spans.Count > 0)
        {
            if (lineHeight == 0f)
            {
                var last = spans[^1];
                lineHeight = measurer.LineHeight(last.Bold, Math.Max(1, (int)MathF.Round(last.Size * sizeScale * ppu))) / ppu;
            }

            FinishLine(source);
        }

        ContentSize = new Vector2(widest, top);
        Fits = top <= settings.RectHeight + 0.01f && (settings.Wrap || widest <= settings.RectWidth + 0.01f);
        Align(settings);
    }

    /// <summary>Drops lines past the height when truncating, then shifts lines and runs into place.</summary>
    private void Align(in TextLayoutSettings settings)
    {
        var keep = lines.Count;
        if (settings.Truncate)
        {
            keep = 0;
            while (keep < lines.Count && lines[keep].Top + lines[keep].Height <= settings.RectHeight + 0.01f)
            {
                keep++;
            }
        }

        var totalHeight = keep > 0 ? lines[keep - 1].Top + lines[keep - 1].Height : 0f;
        var row = (int)settings.Alignment / 3;
        var column = (int)settings.Alignment % 3;
        var dy = row == 0 ? 0f : (settings.RectHeight - totalHeight) * (row == 1 ? 0.5f : 1f);
        var runLimit = keep < lines.Count ? lines[keep].FirstRun : runs.Count;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var dx = column == 0 ? 0f : (settings.RectWidth - line.Width) * (column == 1 ? 0.5f : 1f);
            lines[l] = line with { Top = line.Top + dy, X = dx };
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                var run = runs[r];
                runs[r] = run with { X = run.X + dx, Y = run.Y + dy };
            }
        }

        if (keep < lines.Count)
        {
            lines.RemoveRange(keep, lines.Count - keep);
            runs.RemoveRange(runLimit, runs.Count - runLimit);
        }
    }

    /// <summary>Joins a line's pieces of the same span into runs.</summary>
    private void MergePieces(int from, int to, int lineIndex, float top)
    {
        var x = 0f;
        var p = from;
        while (p < to)
        {
            var first = pieces[p];
            var width = 0f;
            var q = p;
            var end = first.Start;
            var contiguous = true;
            while (q < to && pieces[q].SpanIndex == first.SpanIndex)
            {
                var piece = pieces[q];
                contiguous &= piece.Start == end;
                end = piece.Start + piece.Length;
                width += piece.Width;
                q++;
            }

            // Trailing spaces of the line are not drawn.
            var text = measuredOnly ? MeasuredText(first.Span.Text, first.Start, end, trimEnd: q == to)
                : contiguous ? RunText(first.Span.Text, first.Start, end, trimEnd: q == to) : JoinedText(p, q, q == to);
            if (text.Length > 0)
            {
                runs.Add(new LaidRun(text, first.Span.Bold, first.PixelSize, first.Span.Color, x, top, width, lineIndex, first.SpanSource + first.Start));
            }

            x += width;
            p = q;
        }
    }

    // A run's characters as a string, made only when no string at hand holds them: a run that is its whole span (a
    // counter, a label) is the span's own text, and a text laid out again (a changed rectangle, best fit's tries) finds
    // its runs among the last layouts', so a steady relayout allocates nothing.
    private string RunText(string source, int start, int end, bool trimEnd)
    {
        if (trimEnd)
        {
            while (end > start && char.IsWhiteSpace(source[end - 1]))
            {
                end--;
            }
        }

        if (start == 0 && end == source.Length)
        {
            return source;
        }

        var chars = source.AsSpan(start, end - start);
        if (chars.IsEmpty)
        {
            return string.Empty;
        }

        for (var i = 0; i < lastTexts.Count; i++)
        {
            if (chars.SequenceEqual(lastTexts[i]))
            {
                return lastTexts[i];
            }
        }

        return chars.ToString();
    }

    private void KeepTexts()
    {
        for (var i = 0; i < runs.Count; i++)
        {
            var text = runs[i].Text;
            if (!lastTexts.Contains(text))
            {
                if (lastTexts.Count == KeptTexts)
                {
                    lastTexts.RemoveAt(0);
                }

                lastTexts.Add(text);
            }
        }
    }

    // Stands for a run's text in a layout that is only measured: empty where the drawn run would be.
    private static string MeasuredText(string source, int start, int end, bool trimEnd)
    {
        if (trimEnd)
        {
            while (end > start && char.IsWhiteSpace(source[end - 1]))
            {
                end--;
            }
        }

        return end > start ? source : string.Empty;
    }

    private string JoinedText(int from, int to, bool trimEnd)
    {
        builder.Clear();
        for (var i = from; i < to; i++)
        {
            var piece = pieces[i];
            builder.Append(piece.Span.Text, piece.Start, piece.Length);
        }

        return trimEnd ? builder.ToString().TrimEnd() : builder.ToString();
    }

    /// <summary>A word or a run of spaces of one span; <paramref name="SpanSource"/> is where the span starts in the whole text.</summary>
    private readonly record struct Piece(int SpanIndex, int Start, int Length, int PixelSize, float Width, bool IsSpace, TextSpan Span, int SpanSource);
}
