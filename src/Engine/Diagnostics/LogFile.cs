using System.Text;

namespace Engine;

/// <summary>
/// <c>game.log</c>: lines appended as they come, kept under <see cref="MaxBytes"/> by moving a full file to
/// <c>game.log.1</c> (replacing the older copy) and starting afresh, at start-up as well as during a run. A line the disk
/// refuses is dropped: the log never stops the game it describes.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly string path;
    private Stream? stream;
    private long length;

    // A file left cut off mid-line (a crash, a full disk) gets a line break before this run's first line.
    private bool lineBreakFirst;

    public LogFile(string path, long maxBytes = DefaultMaxBytes)
    {
        this.path = path;
        MaxBytes = maxBytes;
        var existing = new FileInfo(path);
        length = existing.Exists ? existing.Length : 0;
        if (length >= MaxBytes)
        {
            Rotate();
        }

        lineBreakFirst = length > 0 && EndsMidLine(path);
        stream = Open();
    }

    public long MaxBytes { get; }

    public static string RotatedPath(string path) => path + ".1";

    public void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(lineBreakFirst ? "\n" + line + "\n" : line + "\n");
        lineBreakFirst = false;
        if (length + bytes.Length > MaxBytes && length > 0)
        {
            stream?.Dispose();
            Rotate();
            stream = Open();
        }

        if (stream is null)
        {
            return;
        }

        try
        {
            stream.Write(bytes);
            length += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // A full disk or a vanished folder: the line is lost, the game goes on.
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    private Stream? Open()
    {
        try
        {
            return DataDisk.OpenForWriting(path, FileMode.Append);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryTellStandardError($"[Error] cannot open log file {path}: {e.Message}");
            return null;
        }
    }

    private void Rotate()
    {
        try
        {
            File.Move(path, RotatedPath(path), true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryTellStandardError($"[Warning] cannot rotate log file {path}: {e.Message}");
        }

        length = File.Exists(path) ? new FileInfo(path).Length : 0;
    }

    private static bool EndsMidLine(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            file.Seek(-1, SeekOrigin.End);
            return file.ReadByte() != '\n';
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryTellStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }
}
