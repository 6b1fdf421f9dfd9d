using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using EndToEnd.Support;

namespace EndToEnd.Analytics;

public sealed class WindowSessionTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [WindowFact("xdotool")]
    public void Losing_and_regaining_the_windows_focus_closes_the_session_stretch_and_resumes_it_and_the_end_closes_the_last()
    {
        var folder = Path.Combine(data.Path, "data");
        var analytics = Path.Combine(folder, "analytics.jsonl");

        // Once the session has started in the main scene, the focus goes to the root window and comes back.
        // The run ends when the script has had the focus come back, on a busy machine too.
        var script = AppProcess.FindGameWindow + $$"""

            for i in $(seq 1 600); do grep -q session_start "{{analytics}}" 2>/dev/null && break; sleep 0.1; done
            sleep 1
            xdotool windowfocus $(xdotool search --maxdepth 0 --name "")
            sleep 2
            xdotool windowfocus $wid
            for i in $(seq 1 300); do grep -q session_resume "{{analytics}}" 2>/dev/null && break; sleep 0.1; done
            sleep 1
            kill -TERM $game
            """;
        var run = AppProcess.RunInWindow($"--data-dir \"{folder}\"", script, 180);
        Assert.True(run.ExitCode == 0, run.StandardError);

        var session = File.ReadAllLines(analytics).Select(l => JsonNode.Parse(l)!)
            .Where(l => (string)l["sink"]! == "session" && (string)l["kind"]! == "service_event")
            .Select(l => (string)l["name"]!);
        Assert.Equal(new[] { "session_start", "session_resume" }, session);
        var stretches = Regex.Matches(run.StandardError, @"Spend Time:1:\d+\.\d\b").Count;
        Assert.Equal(2, stretches);
        Assert.Contains("Session resumed at: ", run.StandardError);
    }
}
