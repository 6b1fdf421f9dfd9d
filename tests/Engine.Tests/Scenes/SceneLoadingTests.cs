using Engine.Tests.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestRuntime t = new();

    public SceneLoadingTests() => LifecycleRecorder.Journal.Clear();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_held_scene_gets_no_callbacks_and_is_invisible_until_allowed()
    {
        SceneManager.Register("next", () => new GameObject("n").AddComponent<LifecycleRecorder>());
        var op = SceneManager.LoadSceneAsync("next");
        op.AllowSceneActivation = false;
        t.Frames(5);
        Assert.Empty(LifecycleRecorder.Journal);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Null(Object.FindObjectOfType<LifecycleRecorder>());
        Assert.Null(GameObject.Find("n"));

        op.AllowSceneActivation = true;
        t.Frames();
        Assert.True(op.IsDone);
        Assert.Equal("next", SceneManager.GetActiveScene().Name);
        Assert.Equal(new[] { "n.Awake", "n.OnEnable", "n.Start", "n.Update" }, LifecycleRecorder.Journal);
    }

    [Fact]
    public void Loading_replaces_the_old_scene_but_keeps_persistent_objects()
    {
        t.LoadScene("first", () =>
        {
            new GameObject("old").AddComponent<LifecycleRecorder>();
            var kept = new GameObject("kept");
            Object.DontDestroyOnLoad(kept);
        });
        t.LoadScene("second", () => { });
        Assert.Null(GameObject.Find("old"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Contains("old.OnDestroy", LifecycleRecorder.Journal);
    }

    [Fact]
    public void A_scene_is_whole_before_its_first_awake()
    {
        var seen = -1;
        t.LoadScene("whole", () =>
        {
            new GameObject("probe").AddComponent<Probe>().OnAwake = () => seen = GameObject.Find("late") is null ? 0 : 1;
            new GameObject("late");
        });
        Assert.Equal(1, seen);
    }

    [Fact]
    public void An_object_made_persistent_while_a_scene_is_held_wakes_at_once()
    {
        SceneManager.Register("next", () =>
        {
            var kept = new GameObject("kept");
            Object.DontDestroyOnLoad(kept);
            kept.AddComponent<LifecycleRecorder>();
            new GameObject("held").AddComponent<LifecycleRecorder>();
        });
        SceneManager.LoadSceneAsync("next").AllowSceneActivation = false;
        t.Frames();
        Assert.Contains("kept.Awake", LifecycleRecorder.Journal);
        Assert.DoesNotContain("held.Awake", LifecycleRecorder.Journal);
    }

    [Fact]
    public void An_unknown_scene_logs_and_finishes_without_loading()
    {
        var op = SceneManager.LoadSceneAsync("nowhere");
        Assert.True(op.IsDone);
        Assert.True(t.Logged(LogType.Error, "nowhere"));
    }

    private sealed class Probe : Behaviour
    {
        public Action? OnAwake;

        protected internal override void Awake() => OnAwake?.Invoke();
    }
}
