using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>
/// The work the boot screen hands to worker threads: each piece runs to its end (a fault part-way would silently leave
/// the rest to the frames it was meant to spare) and stores nothing of the player's (the shop's sample offers set no
/// stored setting).
/// </summary>
public sealed class BootWarmUpTests : IDisposable
{
    private readonly TestRuntime t = new();

    public void Dispose() => t.Dispose();

    public static TheoryData<string> WarmUps => new() { "scene steps", "go live", "first level", "shop offers" };

    [Theory]
    [MemberData(nameof(WarmUps))]
    public async Task AWarmUpRunsToItsEndAndStoresNothing(string warmUp)
    {
        var run = warmUp switch
        {
            "scene steps" => SceneStepsWarmUp.RunInBackground(),
            "go live" => GoLiveWarmUp.RunInBackground(),
            "first level" => FirstLevelWarmUp.RunInBackground(),
            _ => ShopOfferReader.PrepareInBackground(),
        };

        await run;
        t.Frames(1);
        Assert.False(File.Exists(Path.Combine(t.DataDirectory, "prefs.json")));
        Assert.DoesNotContain(t.Logs, l => l.Type != LogType.Log);
    }
}
