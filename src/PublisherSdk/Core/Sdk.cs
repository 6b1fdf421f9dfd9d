namespace PublisherSdk;

/// <summary>
/// The publisher SDK of the current runtime. The first use makes a <see cref="DesktopPublisherSdk"/>; tests and hosts
/// install their own with <see cref="Install{T}"/> before the game starts.
/// </summary>
public static class Sdk
{
    /// <summary>The name of the SDK's own overlay canvas, which holds the screens it puts over the game.</summary>
    public const string OverlayCanvasName = "PublisherSdkCanvas";

    private static readonly RuntimeLocal<IPublisherSdk?> installed = new(static () => null);

    public static IPublisherSdk Current => installed.Value ??= new DesktopPublisherSdk();

    public static bool IsInstalled => installed.Value is not null;

    /// <summary>Makes <paramref name="sdk"/> the current runtime's SDK, retiring the one before it.</summary>
    public static T Install<T>(T sdk) where T : IPublisherSdk
    {
        ArgumentNullException.ThrowIfNull(sdk);
        if (installed.Value is IDisposable old && !ReferenceEquals(old, sdk))
        {
            old.Dispose();
        }

        installed.Value = sdk;
        return sdk;
    }
}
