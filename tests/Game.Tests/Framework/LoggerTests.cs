/*
 * Checks that the static Logger calls write a tagged line to the engine log, and that a Logger
 * component in the scene also appends it to an on-screen text. The text is a FakeText, assigned
 * while the scene loads, so the exact string can be compared. Exceptions logged through the engine
 * take another route to the same text: the component listens to the engine log, which is why its
 * destruction is tested too.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework;

public sealed class LoggerTests
{
    [Theory]
    [InlineData(LogType.Log, "[SaveManager] Saved")]
    [InlineData(LogType.Warning, "[SaveManager] Saved")]
    [InlineData(LogType.Error, "[SaveManager] Saved")]
    public void EachLevelWritesTheTaggedLineToTheEngineLogWithoutALoggerInTheScene(LogType level, string expected)
    {
        using var rt = new TestRuntime();
        Write(level, "SaveManager", "Saved");
        Assert.Equal(new[] { (level, expected) }, rt.Logs);
        Assert.True(Logger.Instance == null);
    }

    /// <summary>
    /// Plain messages stay uncoloured even with colouring on; only warnings and errors are wrapped
    /// in a colour tag.
    /// </summary>
    [Theory]
    [InlineData(LogType.Log, false, "\n[T] m")]
    [InlineData(LogType.Log, true, "\n[T] m")]
    [InlineData(LogType.Warning, false, "\n[T] m")]
    [InlineData(LogType.Warning, true, "\n<color=#FFFF00FF>[T] m</color>")]
    [InlineData(LogType.Error, true, "\n<color=#FF000080>[T] m</color>")]
    public void LinesAreEchoedToTheOnScreenTextColouredWhenAsked(LogType level, bool colour, string expected)
    {
        using var rt = new TestRuntime();
        var text = new FakeText();
        rt.LoadScene("main", () =>
        {
            var logger = new GameObject("logger").AddComponent<Logger>();
            logger.logText = text;
            logger.enableTextColor = colour;
            logger.warningColor = new Color(1f, 1f, 0f);
            // Alpha is part of the tag: 0.5 × 255 = 127.5 appears as 80 in hexadecimal, which is
            // 128.
            logger.errorColor = new Color(1f, 0f, 0f, 0.5f);
        });

        Write(level, "T", "m");

        Assert.Equal(expected, text.Value);
        // The engine log gets the bare line, without the leading line break or the colour tag.
        Assert.Contains((level, "[T] m"), rt.Logs);
    }

    [Fact]
    public void UnhandledErrorsReachTheTextWithTheirStackTraceLessItsLastCharacter()
    {
        using var rt = new TestRuntime();
        var text = new FakeText();
        rt.LoadScene("main", () => new GameObject("logger").AddComponent<Logger>().logText = text);

        Exception caught;
        try
        {
            // The exception has to be thrown, because one that was only constructed has no stack
            // trace to compare.
            throw new InvalidOperationException("broken");
        }
        catch (InvalidOperationException e)
        {
            caught = e;
        }

        Debug.LogException(caught);
        // Reaches the engine log but must add nothing to the text, so the comparison below expects
        // the exception alone.
        Debug.LogError("plain errors are not echoed by the handler");

        var trace = caught.StackTrace!;
        Assert.Equal("\nInvalidOperationException: broken\n" + trace[..^1], text.Value);
    }

    [Fact]
    public void ASecondLoggerWarnsAndTheFirstKeepsTheText()
    {
        using var rt = new TestRuntime();
        var first = new FakeText();
        var second = new FakeText();
        rt.LoadScene("main", () =>
        {
            // The order matters: the component added first stays the one that static calls write
            // to, and the second only causes the warning.
            new GameObject("a").AddComponent<Logger>().logText = first;
            new GameObject("b").AddComponent<Logger>().logText = second;
        });

        Logger.Log("T", "m");

        Assert.True(rt.Logged(LogType.Warning, "[Logger] There is more than one Logger in the scene."));
        Assert.Equal("\n[T] m", first.Value);
        Assert.Equal(string.Empty, second.Value);
    }

    [Fact]
    public void ADestroyedLoggerNoLongerHearsTheEngineLog()
    {
        using var rt = new TestRuntime();
        var text = new FakeText();
        rt.LoadScene("main", () => new GameObject("logger").AddComponent<Logger>().logText = text);
        Object.Destroy(Logger.Instance!.GameObject);
        // Gives the destruction a frame to take effect before the next exception is logged.
        rt.Frames();

        Debug.LogException(new InvalidOperationException("late"));

        Assert.Equal(string.Empty, text.Value);
    }

    private static void Write(LogType level, string tag, string message)
    {
        switch (level)
        {
            case LogType.Log:
                Logger.Log(tag, message);
                break;
            case LogType.Warning:
                Logger.LogWarning(tag, message);
                break;
            default:
                Logger.LogError(tag, message);
                break;
        }
    }

    /// <summary>
    /// Starts out empty, so the line break at the front of an expected string is one the logger
    /// wrote.
    /// </summary>
    private sealed class FakeText : IEditableText
    {
        public string Value { get; set; } = string.Empty;
    }
}
