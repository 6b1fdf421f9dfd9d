using App;
using App.Autoplay;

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
}
