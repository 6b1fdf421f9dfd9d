/*
 * Caches a row's text from a delegate, read on construction and at each refresh; if the supplier
 * throws, the error is logged and the last text stays.
 */
namespace PublisherSdk;

/// <summary>A label whose text comes from a supplier, read again at every redraw.</summary>
public sealed class DebugLabel : DebugWidget
{
    private readonly Func<string>? text;

    internal DebugLabel(string title, Func<string>? text)
        : base(title)
    {
        this.text = text;
        Refresh();
    }

    public string Text { get; private set; } = string.Empty;

    internal override void Refresh()
    {
        if (text is null)
        {
            return;
        }

        try
        {
            var next = text() ?? string.Empty;
            // Keeping the old instance when the characters match lets LabelRow, which compares by
            // reference, skip its work.
            if (!string.Equals(next, Text, StringComparison.Ordinal))
            {
                Text = next;
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
