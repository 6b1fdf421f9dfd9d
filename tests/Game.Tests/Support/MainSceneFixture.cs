using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Support;

/// <summary>A test runtime with the main scene loaded and a recorder that was listening from the scene's first frame.</summary>
internal static class MainSceneFixture
{
    public static EventRecorder Load(TestRuntime t, params string[] events)
    {
        EventRecorder? recorder = null;
        t.LoadScene(MainSceneBuilder.SceneName, scene =>
        {
            // The recorder is built right after the bus so it hears what the managers raise at their creation.
            new GameObject("EventManager").AddComponent<EventManager>();
            recorder = EventRecorder.Add(events);
            MainSceneBuilder.BuildManagers(scene);
        });
        return recorder!;
    }
}
