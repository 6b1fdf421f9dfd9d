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
        LevelStartRequest.Start(options.Level);
        var autoplayInput = options.Autoplay ? new ScriptedInput() : null;
        if (autoplayInput is not null)
        {
            runtime.InputSource = autoplayInput;
            App.Autoplay.AutoplayBot.Start(autoplayInput, options.Levels);
        }

        if (options.Headless)
        {
            var summary = new HeadlessHost(runtime).Run(options.Frames ?? (autoplayInput is not null ? int.MaxValue : 600));
            Console.Out.WriteLine(summary.ToJson());
            return App.Autoplay.AutoplayBot.GaveUp ? 1 : 0;
        }

        using var host = new DesktopHost(runtime, options.Frames ?? int.MaxValue, options.Screenshot);
        if (autoplayInput is not null)
        {
            // The bot's pointer replaces the mouse in the window too.
            runtime.InputSource = autoplayInput;
        }

        host.Run();
        return App.Autoplay.AutoplayBot.GaveUp ? 1 : 0;
    }
}
