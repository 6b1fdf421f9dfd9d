using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Scenes;

public sealed class BootWarmUpTests : IDisposable
{
    private readonly TestRuntime t = new();

    public void Dispose() => t.Dispose();

    // The boot screen's worker: it runs to its end (a fault part-way would silently leave the rest to the frames it was
    // meant to spare) and stores nothing of the player's (the shop's sample offers set no stored setting).
    [Fact]
    public void TheBootWarmUpRunsToItsEndAndStoresNothing()
    {
        MainSceneBuilder.WarmUp();
        t.Frames(1);

        Assert.False(File.Exists(Path.Combine(t.DataDirectory, "prefs.json")));
        Assert.DoesNotContain(t.Logs, l => l.Type != LogType.Log);
    }
}
