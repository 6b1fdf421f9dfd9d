using System.Globalization;

namespace Engine;

/// <summary>
/// Reads the game's rich-text tags — &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a name), &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; — into
/// styled spans. A tag counts only when it is well formed and closed later (a closing tag may repeat its value, as in
/// &lt;/color=#FF0000&gt;); anything else, broken tags and stray closers included, is shown as written. No other syntax is
/// interpreted: the text is always drawn as plain runs.
/// </summary>
public static class RichText
{
    private enum TagKind
    {
        Color,
        Bold,
        Italic,
        Size,
    }

    private readonly record struct Tag(int Start, int End, TagKind Kind, bool Closing, Color Color, float Size);

    /// <summary>Appends the spans of <paramref name="text"/> to <paramref name="spans"/>.</summary>
    public static void Parse(string text, Color baseColor, bool baseBold, float baseSize, List<TextSpan> spans)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (text.IndexOf('<') < 0)
        {
            spans.Add(new TextSpan(text, baseColor, baseBold, baseSize));
            return;
        }

        var tags = FindMatchedTags(text);
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var color = baseColor;
        var size = baseSize;
        var builder = new System.Text.StringBuilder();
        var position = 0;

        void Flush()
        {
            if (builder.Length > 0)
            {
                spans.Add(new TextSpan(builder.ToString(), color, baseBold || bold > 0, size));
                builder.Clear();
            }
        }

        foreach (var tag in tags)
        {
            builder.Append(text, position, tag.Start - position);
            position = tag.End;
            Flush();
            switch (tag.Kind)
            {
                case TagKind.Color when !tag.Closing:
                    colors.Push(color);
                    color = tag.Color;
                    break;
                case TagKind.Color:
                    color = colors.Count > 0 ? colors.Pop() : baseColor;
                    break;
                case TagKind.Size when !tag.Closing:
                    sizes.Push(size);
                    size = tag.Size;
                    break;
                case TagKind.Size:
                    size = sizes.Count > 0 ? sizes.Pop() : baseSize;
                    break;
                case TagKind.Bold:
                    bold += tag.Closing ? -1 : 1;
                    break;
            }
        }

        builder.Append(text, position, text.Length - position);
        Flush();
    }

    /// <summary>The text with its well-formed tags taken out, as a player would see it.</summary>
    public static string StripTags(string text)
    {
        var spans = new List<TextSpan>();
        Parse(text, Color.White, false, 1f, spans);
        var builder = new System.Text.StringBuilder();
        foreach (var span in spans)
        {
            builder.Append(span.Text);
        }

        return builder.ToString();
    }

    /// <summary>The tags that open and close in matching pairs, in text order; unmatched ones are left out (shown as text).</summary>
    private static List<Tag> FindMatchedTags(string text)
    {
        var all = new List<Tag>();
        var i = 0;
        while ((i = text.IndexOf('<', i)) >= 0)
        {
            var end = text.IndexOf('>', i + 1);
            if (end < 0)
            {
                break;
            }

            // A '<' inside the candidate means this one is not a tag; the later '<' may be.
            var inner = text.AsSpan(i + 1, end - i - 1);
            if (inner.IndexOf('<') >= 0)
            {
                i += 1;
                continue;
            }

            if (TryReadTag(inner, i, end + 1, out var tag))
            {
                all.Add(tag);
                i = end + 1;
            }
            else
            {
                i += 1;
            }
        }

        // Pair each closer with the latest unclosed opener of its kind.
        var keep = new bool[all.Count];
        var open = new List<int>();
        for (var t = 0; t < all.Count; t++)
        {
            if (!all[t].Closing)
            {
                open.Add(t);
                continue;
            }

            for (var o = open.Count - 1; o >= 0; o--)
            {
                if (all[open[o]].Kind == all[t].Kind)
                {
                    keep[open[o]] = true;
                    keep[t] = true;
                    open.RemoveAt(o);
                    break;
                }
            }
        }

        var result = new List<Tag>();
        for (var t = 0; t < all.Count; t++)
        {
            if (keep[t])
            {
                result.Add(all[t]);
            }
        }

        return result;
    }

    private static bool TryReadTag(ReadOnlySpan<char> inner, int start, int end, out Tag tag)
    {
        tag = default;
        var closing = inner.Length > 0 && inner[0] == '/';
        if (closing)
        {
            inner = inner[1..];
        }

        var eq = inner.IndexOf('=');
        var name = eq >= 0 ? inner[..eq] : inner;
        var value = eq >= 0 ? inner[(eq + 1)..] : ReadOnlySpan<char>.Empty;
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && eq < 0)
        {
            tag = new Tag(start, end, TagKind.Bold, closing, default, 0f);
            return true;
        }

        if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && eq < 0)
        {
            tag = new Tag(start, end, TagKind.Italic, closing, default, 0f);
            return true;
        }

        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (closing)
            {
                tag = new Tag(start, end, TagKind.Color, true, default, 0f);
                return true;
            }

            if (Color.TryParseHtml(value.ToString(), out var color))
            {
                tag = new Tag(start, end, TagKind.Color, false, color, 0f);
                return true;
            }

            return false;
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (closing)
            {
                tag = new Tag(start, end, TagKind.Size, true, default, 0f);
                return true;
            }

            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f && size < 1000f)
            {
                tag = new Tag(start, end, TagKind.Size, false, default, size);
                return true;
            }
        }

        return false;
    }
}
