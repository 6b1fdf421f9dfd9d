namespace PublisherSdk;

/// <summary>
/// The publisher SDK of the current runtime. The first use makes a <see cref="DesktopPublisherSdk"/>; tests and hosts
/// install their own with <see cref="Install{T}"/> before the game starts.
/// </summary>
public static class Sdk
{
    private sealed class Slot
    {
        public IPublisherSdk? Instance;
    }

    public static IPublisherSdk Current
    {
        get
        {
            var slot = RuntimeLocal<Slot>.Get(static _ => new Slot());
            return slot.Instance ??= new DesktopPublisherSdk();
        }
    }

    public static bool IsInstalled => RuntimeLocal<Slot>.TryGet(out var slot) && slot.Instance is not null;

    /// <summary>Makes <paramref name="sdk"/> the current runtime's SDK, retiring the one before it.</summary>
    public static T Install<T>(T sdk) where T : IPublisherSdk
    {
        ArgumentNullException.ThrowIfNull(sdk);
        var slot = RuntimeLocal<Slot>.Get(static _ => new Slot());
        if (slot.Instance is IDisposable old && !ReferenceEquals(old, sdk))
        {
            old.Dispose();
        }

        slot.Instance = sdk;
        return sdk;
    }
}
