using App.TestScenes;
using Corvane;
using Engine;

namespace App;

/// <summary>The scenes the executable can open: the game's own, starting with the boot screen, and the test scenes.</summary>
internal static class Scenes
{
    public const string Empty = "empty";

    public static string First => GameScenes.Boot;

    private static readonly HashSet<string> Names = new(StringComparer.Ordinal);

    public static void RegisterAll()
    {
        Register(Empty, _ => { });
        Register(StressScene.Name, StressScene.Build);
        Register(RenderProbeScene.Name, RenderProbeScene.Build);
        Register(BoardSandboxScene.Name, BoardSandboxScene.Build);
        Register(ObstaclesSandboxScene.Name, ObstaclesSandboxScene.Build);
        Register(SdkScreensScene.VideoName, SdkScreensScene.BuildVideo);
        Register(SdkScreensScene.DebugName, SdkScreensScene.BuildDebug);
        Register(SdkScreensScene.StoreName, SdkScreensScene.BuildStore);
        Register(UiSampleScene.Name, UiSampleScene.Build);
        Register(LifePopupsScene.FailName, LifePopupsScene.BuildFail);
        Register(LifePopupsScene.RefillName, LifePopupsScene.BuildRefill);
        Register(LifePopupsScene.GiftName, LifePopupsScene.BuildGift);
        GameScenes.RegisterAll();
        foreach (var name in GameScenes.Names)
        {
            Names.Add(name);
        }
    }

    public static bool Exists(string name) => Names.Contains(name);

    private static void Register(string name, Action<Scene> builder)
    {
        Names.Add(name);
        SceneManager.Register(name, builder);
    }
}
