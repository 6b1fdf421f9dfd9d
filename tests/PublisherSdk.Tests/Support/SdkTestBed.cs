/*
 * Gives a test its own content folder under the temp path, with a three-product store file unless
 * told otherwise, and a TestRuntime pointed at it. A test writes any further files, installs one
 * of the two SDKs, steps frames and then reads the analytics lines back. Disposing ends the
 * runtime and removes the content folder.
 */
namespace PublisherSdk.Tests.Support;

/// <summary>A test runtime over its own content and data folders, with helpers to write the files the SDK reads.</summary>
public sealed class SdkTestBed : IDisposable
{
    public SdkTestBed(bool developer = false, string? dataDirectory = null, bool withStore = true)
    {
        ContentDirectory = Path.Combine(Path.GetTempPath(), "bd-sdk-content", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ContentDirectory);
        if (withStore)
        {
            WriteContent("store.json", """
                { "products": [
                  { "id": "coins.small", "type": "Consumable", "title": "Coins", "price": 1.99, "currency": "USD", "priceText": "$1.99" },
                  { "id": "no_ads", "type": "NonConsumable", "title": "No ads", "price": 3.99, "currency": "USD", "priceText": "$3.99" },
                  { "id": "vip", "type": "Subscription", "title": "VIP", "price": 0.99, "currency": "EUR" }
                ] }
                """);
        }

        // Comes after the folder is made and filled, since the runtime's options point at it. A
        // data directory passed in lets two beds work on the same saved data.
        Runtime = new TestRuntime(developer: developer, dataDirectory: dataDirectory, configure: o => o with { ContentDirectory = ContentDirectory });
    }

    public TestRuntime Runtime { get; }

    public string ContentDirectory { get; }

    public string DataDirectory => Runtime.DataDirectory;

    public string AnalyticsPath => Path.Combine(DataDirectory, AnalyticsLog.FileName);

    public void WriteContent(string relativePath, string text)
    {
        // The relative path may name subfolders; they are created first because writing a file
        // does not create them.
        var path = Path.Combine(ContentDirectory, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void WriteData(string fileName, string text) => File.WriteAllText(Path.Combine(DataDirectory, fileName), text);

    public ScriptedPublisherSdk InstallScripted(SdkControls? controls = null) => Sdk.Install(new ScriptedPublisherSdk(controls));

    /// <summary>A desktop SDK with no waiting, whose ads and purchases go through the overlays.</summary>
    public DesktopPublisherSdk InstallDesktop(PublisherSdkOptions? options = null) =>
        Sdk.Install(new DesktopPublisherSdk(options ?? new PublisherSdkOptions { InitSeconds = 0f, AdLoadSeconds = 0f }));

    public void Frames(int count = 1) => Runtime.Frames(count);

    /// <summary>
    /// A log that was never written reads as no lines, so a test can assert that nothing was
    /// logged.
    /// </summary>
    public string[] AnalyticsLines() => File.Exists(AnalyticsPath) ? File.ReadAllLines(AnalyticsPath) : Array.Empty<string>();

    public void Dispose()
    {
        // The runtime goes first, so it is finished before its content folder is deleted. An
        // IOException from that delete leaves the folder behind instead of failing the test.
        Runtime.Dispose();
        try
        {
            Directory.Delete(ContentDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
