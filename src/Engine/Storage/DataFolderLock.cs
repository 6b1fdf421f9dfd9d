namespace Engine;

/// <summary>
/// One game at a time on a data folder: an exclusive lock on <c>bubble-drop.lock</c> inside it, held for the whole run.
/// The operating system lets go of it when the process ends in any way, a kill -9 included, so a folder is never left
/// locked. The file holds the process id of the game that has it, for whoever looks.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "bubble-drop.lock";

    private readonly FileStream? stream;

    private DataFolderLock(DataFolderLockState state, FileStream? stream, string? problem)
    {
        State = state;
        this.stream = stream;
        Problem = problem;
    }

    public DataFolderLockState State { get; }

    /// <summary>Why the lock is not held, when it is not.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock of an existing <paramref name="folder"/>, or says why not.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Linux: a second open of the same file fails while this one lives.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteProcessId(stream);
            return new DataFolderLock(DataFolderLockState.Held, stream, null);
        }
        catch (UnauthorizedAccessException e)
        {
            // A folder the game may not write: nothing of this run can reach the disk, so there is nothing to guard.
            return new DataFolderLock(DataFolderLockState.FolderNotWritable, null, e.Message);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            return new DataFolderLock(DataFolderLockState.InUse, null, e.Message);
        }
        catch (IOException e)
        {
            return new DataFolderLock(DataFolderLockState.FolderNotWritable, null, e.Message);
        }
    }

    public void Dispose() => stream?.Dispose();

    // A lock held elsewhere: on Linux the runtime passes flock's EWOULDBLOCK (11) on as the HResult, on Windows it is
    // the sharing or lock violation (32, 33).
    private static bool IsSharingViolation(IOException e) => e.HResult == 11 || (e.HResult & 0xFFFF) is 32 or 33;

    private static void WriteProcessId(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock is held all the same, only the note is missing.
        }
    }
}
