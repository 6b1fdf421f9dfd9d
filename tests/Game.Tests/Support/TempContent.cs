using Engine.Tests.Support;

namespace Game.Tests.Support;

/// <summary>A content folder of a test's own, holding only the settings assets the test writes.</summary>
internal sealed class TempContent : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bd-tests", "content-" + Guid.NewGuid().ToString("N"));

    public void WriteAsset(string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(folder, "assets"));
        File.WriteAllText(Path.Combine(folder, "assets", name + ".json"), json);
    }

    public TestRuntime Runtime() => new(configure: o => o with { ContentDirectory = folder });

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }
}
