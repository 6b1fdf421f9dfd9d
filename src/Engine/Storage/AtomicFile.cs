namespace Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: write a temporary file beside the target, flush it to disk,
/// keep the previous file as <c>.bak</c>, then rename the new one over the target. Reads validate and fall back to the backup.
/// </summary>
public static class AtomicFile
{
    private static readonly HashSet<string> FailingPaths = new(StringComparer.Ordinal);

    // The names a write to a path uses; they depend on the path alone (and this process), so they are made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, WriteNames> Names = new(StringComparer.Ordinal);

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Writes <paramref name="text"/>; false when the disk refuses, leaving the old file and its backup as they were and no
    /// temporary file behind. A run of failed writes to one file logs once, at the first, and once more when writing works
    /// again. With <paramref name="keepBackup"/> off, the file on disk is replaced without becoming the backup (for a file
    /// that was read as damaged, so the backup keeps the last good copy).
    /// </summary>
    public static bool WriteAllText(string path, string text, bool keepBackup = true) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text), keepBackup);

    /// <summary>
    /// Writes <paramref name="bytes"/> as <see cref="WriteAllText"/> writes its text. The names of the temporary files are
    /// made once per path, so a write from a reused buffer allocates next to nothing.
    /// </summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        var names = NamesOf(path);
        try
        {
            if (!Directory.Exists(names.Directory))
            {
                Directory.CreateDirectory(names.Directory);
            }

            WriteFlushed(names.Temp, bytes);
            if (keepBackup && File.Exists(path))
            {
                // Copied under a temporary name first: a disk that fills mid-copy must not cut the old backup short.
                File.Copy(path, names.BackupTemp, true);
                File.Move(names.BackupTemp, names.Backup, true);
            }

            File.Move(names.Temp, path, true);
            ReportRecovered(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(names.Temp);
            TryDelete(names.BackupTemp);
            ReportFailure(path, e);
            return false;
        }
    }

    private static WriteNames NamesOf(string path) => Names.GetOrAdd(path, static p =>
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(p))!;
        var name = Path.GetFileName(p);
        return new WriteNames(
            directory,
            Path.Combine(directory, $".{name}.{Environment.ProcessId}.tmp"),
            Path.Combine(directory, $".{name}.bak.{Environment.ProcessId}.tmp"),
            BackupPath(p));
    });

    private static void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = DataDisk.OpenForWriting(path, FileMode.Create);
        stream.Write(bytes);
        if (stream is FileStream file)
        {
            file.Flush(true);
        }
        else
        {
            stream.Flush();
        }
    }

    private static void ReportFailure(string path, Exception e)
    {
        bool first;
        lock (FailingPaths)
        {
            first = FailingPaths.Add(path);
        }

        if (first)
        {
            Debug.LogError($"[AtomicFile] Could not write {path}: {e.Message} (further failures of this file are not logged until it is written again)");
        }
    }

    private static void ReportRecovered(string path)
    {
        bool wasFailing;
        lock (FailingPaths)
        {
            wasFailing = FailingPaths.Remove(path);
        }

        if (wasFailing)
        {
            Debug.Log($"[AtomicFile] {path} is written again");
        }
    }

    /// <summary>
    /// Reads the file if it passes <paramref name="isValid"/>. A file that fails is moved aside as <c>.corrupt-&lt;time&gt;</c>
    /// and the backup is tried. Null when neither gives valid text (the caller then uses its defaults).
    /// </summary>
    public static string? ReadValidated(string path, Func<string, bool> isValid)
    {
        var text = TryRead(path, isValid, out var existed);
        if (text is not null)
        {
            return text;
        }

        if (existed)
        {
            MoveAside(path);
        }

        var backup = BackupPath(path);
        text = TryRead(backup, isValid, out var backupExisted);
        if (text is not null)
        {
            Debug.LogWarning($"[AtomicFile] {Path.GetFileName(path)} was unreadable; using its backup");
            return text;
        }

        if (backupExisted)
        {
            MoveAside(backup);
        }

        return null;
    }

    /// <summary>
    /// Keeps a copy of <paramref name="path"/> as <c>.corrupt-&lt;time&gt;</c>, for a file that read but held damaged values:
    /// the game goes on with what it could use, and the copy keeps what the file held.
    /// </summary>
    public static void CopyAside(string path)
    {
        var aside = AsidePath(path);
        try
        {
            File.Copy(path, aside, false);
            Debug.LogWarning($"[AtomicFile] {Path.GetFileName(path)} holds damaged values; kept a copy as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[AtomicFile] Could not keep a copy of damaged {path}: {e.Message}");
        }
    }

    private static string AsidePath(string path) => $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";

    private static string? TryRead(string path, Func<string, bool> isValid, out bool existed)
    {
        // A folder where the file should be is damage too: it is moved aside like a bad file, so writes can go on.
        existed = File.Exists(path) || Directory.Exists(path);
        if (!existed || Directory.Exists(path))
        {
            return null;
        }

        try
        {
            var text = File.ReadAllText(path);
            return isValid(text) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[AtomicFile] Could not read {path}: {e.Message}");
            return null;
        }
    }

    private static void MoveAside(string path)
    {
        var aside = AsidePath(path);
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, false);
            }

            Debug.LogWarning($"[AtomicFile] {Path.GetFileName(path)} is damaged; kept it as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[AtomicFile] Could not move damaged {path} aside: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[AtomicFile] Could not remove {path}: {e.Message}");
        }
    }

    private sealed record WriteNames(string Directory, string Temp, string BackupTemp, string Backup);
}
