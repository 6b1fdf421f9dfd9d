using App.Autoplay;
using Engine;

namespace App;

/// <summary>
/// The game's side of a start, everything before the first frame that is not the host: the runtime, the quit signals,
/// the publisher SDK, the scenes and the first scene's load, the developer's switches and the bot. It touches nothing
/// of the window, so the window's platform set-up runs on the main thread meanwhile.
/// </summary>
internal sealed class GameSetUp : IDisposable
{
    private readonly QuitSignals? quitSignals;

    private GameSetUp(Runtime runtime, QuitSignals? quitSignals, string? unknownScene, ScriptedInput? botInput, AutoplayResult? autoplay)
    {
        Runtime = runtime;
        this.quitSignals = quitSignals;
        UnknownScene = unknownScene;
        BotInput = botInput;
        Autoplay = autoplay;
    }

    public Runtime Runtime { get; }

    /// <summary>The scene asked for with <c>--scene</c> when no such scene exists; nothing was loaded then.</summary>
    public string? UnknownScene { get; }

    /// <summary>The bot's script when it plays, the run's input in place of the window's mouse and keys.</summary>
    public ScriptedInput? BotInput { get; }

    public AutoplayResult? Autoplay { get; }

    public static GameSetUp Make(CommandLine options, RuntimeOptions runtimeOptions, DataFolderLock folderLock)
    {
        var runtime = new Runtime(runtimeOptions);
        QuitSignals? quitSignals = null;
        try
        {
            if (folderLock.State == DataFolderLockState.FolderNotWritable)
            {
                Debug.LogWarning($"[DataFolder] {runtimeOptions.DataDirectory} cannot be written ({folderLock.Problem}); nothing of this run will be saved");
            }
            else
            {
                DataFolder.RemoveLeftoverTemporaryFiles(runtimeOptions.DataDirectory);
            }

            quitSignals = QuitSignals.Install(runtime);
            PublisherSdk.Sdk.Install(new PublisherSdk.DesktopPublisherSdk());
            Scenes.RegisterAll();
            var first = options.Scene ?? Scenes.First;
            if (!Scenes.Exists(first))
            {
                return new GameSetUp(runtime, quitSignals, first, null, null);
            }

            if (options.ButtonSpam)
            {
                Corvane.ButtonSpamSwitch.TurnOn(new Corvane.ButtonSpamSwitch(options.SpamSeed, options.SpamClicks));
            }

            SceneManager.LoadScene(first);
            LevelStartRequest.Start(options.Level);
            DateSkip.Start(runtime, options.SkipDays, options.SkipAfter, Console.Out);

            // The run's input is chosen here, once: the bot's script when it plays, else the host's own (the window's
            // mouse and keys; none headless).
            var botInput = options.Autoplay ? new ScriptedInput() : null;
            var autoplay = botInput is null ? null : AutoplayBot.Start(botInput, options.Levels, options.MemoryStats);
            return new GameSetUp(runtime, quitSignals, null, botInput, autoplay);
        }
        catch
        {
            quitSignals?.Dispose();
            runtime.Dispose();
            throw;
        }
    }

    /// <summary>Lets go of a set-up whose game could not be shown, saving nothing (see <see cref="Runtime.Abandon"/>).</summary>
    public void Abandon()
    {
        quitSignals?.Dispose();
        Runtime.Abandon();
    }

    public void Dispose()
    {
        quitSignals?.Dispose();
        Runtime.Dispose();
    }
}
