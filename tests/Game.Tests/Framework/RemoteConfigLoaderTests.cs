/*
 * Checks when RemoteConfigLoader replaces its built-in records with remote values. Each test gets
 * a content folder of its own, may write JSON files there or an override file in the runtime's
 * data directory, then installs an SDK, calls Load and runs frames. The loader's state is static,
 * so a new TestRuntime is what puts it back to the start. The spinner, tile and similar records
 * are taken from the remote data, while the main record accepts only its leaderboard values.
 */
using Corvane;
using Engine.Tests.Support;
using PublisherSdk;

namespace Game.Tests.Framework;

public sealed class RemoteConfigLoaderTests : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps tests from reading each other's remote files.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "bd-remote-content", Guid.NewGuid().ToString("N"));
    private readonly TestRuntime t;

    public RemoteConfigLoaderTests()
    {
        // File.WriteAllText does not create folders, so this one has to exist before WriteRemote
        // is used.
        Directory.CreateDirectory(Path.Combine(content, "remote"));
        t = new TestRuntime(configure: o => o with { ContentDirectory = content });
    }

    public void Dispose()
    {
        // The runtime is closed before the folder it was given as content is deleted.
        t.Dispose();
        Directory.Delete(content, true);
    }

    /// <summary>
    /// The file is named after the record type, which is how a JSON text finds its record.
    /// </summary>
    private void WriteRemote(string recordType, string json) => File.WriteAllText(Path.Combine(content, "remote", recordType + ".json"), json);

    /// <summary>
    /// One file covers several records, with the record type as the outer key, unlike the one file
    /// per record in the content folder.
    /// </summary>
    private void WriteOverride(string json) => File.WriteAllText(Path.Combine(t.DataDirectory, "remote.json"), json);

    [Fact]
    public void BeforeInitialisationEveryRecordHoldsItsBuiltInValues()
    {
        Assert.False(RemoteConfigLoader.IsInitialized);
        Assert.Equal(5, RemoteConfigLoader.remoteConfirmed.earn_out);
        Assert.Equal("1: Level 10+2: Level 20+3: Level 30", RemoteConfigLoader.remotePowerup.powerup_active_index);
        Assert.Equal("", RemoteConfigLoader.remoteLevelData.level_data_order);
        Assert.Equal(0, RemoteConfigLoader.remoteSpinner.spawn_algorithm_index);
        Assert.Equal("", RemoteConfigLoader.remoteRvTiles.level_insert);
    }

    [Fact]
    public void WithNoRemoteValuesEveryReaderSeesTheBuiltInValuesAfterInitialisation()
    {
        // The SDK is installed before Load in these tests, since the loader waits for its notice
        // that initialisation is over.
        Sdk.Install(new ScriptedPublisherSdk());
        RemoteConfigLoader.Load();
        t.Frames(3);

        Assert.True(RemoteConfigLoader.IsInitialized);
        Assert.Equal(5, RemoteConfigLoader.remoteConfirmed.earn_out);
        Assert.Equal(3, RemoteConfigLoader.remoteConfirmed.menu_first_level);
        Assert.False(RemoteConfigLoader.remoteConfirmed.leaderboard_enabled);
        Assert.Equal("1: Level 10+2: Level 20+3: Level 30", RemoteConfigLoader.remotePowerup.powerup_active_index);
        Assert.Equal(0, RemoteConfigLoader.remoteSpinner.spawn_algorithm_index);
        Assert.False(RemoteConfigLoader.remoteRvTiles.rv_tiles_enabled);
    }

    [Fact]
    public void FetchedRecordsTakeTheRemoteValuesAndTheMainRecordOnlyItsLeaderboardSwitches()
    {
        WriteRemote("CrvRemoteSpinner", "{\"spawn_algorithm_index\": 2}");
        WriteRemote("CrvRemoteConfirmed", "{\"earn_out\": 10, \"leaderboard_enabled\": true}");
        // The same run has values from both sources: the spinner comes from the content folder and
        // the tiles from the override file. The main record is named in both, to show that neither
        // can change its other fields.
        WriteOverride("{\"CrvRemoteRvTiles\": {\"level_insert\": \"5-7\"}, \"CrvRemoteConfirmed\": {\"start_coin\": 999}}");
        var confirmed = RemoteConfigLoader.remoteConfirmed;

        Sdk.Install(new ScriptedPublisherSdk());
        RemoteConfigLoader.Load();
        t.Frames(3);

        Assert.Equal(2, RemoteConfigLoader.remoteSpinner.spawn_algorithm_index);
        Assert.Equal("5-7", RemoteConfigLoader.remoteRvTiles.level_insert);
        // A field missing from the JSON keeps its built-in value.
        Assert.False(RemoteConfigLoader.remoteRvTiles.rv_tiles_enabled);
        // The main record is updated in place, so a reference taken before loading stays valid and
        // sees the new leaderboard switch.
        Assert.Same(confirmed, RemoteConfigLoader.remoteConfirmed);
        // earn_out stays 5 although the file says 10, and start_coin stays 75 although the
        // override says 999. Only leaderboard_enabled gets through.
        Assert.Equal(5, RemoteConfigLoader.remoteConfirmed.earn_out);
        Assert.Equal(75, RemoteConfigLoader.remoteConfirmed.start_coin);
        Assert.True(RemoteConfigLoader.remoteConfirmed.leaderboard_enabled);
        Assert.Equal(5, RemoteConfigLoader.remoteConfirmed.leaderboard_level_start);
    }

    [Fact]
    public void AFailedInitialisationStillCountsAsHandledAndKeepsTheBuiltInValues()
    {
        // A value is there to be read, so the 0 below shows that it was not taken after the failed
        // start.
        WriteRemote("CrvRemoteSpinner", "{\"spawn_algorithm_index\": 2}");
        Sdk.Install(new ScriptedPublisherSdk(new SdkControls { InitSucceeds = false }));
        RemoteConfigLoader.Load();
        t.Frames(3);

        // Initialised means that the wait is over, not that it succeeded, so code waiting on this
        // flag is not held up by a failure.
        Assert.True(RemoteConfigLoader.IsInitialized);
        Assert.Equal(0, RemoteConfigLoader.remoteSpinner.spawn_algorithm_index);
    }

    [Fact]
    public void WithoutTheInitialisationNoticeTheLoaderKeepsWaiting()
    {
        // The notice would come after 1000 s, far beyond the thirty frames run here.
        Sdk.Install(new DesktopPublisherSdk(new PublisherSdkOptions { InitSeconds = 1000f }));
        RemoteConfigLoader.Load();
        t.Frames(30);
        Assert.False(RemoteConfigLoader.IsInitialized);
    }

    [Fact]
    public void TheRecordsAreFetchedOnceAndNeverRefreshed()
    {
        WriteRemote("CrvRemoteSpinner", "{\"spawn_algorithm_index\": 2}");
        Sdk.Install(new ScriptedPublisherSdk());
        RemoteConfigLoader.Load();
        t.Frames(3);
        var spinner = RemoteConfigLoader.remoteSpinner;

        // The file now says 4 and Load is called again, yet both the instance and its value 2 must
        // remain.
        WriteRemote("CrvRemoteSpinner", "{\"spawn_algorithm_index\": 4}");
        RemoteConfigLoader.Load();
        t.Frames(3);

        Assert.Same(spinner, RemoteConfigLoader.remoteSpinner);
        Assert.Equal(2, RemoteConfigLoader.remoteSpinner.spawn_algorithm_index);
    }

    [Fact]
    public void ANewRunStartsAgainFromTheBuiltInValues()
    {
        WriteRemote("CrvRemoteSpinner", "{\"spawn_algorithm_index\": 2}");
        Sdk.Install(new ScriptedPublisherSdk());
        RemoteConfigLoader.Load();
        t.Frames(3);
        Assert.True(RemoteConfigLoader.IsInitialized);

        // Creating the second runtime resets the loader. The file with the value 2 is still in the
        // shared content folder, so the 0 below shows that nothing has been loaded again yet.
        using var next = new TestRuntime(configure: o => o with { ContentDirectory = content });
        Assert.False(RemoteConfigLoader.IsInitialized);
        Assert.Equal(0, RemoteConfigLoader.remoteSpinner.spawn_algorithm_index);
    }
}
