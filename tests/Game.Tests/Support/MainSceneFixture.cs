using Corvane;
using Engine.Tests.Support;
using PublisherSdk;

namespace Game.Tests.Support;

/// <summary>A test runtime with the main scene loaded and a recorder that was listening from the scene's first frame.</summary>
internal static class MainSceneFixture
{
    public static EventRecorder Load(TestRuntime t, params string[] events) => Load(t, null, events);

    /// <summary>The game as the program starts it: a scripted publisher, the game's scenes, and "MainScene" loaded as it stands.</summary>
    public static void StartGame()
    {
        Sdk.Install(new ScriptedPublisherSdk());
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Main);
    }

    /// <summary>As <see cref="Load(TestRuntime, string[])"/>, with <paramref name="more"/> building further objects into the scene.</summary>
    public static EventRecorder Load(TestRuntime t, Action? more, params string[] events)
    {
        EventRecorder? recorder = null;
        t.LoadScene(MainSceneBuilder.SceneName, () =>
        {
            // The recorder is built right after the bus so it hears what the managers raise at their creation.
            new GameObject("EventManager").AddComponent<EventManager>();
            recorder = EventRecorder.Add(events);
            MainSceneBuilder.BuildManagers();
            more?.Invoke();
        });
        return recorder!;
    }
}
