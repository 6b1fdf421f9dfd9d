/*
 * Checks where a settings singleton takes its values from: the field initializers of its class,
 * overlaid by a JSON asset file when there is one. Tests that need a file write it into a
 * TempContent and start the runtime from that before the first read of Instance. The nested
 * classes are the settings under test, and their initializers are the expected defaults.
 */
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework;

public sealed class SingletonAssetTests
{
    [Fact]
    public void AMissingAssetGivesDefaultsAndLogsItsNameOnce()
    {
        using var rt = new TestRuntime();
        var first = MissingSettings.Instance;
        var second = MissingSettings.Instance;

        Assert.Same(first, second);
        Assert.Equal(7, first.count);
        // Two reads but one log line: the second read returns the object made by the first.
        Assert.Equal(1, rt.Logs.Count(l => l == (LogType.Log, "Creating Resources/MissingSettings.asset")));
    }

    [Fact]
    public void AnAssetFileOverridesOnlyTheFieldsItNames()
    {
        using var content = new TempContent();
        content.WriteAsset("FileSettings", """{ "count": 3, "mode": "Fast" /* comments are fine */ }""");
        using var rt = content.Runtime();

        Assert.Equal(3, FileSettings.Instance.count);
        Assert.Equal(FileSettings.Mode.Fast, FileSettings.Instance.mode);
        // The file has no "label", so the initializer's value survives, while count goes from 1 to
        // 3.
        Assert.Equal("kept", FileSettings.Instance.label);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "count": "three" }""")]
    [InlineData("null")]
    public void ABrokenAssetFileLogsAnErrorAndGivesDefaults(string text)
    {
        using var content = new TempContent();
        content.WriteAsset("FileSettings", text);
        using var rt = content.Runtime();

        // 1 is the initializer's value. The text "null" is valid JSON but holds no object, so it
        // counts as broken too.
        Assert.Equal(1, FileSettings.Instance.count);
        Assert.True(rt.Logged(LogType.Error, "FileSettings.json"));
    }

    [Fact]
    public void TheUtilitiesCopySharesTheImplementation()
    {
        using var rt = new TestRuntime();
        Assert.Equal(5, UtilitySettings.Instance.size);
        // UtilitySettings derives from the CorvaneUtils class, yet the Corvane accessor returns
        // the same object.
        Assert.Same(UtilitySettings.Instance, Corvane.SingletonAsset<UtilitySettings>.Instance);
        Assert.True(rt.Logged(LogType.Log, "Creating Resources/UtilitySettings.asset"));
    }

    public sealed class MissingSettings : Corvane.SingletonAsset<MissingSettings>
    {
        public int count = 7;
    }

    public sealed class FileSettings : Corvane.SingletonAsset<FileSettings>
    {
        public int count = 1;
        public Mode mode;
        public string label = "kept";

        public enum Mode
        {
            Slow,
            Fast,
        }
    }

    public sealed class UtilitySettings : CorvaneUtils.SingletonAsset<UtilitySettings>
    {
        public int size = 5;
    }
}
