using Engine;
using Engine.Desktop;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"BubbleDrop: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Error.WriteLine(CommandLine.Usage);
            return 0;
        }

        var runtimeOptions = new RuntimeOptions
        {
            DataDirectory = options.DataDir is null ? DataFolder.Default() : Path.GetFullPath(options.DataDir),
            ContentDirectory = options.ContentDir is null ? Path.Combine(AppContext.BaseDirectory, "content") : Path.GetFullPath(options.ContentDir),
            Seed = options.Seed,
            Developer = options.Dev,
            Headless = options.Headless,
        };

        using var runtime = new Runtime(runtimeOptions);
        PublisherSdk.Sdk.Install(new PublisherSdk.DesktopPublisherSdk());
        Scenes.RegisterAll();
        var first = options.Scene ?? Scenes.First;
        if (!Scenes.Exists(first))
        {
            Console.Error.WriteLine($"BubbleDrop: unknown scene '{first}'");
            return 2;
        }

        SceneManager.LoadScene(first);
        if (options.Headless)
        {
            var summary = new HeadlessHost(runtime).Run(options.Frames ?? 600);
            Console.Out.WriteLine(summary.ToJson());
            return 0;
        }

        using var host = new DesktopHost(runtime, options.Frames ?? int.MaxValue, options.Screenshot);
        host.Run();
        return 0;
    }
}
