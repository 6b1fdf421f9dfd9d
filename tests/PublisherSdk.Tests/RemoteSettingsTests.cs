/*
 * Checks how a settings record is put together from its layers: the field defaults of
 * SampleRecord, the content file, the override file in the data folder and an override set from
 * code. Higher layers win key by key, so a key they leave out falls through to the layer below.
 * The files are written before the SDK is installed, since it reads the override file then and
 * again only on Reload. A layer that cannot be used is dropped with a warning.
 */
using System.Text.Json.Nodes;
using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

public sealed class RemoteSettingsTests
{
    [Fact]
    public void The_override_file_wins_key_by_key_over_the_content_file()
    {
        using var bed = new SdkTestBed();
        bed.WriteContent("remote/SampleRecord.json", """{ "count": 4, "order": "3-2-1" }""");
        bed.WriteData("remote.json", """{ "SampleRecord": { "count": 9, "enabled": true } }""");
        var sdk = bed.InstallScripted();
        bed.Frames();

        var record = sdk.GetRemoteConfig<SampleRecord>();
        Assert.NotNull(record);
        // Each field shows one layer: count is 9 from the override although the content file says
        // 4, order comes from the content file alone, and offset is in neither file and keeps its
        // default of 0.5.
        Assert.Equal(9, record!.count);
        Assert.True(record.enabled);
        Assert.Equal("3-2-1", record.order);
        Assert.Equal(0.5f, record.offset);
    }

    /// <summary>
    /// A null argument means that the file is not written. With neither file there is no record at
    /// all, so the 1 in the first case is not compared. The fourth case shows that a number written
    /// as a string is accepted, and the last that an override for another record changes nothing.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, 1)]
    [InlineData("""{ "count": 4 }""", null, true, 4)]
    [InlineData(null, """{ "SampleRecord": { "count": 7 } }""", true, 7)]
    [InlineData("""{ "count": "6" }""", null, true, 6)]
    [InlineData("""{ "count": 4 }""", """{ "OtherRecord": { "count": 7 } }""", true, 4)]
    public void A_record_comes_from_whichever_files_name_it_or_is_none(string? content, string? overrides, bool expectRecord, int expectedCount)
    {
        using var bed = new SdkTestBed();
        if (content is not null)
        {
            bed.WriteContent("remote/SampleRecord.json", content);
        }

        if (overrides is not null)
        {
            bed.WriteData("remote.json", overrides);
        }

        var sdk = bed.InstallScripted();
        // No frame is run after install, so the settings must be readable at once.
        var record = sdk.GetRemoteConfig<SampleRecord>();
        Assert.Equal(expectRecord, record is not null);
        if (record is not null)
        {
            Assert.Equal(expectedCount, record.count);
        }
    }

    /// <summary>
    /// In these cases a null content stands for the sound file with count 4, not for a missing one,
    /// and a null expected count means no record. A bad override thus falls back to 4, a bad
    /// content file leaves 8 from a good override, and a bad content file alone gives nothing.
    /// </summary>
    [Theory]
    [InlineData("{ not json", null, 4, "remote.json could not be read")]
    [InlineData("[1, 2]", null, 4, "remote.json is not a JSON object")]
    [InlineData("""{ "SampleRecord": 5 }""", null, 4, "not an object of keys")]
    [InlineData("""{ "SampleRecord": { "count": "many" } }""", null, 4, "does not fit the record")]
    [InlineData(null, "{ broken", null, "SampleRecord.json could not be read")]
    [InlineData("""{ "SampleRecord": { "count": 8 } }""", "{ broken", 8, "SampleRecord.json could not be read")]
    [InlineData(null, """{ "count": [1] }""", null, "does not fit the record")]
    public void A_broken_file_falls_back_with_a_log_line(string? overrides, string? content, int? expectedCount, string logged)
    {
        using var bed = new SdkTestBed();
        bed.WriteContent("remote/SampleRecord.json", content ?? """{ "count": 4 }""");
        if (overrides is not null)
        {
            bed.WriteData("remote.json", overrides);
        }

        var sdk = bed.InstallScripted();
        var record = sdk.GetRemoteConfig<SampleRecord>();

        // The null-conditional read turns a missing record into a null count, so one assert covers
        // both outcomes.
        Assert.Equal(expectedCount, record?.count);
        Assert.True(bed.Runtime.Logged(LogType.Warning, logged), string.Join("\n", bed.Runtime.Logs));
    }

    [Fact]
    public void Each_answer_is_a_fresh_record_so_a_reader_cannot_change_another_readers_values()
    {
        using var bed = new SdkTestBed();
        bed.WriteContent("remote/SampleRecord.json", """{ "count": 4 }""");
        var sdk = bed.InstallScripted();

        var first = sdk.GetRemoteConfig<SampleRecord>()!;
        // Records are mutable, so a shared instance would show 100 to the next reader instead of
        // the file's 4.
        first.count = 100;
        Assert.Equal(4, sdk.GetRemoteConfig<SampleRecord>()!.count);
    }

    [Fact]
    public void The_override_file_is_read_at_initialisation_and_again_only_on_reload()
    {
        using var bed = new SdkTestBed();
        bed.WriteData("remote.json", """{ "SampleRecord": { "count": 2 } }""");
        var sdk = bed.InstallScripted();
        bed.Frames();
        Assert.Equal(2, sdk.GetRemoteConfig<SampleRecord>()!.count);

        bed.WriteData("remote.json", """{ "SampleRecord": { "count": 3 } }""");
        // The file on disk already says 3, but the value read earlier must hold until Reload,
        // which then takes effect without a frame.
        Assert.Equal(2, sdk.GetRemoteConfig<SampleRecord>()!.count);

        sdk.Remote.Reload();
        Assert.Equal(3, sdk.GetRemoteConfig<SampleRecord>()!.count);
    }

    [Fact]
    public void A_test_override_sits_above_both_files_and_can_be_removed()
    {
        using var bed = new SdkTestBed();
        bed.WriteContent("remote/SampleRecord.json", """{ "count": 4 }""");
        var sdk = bed.InstallScripted();

        // The override names only enabled, so count must still come through as 4 from the content
        // file.
        sdk.Remote.SetOverride(nameof(SampleRecord), new JsonObject { ["enabled"] = true });
        var record = sdk.GetRemoteConfig<SampleRecord>()!;
        Assert.True(record.enabled);
        Assert.Equal(4, record.count);

        // Passing null removes the override, and enabled falls back to the record's default of
        // false.
        sdk.Remote.SetOverride(nameof(SampleRecord), null);
        Assert.False(sdk.GetRemoteConfig<SampleRecord>()!.enabled);
    }
}
