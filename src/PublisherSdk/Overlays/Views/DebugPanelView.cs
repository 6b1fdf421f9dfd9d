/*
 * Draws the DebugPanel's current screen as rows of engine UI and passes clicks and typing back to
 * the panel and its widgets. The constructor builds the fixed frame once; Sync then rebuilds the
 * rows when the current screen changes, refreshes the widgets on a timer and copies their texts
 * into the rows. The two lists pair widgets with their drawn elements and must only hold pairs
 * from the present rows, so Build empties them before it makes new ones.
 */
namespace PublisherSdk;

/// <summary>
/// The debug panel drawn: a header with the screen's title and buttons to the previous and next screens, the current
/// screen's widgets as rows (labels, buttons, inputs with their button), and Close. Labels are read again twice a second.
/// </summary>
internal sealed class DebugPanelView : ISdkView
{
    private const float RowHeight = 78f;
    private const float RowGap = 10f;
    private const float RowWidth = 1000f;
    private const float TopRow = 740f;
    private const float LowestRow = -760f;
    private const float RefreshSeconds = 0.5f;

    private readonly DebugPanel panel;
    private readonly GameObject root;
    private readonly RectTransform body;
    private readonly Text title;
    private readonly List<LabelRow> labels = new();
    private readonly List<(DebugInputButton Widget, InputField Field)> inputs = new();
    private DebugPanelScreen? shown;
    private GameObject? rows;
    private float sinceRefresh;

    public DebugPanelView(DebugPanel panel, Transform canvas)
    {
        this.panel = panel;
        var rootRect = UIBuild.Stretched<RectTransform>(canvas, "DebugPanel");
        root = rootRect.GameObject;
        SdkUi.Cover(rootRect, "Backdrop", new Color(0.06f, 0.07f, 0.09f, 0.96f));
        UIBuild.Image(rootRect, "Header", new Vector2(0f, 870f), new Vector2(1080f, 140f), SdkUi.Card);
        SdkUi.Button(rootRect, "Previous", "<", new Vector2(-450f, 870f), new Vector2(140f, 110f), SdkUi.Neutral, () => Step(-1));
        title = UIBuild.Label(rootRect, "Title", string.Empty, new Vector2(0f, 870f), new Vector2(720f, 110f),
            SdkUi.Plain with { FontSize = 48, Bold = true });
        SdkUi.Button(rootRect, "Next", ">", new Vector2(450f, 870f), new Vector2(140f, 110f), SdkUi.Neutral, () => Step(1));
        body = UIBuild.Stretched<RectTransform>(rootRect, "Body");
        SdkUi.Button(rootRect, "Close", "Close (F1)", new Vector2(0f, -870f), new Vector2(420f, 110f), SdkUi.Danger, panel.Close);
        root.SetActive(false);
    }

    public void Sync()
    {
        SdkUi.Show(root, panel.IsOpen);
        if (!panel.IsOpen)
        {
            return;
        }

        var screen = panel.CurrentScreen;
        // Screens are compared by identity, so closing the panel and opening it on the same screen
        // keeps the rows already built.
        if (!ReferenceEquals(screen, shown))
        {
            Build(screen);
        }

        // Unscaled time keeps the labels refreshing while the game's time scale is zero. Time
        // spent closed is not counted, because Sync returns earlier.
        sinceRefresh += Time.UnscaledDeltaTime;
        if (sinceRefresh >= RefreshSeconds && screen is not null)
        {
            sinceRefresh = 0f;
            screen.Refresh();
        }

        // Runs at every Sync and not just on the timer, so a text changed by a button's own redraw
        // shows without waiting; an unchanged row costs one reference comparison.
        foreach (var row in labels)
        {
            row.Sync();
        }

        foreach (var (widget, field) in inputs)
        {
            // A focused field is left alone so that the player's typing is not replaced under the
            // cursor. Setting the text without notifying keeps the value from echoing back into
            // the widget through OnValueChanged.
            if (!field.IsFocused && !string.Equals(field.Text, widget.Input, StringComparison.Ordinal))
            {
                field.SetTextWithoutNotify(widget.Input);
            }
        }
    }

    private void Step(int by)
    {
        var count = panel.Screens.Count;
        if (count > 0)
        {
            // The remainder of a negative number is negative in C#, hence the added count: from
            // index 0 of 3, a step of -1 gives (-1 + 3) % 3 = 2, the last screen. A step of 1 from
            // index 2 gives 0.
            panel.ShowScreen(((panel.CurrentIndex + by) % count + count) % count);
        }
    }

    private void Build(DebugPanelScreen? screen)
    {
        shown = screen;
        labels.Clear();
        inputs.Clear();
        if (rows is not null)
        {
            // Hidden at once, so the old rows cannot show together with the new ones should their
            // destruction take effect later.
            rows.SetActive(false);
            Object.Destroy(rows);
        }

        rows = UIBuild.Stretched<RectTransform>(body, "Rows").GameObject;
        SdkUi.Set(title, screen is null ? string.Empty : $"{screen.Title}  ({panel.CurrentIndex + 1}/{panel.Screens.Count})");
        if (screen is null)
        {
            return;
        }

        // A long screen packs its rows closer, so every widget stays above the Close button.
        var count = screen.Widgets.Count;
        // The rows span 740 down to -760, which is 1500 units. Up to 18 widgets keep the full
        // pitch of 88; with 31 it becomes 1500 / 30 = 50, leaving rows 40 high. A single widget is
        // handled apart because the division would be by zero.
        var pitch = count <= 1 ? RowHeight + RowGap : MathF.Min(RowHeight + RowGap, (TopRow - LowestRow) / (count - 1));
        var height = pitch - RowGap;
        var y = TopRow;
        foreach (var widget in screen.Widgets)
        {
            AddRow(rows.Transform, widget, y, height);
            y -= pitch;
        }
    }

    private void AddRow(Transform parent, DebugWidget widget, float y, float rowHeight)
    {
        var size = new Vector2(RowWidth, rowHeight);
        switch (widget)
        {
            case DebugButton button:
                SdkUi.Button(parent, "Button", button.Title, new Vector2(0f, y), size, SdkUi.Accent, button.Click);
                break;
            case DebugLabel label:
                // Starts empty because the Sync that called Build goes on to sync the new label
                // rows, which fills in the text.
                var labelText = UIBuild.Label(parent, "Label", string.Empty, new Vector2(0f, y), size,
                    SdkUi.Plain with { FontSize = 32, Alignment = TextAnchor.MiddleLeft, Color = SdkUi.Muted });
                labels.Add(new LabelRow(label, labelText));
                break;
            case DebugInputButton input:
                UIBuild.Label(parent, "Title", input.Title, new Vector2(-350f, y), new Vector2(300f, rowHeight),
                    SdkUi.Plain with { FontSize = 30, Alignment = TextAnchor.MiddleLeft });
                var field = SdkUi.Input(parent, "Input", new Vector2(20f, y), new Vector2(400f, rowHeight));
                field.SetTextWithoutNotify(input.Input);
                // Each edit goes into the widget straight away, so both the button and the submit
                // event below can send the widget's Input without reading the field.
                field.OnValueChanged.AddListener(text => input.Input = text);
                field.OnSubmit.AddListener(_ => input.Submit());
                SdkUi.Button(parent, "Submit", input.ButtonText, new Vector2(370f, y), new Vector2(260f, rowHeight), SdkUi.Confirm, input.Submit);
                inputs.Add((input, field));
                break;
        }
    }

    /// <summary>A label row: composes "title: text" again only when the widget's text changes.</summary>
    private sealed class LabelRow
    {
        private readonly DebugLabel widget;
        private readonly Text text;
        private string? shown;

        public LabelRow(DebugLabel widget, Text text)
        {
            this.widget = widget;
            this.text = text;
        }

        public void Sync()
        {
            // Comparing references is enough because DebugLabel replaces its string only when the
            // characters differ. The first call always passes, as shown is null and Text is not.
            if (ReferenceEquals(shown, widget.Text))
            {
                return;
            }

            shown = widget.Text;
            // A label without a title shows its text alone, with no leading colon.
            text.Value = widget.Title.Length == 0 ? shown : $"{widget.Title}: {shown}";
        }
    }
}
