namespace PublisherSdk;

/// <summary>A plain button: a label and what it does.</summary>
public sealed class DebugButton : DebugWidget
{
    private readonly Action onClick;

    internal DebugButton(string label, Action onClick)
        : base(label) => this.onClick = onClick;

    public void Click() => SdkCallbacks.Run(onClick);
}
