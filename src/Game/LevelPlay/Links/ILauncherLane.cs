namespace Corvane;

/// <summary>The player controller as the board registry sees it: the launcher's height and drag bound, and its current container.</summary>
public interface ILauncherLane
{
    float yStarting { get; }

    float xBound { get; }

    /// <summary>The container in the launcher's current slot, or null.</summary>
    ItemContainer? CurrentContainer { get; }
}
