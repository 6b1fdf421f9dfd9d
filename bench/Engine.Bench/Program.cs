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

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
