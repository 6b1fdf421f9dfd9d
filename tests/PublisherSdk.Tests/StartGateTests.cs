/*
 * Checks the gate that a level start passes through: the action is held, run on a later frame, and
 * kept waiting while an SDK screen is open. The gate has a single place, so its state decides
 * whether a further request is accepted or dropped.
 */
using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

public sealed class StartGateTests
{
    [Fact]
    public void The_gate_runs_the_level_start_on_a_later_frame()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        var started = 0;
        sdk.StartGate(() => started++);
        // The action must not run inside the StartGate call; until the next frame it is only
        // pending.
        Assert.Equal(0, started);
        Assert.True(sdk.IsStartGatePending);
        bed.Frames();
        Assert.Equal(1, started);
        Assert.Equal(1, sdk.StartGateCount);
    }

    [Fact]
    public void The_gate_waits_while_an_sdk_screen_covers_the_game()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop();
        bed.Frames(2);
        sdk.Ads.ShowRewardedVideo("rv_keep_play", null);
        var started = 0;
        sdk.StartGate(() => started++);
        // Ten frames are far more than the single one an uncovered gate needs, so the count of 0
        // is due to the open ad. Closing it lets the same waiting action run on the next frame.
        bed.Frames(10);
        Assert.Equal(0, started);

        sdk.Ads.Overlay.Close();
        bed.Frames();
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_second_level_start_while_one_waits_is_dropped_so_a_double_tap_starts_one_level()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        var started = new List<string>();
        sdk.StartGate(() => started.Add("first"));
        // The first request still holds the gate, so this one is discarded with a warning and not
        // queued; it does not run later either.
        sdk.StartGate(() => started.Add("second"));
        bed.Frames(3);
        Assert.Equal(new[] { "first" }, started);
        Assert.True(bed.Runtime.Logged(LogType.Warning, "already waiting at the start gate"));

        // The gate is free again once the first action has run, so a new request must be accepted.
        sdk.StartGate(() => started.Add("third"));
        bed.Frames();
        Assert.Equal(new[] { "first", "third" }, started);
    }
}
