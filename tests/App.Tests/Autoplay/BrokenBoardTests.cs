/*
 * Plays the game with the autoplay bot, takes away the collider its drags rely on, and checks that
 * the bot gives up, logs an error and asks to quit. The constructor starts a runtime on its own
 * temporary data folder, RunUntil drives it frame by frame, and Capture collects the error lines
 * that the test searches at the end.
 */
using App.Autoplay;
using Corvane;
using Engine;

namespace App.Tests.Autoplay;

/// <summary>The bot on the real game whose board stops taking drops part-way through the first level.</summary>
public sealed class BrokenBoardTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bd-app-tests", Guid.NewGuid().ToString("N"));
    private readonly List<string> errors = new();
    private readonly Runtime runtime;

    public BrokenBoardTests()
    {
        // Subscribed before the runtime is created, so errors logged during start-up are collected
        // too.
        Debug.LogMessageReceived += Capture;
        runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, LogToFile = false, LogToStandardError = false });
        PublisherSdk.Sdk.Install(new PublisherSdk.DesktopPublisherSdk());
        Scenes.RegisterAll();
        SceneManager.LoadScene(Scenes.First);
    }

    public void Dispose()
    {
        // The runtime goes first because it works in the folder deleted below. The log event is
        // static, so without unsubscribing it would keep calling this instance during later tests.
        runtime.Dispose();
        Debug.LogMessageReceived -= Capture;
        Directory.Delete(folder, true);
    }

    [Fact]
    public void DragsThatDropNothingStopTheBotWithALogLineAndAFailingExitCode()
    {
        var input = new ScriptedInput();
        runtime.InputSource = input;
        var result = AutoplayBot.Start(input, outcomeLimit: 5);
        var moves = 0;
        Assert.True(RunUntil(() => Engine.Object.FindObjectOfType<EventManager>() != null, seconds: 10f));
        EventManager.StartListening(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, _ => moves++);
        // Two drops on the intact board show that the bot was working, so its giving up later can
        // be put down to the missing collider.
        Assert.True(RunUntil(() => moves >= 2, seconds: 120f), "the bot never dropped a bubble");

        // The pointer's ray no longer lands anywhere: a drag moves nothing and lets nothing go.
        Engine.Object.Destroy(GameObject.Find("AimPlane")!.GetComponent<BoxCollider>()!);
        var dropped = moves;

        Assert.True(RunUntil(() => result.GaveUp, seconds: 60f), "the bot dragged on for a minute on a board that takes no drop");
        Assert.Equal(dropped, moves);
        Assert.Equal(ExitCodes.BotGaveUp, result.ExitCode);
        Assert.Contains(errors, e => e.Contains("[AutoplayBot] 20 drags changed nothing on the board", StringComparison.Ordinal));
        Assert.True(runtime.QuitRequested);
    }

    /// <summary>
    /// Time here is counted in frames of 1/60 second and not by the clock: 10 seconds allow at most
    /// 600 frames. The check after the loop catches a condition met by the last frame.
    /// </summary>
    private bool RunUntil(Func<bool> done, float seconds)
    {
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            if (done())
            {
                return true;
            }

            runtime.Frame(1.0 / 60.0);
        }

        return done();
    }

    private void Capture(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error)
        {
            errors.Add(message);
        }
    }
}
