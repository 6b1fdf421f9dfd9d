namespace Corvane;

/// <summary>Reads level files (JSON under content/levels/) into <see cref="LevelDataSO"/> records and checks them.</summary>
public static class LevelFileLoader
{
    /// <summary>The folder of the level files of the running content.</summary>
    public static string LevelsFolder => Path.Combine(Application.ContentPath, "levels");

    /// <summary>Reads and checks one file without logging. A field in error keeps its default; an unreadable file gives no level.</summary>
    public static LevelFileResult Read(string path, LevelLimits? limits = null)
    {
        var problems = new List<LevelProblem>();
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new LevelProblem(path, string.Empty, $"cannot be read: {e.Message}"));
            return new LevelFileResult(path, null, problems);
        }

        var reader = new LevelFileReader(path, problems);
        var level = reader.ReadLevel(reader.Parse(json));
        if (level is not null)
        {
            problems.AddRange(LevelFileValidator.Validate(level, path, limits));
        }

        return new LevelFileResult(path, level, problems);
    }

    /// <summary>Reads one file, logging each of its problems; null when the file could not be read as a level at all.</summary>
    public static LevelDataSO? Load(string path, LevelLimits? limits = null)
    {
        var result = Read(path, limits);
        foreach (var problem in result.Problems)
        {
            if (result.Level is null)
            {
                Debug.LogError("[LevelFileLoader] " + problem);
            }
            else
            {
                Debug.LogWarning("[LevelFileLoader] " + problem);
            }
        }

        return result.Level;
    }

    /// <summary>The level number of a file named level-NNN.json; null for other names.</summary>
    public static int? LevelNumberOf(string path)
    {
        var match = System.Text.RegularExpressions.Regex.Match(Path.GetFileName(path), @"^level-(\d{1,6})\.json$");
        return match.Success && int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) is var n and > 0 ? n : null;
    }

    /// <summary>The *.json files of <paramref name="folder"/> in name order (level-001 before level-002).</summary>
    public static string[] LevelFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return System.Array.Empty<string>();
        }

        var files = Directory.GetFiles(folder, "*.json");
        System.Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Loads every level file of <paramref name="folder"/> in name order; files that cannot be read are logged and left out.</summary>
    public static List<LevelDataSO> LoadFolder(string folder, LevelLimits? limits = null)
    {
        var levels = new List<LevelDataSO>();
        foreach (var file in LevelFiles(folder))
        {
            var level = Load(file, limits);
            if (level is not null)
            {
                levels.Add(level);
            }
        }

        return levels;
    }
}
