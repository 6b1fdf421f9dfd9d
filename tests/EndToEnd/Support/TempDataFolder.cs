namespace EndToEnd.Support;

/// <summary>A data folder of the test's own under the system temp folder, deleted with everything in it when disposed.</summary>
public sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bd-e2e", Guid.NewGuid().ToString("N"));

    /// <summary>Copies the build's content folder into this folder (for a test that changes a level or a picture) and returns the copy's path.</summary>
    public string CopyOfTheGameContent()
    {
        var source = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(AppProcess.AppDll)!, "content");
        var copy = System.IO.Path.Combine(Path, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(copy, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    /// <summary>A copy of the content in which level <paramref name="number"/> has <paramref name="moves"/> moves; returns the copy's path.</summary>
    public string CopyOfTheGameContentWithMoves(int number, int moves)
    {
        var copy = CopyOfTheGameContent();
        var level = System.IO.Path.Combine(copy, "levels", $"level-{number:000}.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(level))!;
        json["LevelMoveCount"] = moves;
        File.WriteAllText(level, json.ToJsonString());
        return copy;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, true);
        }
    }
}
