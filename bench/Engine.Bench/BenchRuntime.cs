namespace Engine.Bench;

/// <summary>The runtime a benchmark runs on: quiet, over a data folder of its own that disposing it removes.</summary>
internal sealed class BenchRuntime : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("bd-bench").FullName;

    public BenchRuntime() =>
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, LogToFile = false, LogToStandardError = false });

    public Runtime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(dataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
