namespace PublisherSdk;

/// <summary>One screen of the debug panel: a title and a column of widgets.</summary>
public sealed class DebugPanelScreen
{
    private readonly List<DebugWidget> widgets = new();

    internal DebugPanelScreen(string title, int order)
    {
        Title = title ?? string.Empty;
        Order = order;
    }

    public string Title { get; }

    public int Order { get; }

    public IReadOnlyList<DebugWidget> Widgets => widgets;

    public DebugButton AddButton(string label, Action onClick) => Add(new DebugButton(label, onClick ?? (() => { })));

    public DebugInputButton AddButtonWithInput(string title, string buttonText, Action<string> onSubmit, Func<string>? currentText = null) =>
        Add(new DebugInputButton(title, buttonText, onSubmit ?? (_ => { }), currentText));

    public DebugLabel AddLabel(string title, Func<string>? text = null) => Add(new DebugLabel(title, text));

    /// <summary>Redraws: every label and input reads its supplier again.</summary>
    public void Refresh()
    {
        foreach (var widget in widgets)
        {
            widget.Refresh();
        }
    }

    /// <summary>The first widget with this title (or button label), or null.</summary>
    public T? Find<T>(string title) where T : DebugWidget => widgets.OfType<T>().FirstOrDefault(w => w.Title == title);

    private T Add<T>(T widget) where T : DebugWidget
    {
        widgets.Add(widget);
        return widget;
    }
}
