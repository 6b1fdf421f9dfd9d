using PublisherSdk;

namespace Corvane;

/// <summary>
/// Holds the remote settings records. Every record starts with its built-in values; once the publisher SDK has finished
/// initialising, four of them are replaced by what its remote settings answer. <see cref="remoteConfirmed"/> is not
/// fetched: the game's main settings are the built-in ones, except for the two leaderboard switches, which it takes from
/// the answer for its record when there is one (a tester switches leaderboards on that way). Nothing refreshes the
/// records afterwards.
/// </summary>
public static class RemoteConfigLoader
{
    private static readonly RuntimeLocal<Holder> holder = new(static () => new Holder());

    public static CrvRemoteConfirmed remoteConfirmed
    {
        get => holder.Value.Confirmed;
        set => holder.Value.Confirmed = value;
    }

    public static CrvRemotePowerup remotePowerup
    {
        get => holder.Value.Powerup;
        set => holder.Value.Powerup = value;
    }

    public static CrvRemoteLevelData remoteLevelData
    {
        get => holder.Value.LevelData;
        set => holder.Value.LevelData = value;
    }

    public static CrvRemoteSpinner remoteSpinner
    {
        get => holder.Value.Spinner;
        set => holder.Value.Spinner = value;
    }

    public static CrvRemoteRvTiles remoteRvTiles
    {
        get => holder.Value.RvTiles;
        set => holder.Value.RvTiles = value;
    }

    /// <summary>True once the SDK's initialisation has been handled and the fetched records are in place.</summary>
    public static bool IsInitialized => holder.Value.Initialized;

    /// <summary>Waits for the publisher SDK's initialisation; the boot screen calls this once and then waits for <see cref="IsInitialized"/>.</summary>
    public static void Load()
    {
        var state = holder.Value;
        if (state.Sdk is not null || state.Initialized)
        {
            return;
        }

        state.Sdk = Sdk.Current;
        state.Sdk.InitializationFinished += OnSdkInitFinished;
    }

    // The result is not looked at: a failed initialisation leaves the remote unreachable, and every record keeps its built-in values.
    private static void OnSdkInitFinished(SdkInitResult result)
    {
        var state = holder.Value;
        var sdk = state.Sdk ?? Sdk.Current;
        sdk.InitializationFinished -= OnSdkInitFinished;
        state.Initialized = true;
        state.Powerup = sdk.GetRemoteConfig<CrvRemotePowerup>() ?? new CrvRemotePowerup();
        state.LevelData = sdk.GetRemoteConfig<CrvRemoteLevelData>() ?? new CrvRemoteLevelData();
        state.Spinner = sdk.GetRemoteConfig<CrvRemoteSpinner>() ?? new CrvRemoteSpinner();
        state.RvTiles = sdk.GetRemoteConfig<CrvRemoteRvTiles>() ?? new CrvRemoteRvTiles();
        if (sdk.GetRemoteConfig<CrvRemoteConfirmed>() is { } answered)
        {
            state.Confirmed.leaderboard_enabled = answered.leaderboard_enabled;
            state.Confirmed.leaderboard_level_start = answered.leaderboard_level_start;
        }
    }

    private sealed class Holder
    {
        public CrvRemoteConfirmed Confirmed = new();
        public CrvRemotePowerup Powerup = new();
        public CrvRemoteLevelData LevelData = new();
        public CrvRemoteSpinner Spinner = new();
        public CrvRemoteRvTiles RvTiles = new();
        public bool Initialized;
        public IPublisherSdk? Sdk;
    }
}
