namespace Corvane;

/// <summary>
/// Builds "MainScene": the event bus and the main-scene managers. Managers find one another on first use,
/// so the order of the objects here is free.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    public static void Build(Scene scene)
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        BuildManagers(scene);
    }

    /// <summary>Every main-scene object except the event bus.</summary>
    public static void BuildManagers(Scene scene)
    {
        _ = scene;
        new GameObject("Logger").AddComponent<Logger>();
        new GameObject("SaveManager").AddComponent<SaveManager>();
        new GameObject("CoinManager").AddComponent<CoinManager>();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
    }
}
