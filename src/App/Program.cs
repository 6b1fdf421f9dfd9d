using App.Autoplay;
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

        // The run's input and sound are chosen here, once: the bot's script when it plays, else the window's mouse and
        // keys; sound through the device in the window. Headless keeps the runtime's defaults (no input, silence) unless
        // the bot plays.
        var botInput = options.Autoplay ? new ScriptedInput() : null;
        var autoplay = botInput is null ? null : AutoplayBot.Start(botInput, options.Levels);
        if (options.Headless)
        {
            if (botInput is not null)
            {
                runtime.InputSource = botInput;
            }

            var summary = new HeadlessHost(runtime).Run(options.Frames ?? (autoplay is not null ? int.MaxValue : 600));
            Console.Out.WriteLine(summary.ToJson());
            return autoplay?.ExitCode ?? 0;
        }

        using var host = new DesktopHost(runtime, new MonoGameAudioBackend(), botInput, options.Frames ?? int.MaxValue, options.Screenshot);
        host.Run();
        return autoplay?.ExitCode ?? 0;
    }
}
