using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane;

namespace Game.Tests.Framework;

/// <summary>The settings assets' readers prepared on a worker: every one ends prepared, even one that cannot be built.</summary>
public sealed class ContentReaderPreparationTests
{
    [Fact]
    public void EveryTypeEndsPreparedAndOneWhoseReaderFailsDoesNotHoldBackTheRest()
    {
        var types = new[] { typeof(Sample), typeof(ClashingNames), typeof(OtherSample) };
        var preparation = ContentReaderPreparation.Start(ContentJson.Options, types);

        Assert.True(SpinWait.SpinUntil(() => Enumerable.Range(0, types.Length).All(preparation.IsPrepared), TimeSpan.FromSeconds(30)));
        Assert.Equal(3, JsonSerializer.Deserialize<Sample>("{ \"count\": 3 }", ContentJson.Options)!.count);
        Assert.Throws<InvalidOperationException>(() => ContentJson.Options.GetTypeInfo(typeof(ClashingNames)));
    }

    public sealed class Sample
    {
        public int count = -1;
    }

    public sealed class OtherSample
    {
        public string name = string.Empty;
    }

    // Two fields written under one name: no reader can be built for it.
    public sealed class ClashingNames
    {
        [JsonPropertyName("same")]
        public int first = 1;

        [JsonPropertyName("same")]
        public int second = 2;
    }
}
