namespace Corvane;

/// <summary>
/// The layer of containers waiting in the launcher's slots. It touches nothing, so a dropped container never bumps into
/// the backup beside it and the aim line passes through the container it aims; release moves a container onto the board's layer.
/// </summary>
public static class LauncherLayers
{
    public const string ReadyName = "LauncherSlot";
    private const int PreferredReady = 11;

    public static int Ready => IsolatedLayer.Ensure(ReadyName, PreferredReady);
}
