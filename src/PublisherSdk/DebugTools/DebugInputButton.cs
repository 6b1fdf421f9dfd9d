namespace PublisherSdk;

/// <summary>A text input with a button: the button hands the entered text to its action. The input starts from a supplied text.</summary>
public sealed class DebugInputButton : DebugWidget
{
    private readonly Action<string> onSubmit;
    private readonly Func<string>? currentText;

    internal DebugInputButton(string title, string buttonText, Action<string> onSubmit, Func<string>? currentText)
        : base(title)
    {
        ButtonText = buttonText ?? string.Empty;
        this.onSubmit = onSubmit;
        this.currentText = currentText;
        Refresh();
    }

    public string ButtonText { get; }

    /// <summary>What the input holds now; typing changes it.</summary>
    public string Input { get; set; } = string.Empty;

    public void Submit() => SdkCallbacks.Run(onSubmit, Input ?? string.Empty);

    /// <summary>Types <paramref name="text"/> into the input and presses the button.</summary>
    public void Submit(string text)
    {
        Input = text;
        Submit();
    }

    internal override void Refresh()
    {
        if (currentText is null)
        {
            return;
        }

        try
        {
            Input = currentText() ?? string.Empty;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
