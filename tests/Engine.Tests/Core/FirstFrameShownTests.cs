/*
 * Checks when callbacks given to AfterFirstFrameShown run, with a window and headless. AsksInStart
 * registers two callbacks in Start and logs its updates, so the journal shows both kinds of event
 * in order.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class FirstFrameShownTests
{
    /// <summary>
    /// Static, so each test clears it before creating its behaviour.
    /// </summary>
    private static readonly List<string> Journal = new();

    [Fact]
    public void In_a_window_what_the_first_frame_asks_for_waits_for_the_first_present_and_runs_once_in_order()
    {
        using var t = new TestRuntime(configure: o => o with { Headless = false });
        Journal.Clear();
        new GameObject("asker").AddComponent<AsksInStart>();

        t.Frames(2);
        Assert.Equal(new[] { "update 1", "update 2" }, Journal);

        // The second call must add nothing, as the callbacks are used up by the first.
        t.Runtime.FrameShown();
        t.Runtime.FrameShown();
        Assert.Equal(new[] { "update 1", "update 2", "first", "second" }, Journal);

        // Once a frame has been shown, a new callback runs inside the call itself.
        t.Runtime.AfterFirstFrameShown(() => Journal.Add("later"));
        Assert.Equal("later", Journal[^1]);
    }

    [Fact]
    public void Headless_a_frame_counts_as_shown_when_it_ends()
    {
        using var t = new TestRuntime();
        Journal.Clear();
        new GameObject("asker").AddComponent<AsksInStart>();

        t.Frames();
        // The callbacks were registered before "update 1" yet come after it, at the frame's end.
        Assert.Equal(new[] { "update 1", "first", "second" }, Journal);
    }

    private sealed class AsksInStart : Behaviour
    {
        private int updates;

        protected internal override void Start()
        {
            Runtime.Current.AfterFirstFrameShown(() => Journal.Add("first"));
            Runtime.Current.AfterFirstFrameShown(() => Journal.Add("second"));
        }

        protected internal override void Update() => Journal.Add($"update {++updates}");
    }
}
