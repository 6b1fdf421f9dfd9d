using App.Autoplay;
using BenchmarkDotNet.Attributes;
using Corvane;

namespace Engine.Bench;

/// <summary>
/// The parts of a drop that run outside the frame's own loop, one at a time on level 25 mid-play (as
/// <see cref="GameFrameBenchmark"/> sets it up): the spawn algorithm's draw of the launcher's next bubble, the bot's
/// look at the board and its choice of where to drop. Each must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DropPathBenchmark
{
    private readonly DropBoardReader reader = new();
    private Runtime runtime = null!;
    private string dataDirectory = null!;
    private ItemSpawnAlgorithm algorithm = null!;
    private LevelScreen screen = null!;
    private ItemContainer launcherBubble = null!;
    private PlayerController player = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("bd-bench").FullName;
        runtime = BenchGame.StartLevel25InPlay(dataDirectory, "level 25 in play");
        algorithm = ItemColorPickManager.Instance!.SpawnAlgorithm!;
        screen = LevelManager.Instance!.currInstantiatedLevelScreen!;
        player = screen.GetComponentInChildren<PlayerController>()!;
        launcherBubble = player.CurrentContainer!;
    }

    [Benchmark]
    public int SpawnDraw()
    {
        algorithm.CalculateTheNextBubble();
        return algorithm.nextBubbleSize;
    }

    [Benchmark]
    public float BotChoosesWhereToDrop() => DropChooser.DropX(reader.Read(launcherBubble, screen, player.xBound, 0f));

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDirectory, true);
    }
}
