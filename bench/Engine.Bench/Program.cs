/*
 * Runs one of two hand-written reports when the arguments match, otherwise passes them to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Engine.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["load-frames"])
        {
            return LoadFrameReport.Run();
        }

        if (args is ["play-allocations", .. var rest])
        {
            // Only a single extra argument is parsed as the level count; none, or several, plays
            // 5.
            return PlayAllocationReport.Run(rest is [var levels] ? int.Parse(levels, System.Globalization.CultureInfo.InvariantCulture) : 5);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
