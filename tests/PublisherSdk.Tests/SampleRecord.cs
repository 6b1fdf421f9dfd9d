namespace PublisherSdk.Tests;

/// <summary>A remote settings record of the kind the game keeps: public fields whose initial values are the built-in ones.</summary>
public sealed class SampleRecord
{
    public int count = 1;
    public bool enabled;
    public float offset = 0.5f;
    public string order = "1-2-3";
}
