namespace PublisherSdk;

/// <summary>
/// A screen the game adds to the debug panel. The panel finds every concrete subclass with a parameterless constructor
/// by itself and builds it when it first opens, in <see cref="Order"/> then title order.
/// </summary>
public abstract class DebugPanelCustomScreen
{
    public abstract string Title { get; }

    public virtual int Order => 0;

    /// <summary>Adds the screen's widgets, in the order they are shown.</summary>
    public abstract void Setup(DebugPanelScreen screen);
}
