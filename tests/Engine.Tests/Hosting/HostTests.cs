/*
 * Drives whole runtimes, through HeadlessHost or frame by frame, and checks what reaches
 * behaviours, the clock, the log and the settings file. Small private behaviours on fresh objects
 * count callbacks or ask to quit, and the tests read their public fields after the frames have
 * run. The expected times rest on a default frame of 1/60 s and a fixed step of 0.02 s.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public sealed class HostTests
{
    [Fact]
    public void A_headless_run_counts_frames_and_simulated_time_and_ends_with_quit()
    {
        using var t = new TestRuntime();
        var quits = new GameObject("q").AddComponent<QuitCounter>();
        var summary = new HeadlessHost(t.Runtime).Run(120);
        Assert.Equal(120, summary.Frames);
        // 120 frames of 1/60 s make 2 simulated seconds. The JSON check below leaves only wallMs
        // open, since real time differs between runs.
        Assert.Equal(2.0, summary.SimulatedSeconds, 3);
        Assert.Equal(1, quits.Quits);
        Assert.Matches("^\\{\"frames\":120,\"simulatedSeconds\":2,\"wallMs\":[0-9.]+\\}$", summary.ToJson());
    }

    [Fact]
    public void A_quit_request_ends_the_run_after_that_frame()
    {
        using var t = new TestRuntime();
        new GameObject("q").AddComponent<QuitAt>().Frame = 10;
        Assert.Equal(10, new HeadlessHost(t.Runtime).Run(1000).Frames);
    }

    [Fact]
    public void Pausing_tells_behaviours_writes_settings_and_stops_time()
    {
        using var t = new TestRuntime();
        var listener = new GameObject("p").AddComponent<QuitCounter>();
        t.Frames();
        PlayerPrefs.SetInt("k", 3);
        t.Runtime.SetPaused(true);
        Assert.Equal(new[] { true }, listener.Pauses);
        // The file must exist while the runtime is still alive, so it is the pause that writes the
        // settings, not the shutdown.
        Assert.True(File.Exists(Path.Combine(t.DataDirectory, "prefs.json")));
        var before = Time.TimeSinceStart;
        t.Frames(10);
        Assert.Equal(before, Time.TimeSinceStart);
        t.Runtime.SetPaused(false);
        t.Frames();
        Assert.Equal(new[] { true, false }, listener.Pauses);
        Assert.True(Time.TimeSinceStart > before);
    }

    [Fact]
    public void The_log_reaches_its_file_with_the_level_on_each_line_and_its_listeners()
    {
        using var t = new TestRuntime(configure: o => o with { LogToFile = true });
        Debug.Log("hello");
        Debug.LogWarning("careful");
        Debug.LogError("broken");
        // The file is read before the runtime is disposed, so the lines must already be on disk
        // and the file open to other readers.
        var lines = File.ReadAllLines(Path.Combine(t.DataDirectory, "game.log"));
        Assert.Contains(lines, l => l.EndsWith("[Info] hello", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("[Warning] careful", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("[Error] broken", StringComparison.Ordinal));
        Assert.True(t.Logged(LogType.Warning, "careful"));
    }

    [Fact]
    public void Long_frames_are_capped_and_fixed_steps_follow_game_time()
    {
        using var t = new TestRuntime();
        var steps = new GameObject("f").AddComponent<FixedCounter>();
        t.Frames(1, delta: 5.0);
        Assert.Equal(1f / 3f, Time.DeltaTime, 4);
        // The 5 s frame counts as 1/3 s, and 0.3333 / 0.02 = 16.67, so 16 whole steps run and the
        // remainder is carried over.
        Assert.Equal(16, steps.Steps);
        t.Frames(60);
        // 60 more frames add 1 s: 1.3333 / 0.02 = 66.67, hence 66 steps in all.
        Assert.Equal(66, steps.Steps);
    }

    private sealed class QuitCounter : Behaviour
    {
        public int Quits;
        public List<bool> Pauses = new();

        protected internal override void OnApplicationQuit() => Quits++;

        protected internal override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    private sealed class QuitAt : Behaviour
    {
        public int Frame;

        protected internal override void Update()
        {
            // FrameCount is already 10 during the tenth frame's Update, which is why Frame = 10
            // ends the run with exactly 10 frames counted.
            if (Time.FrameCount == Frame)
            {
                Application.Quit();
            }
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }
}
