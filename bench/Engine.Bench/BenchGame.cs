using App;
using App.Autoplay;
using Corvane;

namespace Engine.Bench;

/// <summary>The real game as the executable starts it, headless and quiet, with the bot playing from the boot screen on.</summary>
internal static class BenchGame
{
    public static Runtime Start(string dataDirectory, int seed, int? level = null)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            Seed = seed,
            Headless = true,
            LogToFile = false,
            LogToStandardError = false,
        });
        PublisherSdk.Sdk.Install(new PublisherSdk.DesktopPublisherSdk());
        Scenes.RegisterAll();
        SceneManager.LoadScene(Scenes.First);
        LevelStartRequest.Start(level);
        var input = new ScriptedInput();
        runtime.InputSource = input;
        AutoplayBot.Start(input, null);
        return runtime;
    }

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/> of game time.</summary>
    public static void RunFor(Runtime runtime, int seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            runtime.Frame(1.0 / 60.0);
        }
    }

    /// <summary>Runs frames until <paramref name="reached"/> holds; throws, naming <paramref name="what"/>, after <paramref name="seconds"/>.</summary>
    public static void RunUntil(Runtime runtime, Func<bool> reached, int seconds, string what)
    {
        for (var i = 0; i < seconds * 60 && !reached(); i++)
        {
            runtime.Frame(1.0 / 60.0);
        }

        if (!reached())
        {
            throw new InvalidOperationException($"'{what}': the game did not get there in {seconds} s");
        }
    }

    /// <summary>Level 25 (seed 25) after the bot has dropped bubbles for 20 s, the bot then taken away.</summary>
    public static Runtime StartLevel25InPlay(string dataDirectory, string what)
    {
        var runtime = Start(dataDirectory, 25, 25);
        RunUntil(runtime, () => LevelManager.InstanceOrNull?.currInstantiatedLevelScreen != null && LevelManager.InstanceOrNull.totalLevelIndex == 24, 60, what);
        RunFor(runtime, 20);
        var bot = Object.FindObjectOfType<AutoplayBot>();
        if (bot is not null)
        {
            Object.Destroy(bot.GameObject);
        }

        return runtime;
    }
}
