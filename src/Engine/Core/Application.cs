namespace Engine;

/// <summary>Facts and requests about the running application.</summary>
public static class Application
{
    public static int TargetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    public static string PersistentDataPath => Runtime.Current.Options.DataDirectory;

    public static string ContentPath => Runtime.Current.Options.ContentDirectory;

    public static bool IsHeadless => Runtime.Current.Options.Headless;

    public static bool IsDeveloperBuild => Runtime.Current.Options.Developer;

    public static bool IsFocused => !Runtime.Current.IsPaused;

    public static string Version => "1.0.0";

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();
}
