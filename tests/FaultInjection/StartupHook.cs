using Engine;

/// <summary>
/// Runs before the game's Main when named in DOTNET_STARTUP_HOOKS. BUBBLE_DROP_TEST_DISK says how the data folder's
/// disk fails: "full" (files open, every write fails with "No space left on device", as on a full disk) or "denied"
/// (every open for writing is refused, as in a folder the player may not write).
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        switch (Environment.GetEnvironmentVariable("BUBBLE_DROP_TEST_DISK"))
        {
            case "full":
                DataDisk.Opener = (path, mode) => new FullDiskStream(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite));
                break;
            case "denied":
                DataDisk.Opener = (path, _) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
                break;
        }
    }
}
