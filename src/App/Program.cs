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
            return ExitCodes.Usage;
        }

        if (options.Help)
        {
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }

        var dataDirectory = options.DataDir is null ? DataFolder.Default() : Path.GetFullPath(options.DataDir);
        var folderProblem = DataFolder.Prepare(dataDirectory);
        if (folderProblem is not null)
        {
            Console.Error.WriteLine($"BubbleDrop: {folderProblem}");
            return ExitCodes.DataFolderUnusable;
        }

        // Held until the process ends; the operating system lets go of it however the process ends.
        using var folderLock = DataFolderLock.Take(dataDirectory);
        if (folderLock.State == DataFolderLockState.InUse)
        {
            Console.Error.WriteLine($"BubbleDrop: the data folder {dataDirectory} is in use by another Bubble Drop; close that one or pass another --data-dir");
            return ExitCodes.DataFolderInUse;
        }

        var runtimeOptions = new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            ContentDirectory = options.ContentDir is null ? Path.Combine(AppContext.BaseDirectory, "content") : Path.GetFullPath(options.ContentDir),
            Seed = options.Seed,
            Developer = options.Dev,
            Headless = options.Headless,
        };

        using var runtime = new Runtime(runtimeOptions);
        if (folderLock.State == DataFolderLockState.FolderNotWritable)
        {
            Debug.LogWarning($"[DataFolder] {dataDirectory} cannot be written ({folderLock.Problem}); nothing of this run will be saved");
        }
        else
        {
            DataFolder.RemoveLeftoverTemporaryFiles(dataDirectory);
        }

        using var quitSignals = QuitSignals.Install(runtime);
        PublisherSdk.Sdk.Install(new PublisherSdk.DesktopPublisherSdk());
        Scenes.RegisterAll();
        var first = options.Scene ?? Scenes.First;
        if (!Scenes.Exists(first))
        {
            Console.Error.WriteLine($"BubbleDrop: unknown scene '{first}'");
            return ExitCodes.Usage;
        }

        if (options.ButtonSpam)
        {
            Corvane.ButtonSpamSwitch.TurnOn(new Corvane.ButtonSpamSwitch(options.SpamSeed, options.SpamClicks));
        }

        SceneManager.LoadScene(first);
        LevelStartRequest.Start(options.Level);
        DateSkip.Start(runtime, options.SkipDays, options.SkipAfter, Console.Out);

        // The run's input and sound are chosen here, once: the bot's script when it plays, else the window's mouse and
        // keys; sound through the device in the window. Headless keeps the runtime's defaults (no input, silence) unless
        // the bot plays.
        var botInput = options.Autoplay ? new ScriptedInput() : null;
        var autoplay = botInput is null ? null : AutoplayBot.Start(botInput, options.Levels, options.MemoryStats);
        if (options.Headless)
        {
            if (botInput is not null)
            {
                runtime.InputSource = botInput;
            }

            var summary = new HeadlessHost(runtime).Run(options.Frames ?? (autoplay is not null ? int.MaxValue : 600));
            try
            {
                Console.Out.WriteLine(summary.ToJson());
            }
            catch (IOException)
            {
                // The terminal went away (SIGHUP): the run ended in order all the same.
            }

            return autoplay?.ExitCode ?? ExitCodes.Ok;
        }

        using var host = new DesktopHost(runtime, new MonoGameAudioBackend(), botInput, options.Frames ?? int.MaxValue, options.Screenshot);
        host.Run();
        if (host.ScreenshotFailed)
        {
            return ExitCodes.ScreenshotNotWritten;
        }

        return autoplay?.ExitCode ?? ExitCodes.Ok;
    }
}
