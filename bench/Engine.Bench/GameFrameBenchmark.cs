using BenchmarkDotNet.Attributes;
using Corvane;

namespace Engine.Bench;

/// <summary>
/// One frame of the real game, headless, from the boot screen through the main scene as the executable runs it: level
/// 25 (seed 25) after the bot has dropped bubbles for 20 s, with the top bar on screen and the home screen's objects
/// waiting in the scene; the home screen after a won level's return; the level-completed popup open over level 25.
/// After warm-up a frame of each must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private Runtime runtime = null!;
    private string dataDirectory = null!;

    [Params("level 25 in play", "home", "level completed")]
    public string Screen { get; set; } = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("bd-bench").FullName;
        runtime = BenchGame.StartLevel25InPlay(dataDirectory, Screen);
        switch (Screen)
        {
            case "home":
                Object.FindObjectOfType<GameController>()!.ReturnToHome(true, GameConstants.LevelType.Normal, 10);
                break;
            case "level completed":
                Object.FindObjectOfType<TopbarController>()!.StartRewardPhase(0f);
                BenchGame.RunUntil(runtime, () => PopupManager.Instance!.GetPopupById("level_completed")!.state == Popup.State.Shown, 30, Screen);
                break;
        }

        // Warm-up: effects, tweens, pools and buffers reach their steady sizes.
        BenchGame.RunFor(runtime, 10);
    }

    [Benchmark]
    public int Frame()
    {
        runtime.Frame(1.0 / 60.0);
        return runtime.DrawList.ItemCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDirectory, true);
    }
}
