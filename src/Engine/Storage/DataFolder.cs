namespace Engine;

/// <summary>Where saves, settings, analytics and logs live unless a data folder is given on the command line.</summary>
public static class DataFolder
{
    public const string AppFolderName = "bubble-drop";

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// Makes sure <paramref name="folder"/> exists as a folder; null when it does, else one line saying what is wrong
    /// (a file in its place, or a parent that cannot be written).
    /// </summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder))
        {
            return $"the data folder {folder} is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the data folder {folder}: {e.Message}";
        }
    }

    /// <summary>
    /// Deletes the temporary files of whole-file writes that an earlier run was killed in the middle of. Only for a folder
    /// this run holds the lock of: then no other game is writing there.
    /// </summary>
    public static void RemoveLeftoverTemporaryFiles(string folder)
    {
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
        {
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"[DataFolder] Could not remove {file}: {e.Message}");
            }
        }

        if (removed > 0)
        {
            Debug.Log($"[DataFolder] Removed {removed} temporary file(s) an earlier run left behind");
        }
    }
}
