using System.Diagnostics;
using Corvane;

namespace Engine.Bench;

/// <summary>
/// The longest frames of the loads, measured on the real game headless as the executable runs it (seed 1, the bot
/// playing): the boot, from the first frame the loading screen is drawn to one second after the main scene is in, and
/// each of the first ten level starts, from a quarter of a second before the level appears (the old level cleared and
/// the set-up's wait) to one second after it. Every frame of those windows must stay within 33 ms. A long frame is told
/// with what the runtime did in it besides the game: the oldest generation it collected and the methods it compiled
/// (a frame over 5 ms reads "235: 41.2 (gen1, 118 jitted)"), the two things that make one build's frame swing. Run with
/// <c>dotnet run -c Release --project bench/Engine.Bench -- load-frames</c>.
/// </summary>
internal static class LoadFrameReport
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int LevelStarts = 10;
    private const int FramesBefore = 15;
    private const int FramesAfter = 60;

    public static int Run()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("bd-loads").FullName;
        var frameMs = new List<double>();
        var cpuMs = new List<double>();
        var runtimeWork = new List<FrameRuntimeWork>();
        var mainSceneFrame = -1;
        var levelFrames = new List<int>();
        var markFrames = JitListMarker.IsListing;
        using (var runtime = BenchGame.Start(dataDirectory, 1))
        {
            LevelScreen? shown = null;
            var watch = new Stopwatch();
            for (var frame = 0; levelFrames.Count < LevelStarts || frame < levelFrames[^1] + FramesAfter; frame++)
            {
                if (frame > 60 * 60 * 30)
                {
                    Console.Error.WriteLine("load-frames: ten levels did not start in 30 minutes of game time");
                    return 1;
                }

                if (markFrames)
                {
                    JitListMarker.Compile(frame);
                }

                var work = FrameRuntimeWork.Begin();
                var cpuBefore = ThreadCpuClock.NowMs();
                watch.Restart();
                runtime.Frame(FrameSeconds);
                frameMs.Add(watch.Elapsed.TotalMilliseconds);
                cpuMs.Add(ThreadCpuClock.NowMs() - cpuBefore);
                runtimeWork.Add(work.End());
                if (mainSceneFrame < 0 && SceneManager.GetActiveScene().Name == GameScenes.Main)
                {
                    mainSceneFrame = frame;
                }

                var level = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
                if (level != null && !ReferenceEquals(level, shown))
                {
                    shown = level;
                    levelFrames.Add(frame);
                }
            }
        }

        Directory.Delete(dataDirectory, true);
        var worst = Table("wall time", frameMs, runtimeWork, mainSceneFrame, levelFrames);
        Console.WriteLine(FormattableString.Invariant($"longest load frame {worst:0.0} ms; longest frame of the whole run {frameMs.Max():0.0} ms over {frameMs.Count} frames"));
        if (ThreadCpuClock.IsAvailable)
        {
            Console.WriteLine();
            var worstCpu = Table("the game thread's CPU time (a busy machine stretches it less than wall time)", cpuMs, runtimeWork, mainSceneFrame, levelFrames);
            Console.WriteLine(FormattableString.Invariant($"longest load frame by CPU time {worstCpu:0.0} ms"));
        }

        return 0;
    }

    private static double Table(string measure, List<double> frameMs, List<FrameRuntimeWork> work, int mainSceneFrame, List<int> levelFrames)
    {
        Console.WriteLine($"Frames by {measure}:");
        Console.WriteLine("| load | frames | longest frame | at frame | frames over 5 ms (frame: ms) |");
        Console.WriteLine("| --- | ---: | ---: | ---: | --- |");
        var worst = Report("boot", frameMs, work, 0, mainSceneFrame + FramesAfter);
        for (var i = 0; i < levelFrames.Count; i++)
        {
            worst = Math.Max(worst, Report($"level start {i + 1}", frameMs, work, levelFrames[i] - FramesBefore, levelFrames[i] + FramesAfter));
        }

        return worst;
    }

    private static double Report(string name, List<double> frameMs, List<FrameRuntimeWork> work, int first, int last)
    {
        first = Math.Max(first, 0);
        last = Math.Min(last, frameMs.Count - 1);
        var at = first;
        for (var f = first; f <= last; f++)
        {
            if (frameMs[f] > frameMs[at])
            {
                at = f;
            }
        }

        var over = Enumerable.Range(first, last - first + 1).Where(f => frameMs[f] > 5.0).Select(f => FormattableString.Invariant($"{f}: {frameMs[f]:0.0}{work[f]}"));
        Console.WriteLine(FormattableString.Invariant($"| {name} | {first}–{last} | {frameMs[at]:0.0} ms | {at} | {string.Join(", ", over)}"));
        return frameMs[at];
    }
}
