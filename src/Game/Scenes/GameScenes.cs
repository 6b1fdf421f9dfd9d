namespace Corvane;

/// <summary>The game's scenes: "boot" opens first and loads "MainScene".</summary>
public static class GameScenes
{
    public const string Boot = BootSceneBuilder.SceneName;
    public const string Main = MainSceneBuilder.SceneName;

    public static IReadOnlyList<string> Names { get; } = new[] { Boot, Main };

    public static void RegisterAll()
    {
        SceneManager.Register(Boot, BootSceneBuilder.Build);
        SceneManager.RegisterInSteps(Main, MainSceneBuilder.BuildInSteps);

        // The boot screen's pictures are painted, and the JSON library set up, on worker threads while the host opens its window.
        BootSceneBuilder.PaintInBackground();
        _ = ContentJson.WarmUpInBackground();
    }
}
