namespace App;

/// <summary>What the program's exit code says.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The autoplay bot gave up on a screen it could not get past.</summary>
    public const int BotGaveUp = 1;

    /// <summary>A flag or scene name the program does not know.</summary>
    public const int Usage = 2;

    /// <summary>The data folder is a file or cannot be made.</summary>
    public const int DataFolderUnusable = 3;

    /// <summary>Another game holds the data folder.</summary>
    public const int DataFolderInUse = 4;

    /// <summary>The screenshot asked for could not be written.</summary>
    public const int ScreenshotNotWritten = 5;

    /// <summary>
    /// No window could be shown: no display was reached, the platform offered only a video driver that draws nowhere
    /// (one forced with SDL_VIDEODRIVER included), or no graphics device could be made. Nothing was played or saved.
    /// </summary>
    public const int NoWindow = 6;
}
