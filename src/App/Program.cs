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
            LogDetail = options.LogDetail,
        };

        if (options.Headless)
        {
            using var headless = GameSetUp.Make(options, runtimeOptions, folderLock);
            return headless.UnknownScene is { } unknown ? UnknownScene(unknown) : RunHeadless(options, headless);
        }

        if (folderLock.State == DataFolderLockState.Held)
        {
            StartupJitProfile.Start(dataDirectory);
        }

        // The window's platform set-up (SDL) and the game's own set-up each take a good part of the start and need
        // nothing of each other: the game is set up on a worker thread while the main thread makes the host.
        var settingUp = Task.Run(() => GameSetUp.Make(options, runtimeOptions, folderLock));
        DesktopHost host;
        try
        {
            host = new DesktopHost(options.Frames ?? int.MaxValue, options.Screenshot) { EndsWithProcess = true };
            host.FirstFrameDrawn += StartupJitProfile.StopInBackground;
        }
        catch
        {
            settingUp.ContinueWith(static made =>
            {
                if (made.IsCompletedSuccessfully)
                {
                    made.Result.Dispose();
                }
            }).Wait();
            throw;
        }

        GameSetUp game;
        try
        {
            game = settingUp.GetAwaiter().GetResult();
        }
        catch
        {
            host.Dispose();
            throw;
        }

        using (game)
        using (host)
        {
            if (game.UnknownScene is { } unknown)
            {
                return UnknownScene(unknown);
            }

            if (!host.Play(game.Runtime, new MonoGameAudioBackend(), game.BotInput))
            {
                return NoWindow(host.NoWindowReason!, game);
            }

            return host.ScreenshotFailed ? ExitCodes.ScreenshotNotWritten : game.Autoplay?.ExitCode ?? ExitCodes.Ok;
        }
    }

    private static int RunHeadless(CommandLine options, GameSetUp game)
    {
        // Headless keeps the runtime's defaults (no input, silence) unless the bot plays.
        if (game.BotInput is not null)
        {
            game.Runtime.InputSource = game.BotInput;
        }

        var summary = new HeadlessHost(game.Runtime).Run(options.Frames ?? (game.Autoplay is not null ? int.MaxValue : 600));
        try
        {
            Console.Out.WriteLine(summary.ToJson());
        }
        catch (IOException)
        {
            // The terminal went away (SIGHUP): the run ended in order all the same.
        }

        return game.Autoplay?.ExitCode ?? ExitCodes.Ok;
    }

    // A player who sees nothing gets one plain line (stderr and game.log) and an exit of its own; the run is let go of
    // before anything is saved, so the save stays as it was. --headless is the way to play without a window.
    private static int NoWindow(string reason, GameSetUp game)
    {
        Debug.LogError($"No window could be opened ({reason}); the game needs a desktop session with a display and OpenGL (or --headless to run without one).");
        game.Abandon();
        StartupJitProfile.Abandon();
        return ExitCodes.NoWindow;
    }

    private static int UnknownScene(string name)
    {
        Console.Error.WriteLine($"BubbleDrop: unknown scene '{name}'");
        return ExitCodes.Usage;
    }
}
