namespace Engine;

/// <summary>
/// Where every write into the data folder opens its stream: the save files' temporary copies, the log and the analytics
/// lines. One place, so a test can put a disk in its place that fails the way a full one does.
/// </summary>
public static class DataDisk
{
    private static Func<string, FileMode, Stream> opener = OpenFile;

    /// <summary>Opens a path for writing (Create or Append); the default opens the real file, unbuffered.</summary>
    public static Func<string, FileMode, Stream> Opener
    {
        get => opener;
        set => opener = value ?? OpenFile;
    }

    public static Stream OpenForWriting(string path, FileMode mode) => opener(path, mode);

    // Unbuffered, so a write the disk refuses leaves nothing behind in memory to be retried at the next line.
    private static Stream OpenFile(string path, FileMode mode) =>
        new FileStream(path, mode, FileAccess.Write, mode == FileMode.Append ? FileShare.ReadWrite : FileShare.None, bufferSize: 0);
}
