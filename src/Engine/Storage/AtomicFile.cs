namespace Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: write a temporary file beside the target, flush it to disk,
/// keep the previous file as <c>.bak</c>, then rename the new one over the target. Reads validate and fall back to the backup.
/// </summary>
public static class AtomicFile
{
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Writes <paramref name="text"/>; false (with a log line) when the disk refuses, leaving the old file in place.</summary>
    public static bool WriteAllText(string path, string text)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(true);
            }

            if (File.Exists(path))
            {
                File.Copy(path, BackupPath(path), true);
            }

            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[AtomicFile] Could not write {path}: {e.Message}");
            TryDelete(temp);
            return false;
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

    private static string? TryRead(string path, Func<string, bool> isValid, out bool existed)
    {
        existed = File.Exists(path);
        if (!existed)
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
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
        try
        {
            File.Move(path, aside, false);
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
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[AtomicFile] Could not remove {path}: {e.Message}");
        }
    }
}
