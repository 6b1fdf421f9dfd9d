/*
 * Taps Play on the home screen and samples the frames until the top bar reports the end of its
 * start animation. The clear colour is checked inside the loop; the dim's opacity and the moves
 * text are collected in lists and judged afterwards. Two event listeners steer the sampling, one
 * ending the loop and one marking when the bar begins to enter.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;
using Game.Tests.Meta;

namespace Game.Tests.LevelPlay;

/// <summary>From the home screen's Play button to the first playable frame of the level, frame by frame, in the game's own scene.</summary>
public sealed class LevelEntranceTests
{
    [Fact]
    public void FromPlayToTheFirstPlayableFrameNoFrameIsBlackTheLevelRisesOutOfTheDimOnceAndTheMovesShowWithTheGoals()
    {
        // Declared before the runtime, so it is disposed after it and the folder outlives the game
        // that uses it.
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Path);
        // Six levels in, past the home screen's first lesson and the challenges' opening.
        folder.WriteSave(GameWorld.HomeSave(6, 0));
        using var t = new TestRuntime(dataDirectory: folder.Path);
        MainSceneFixture.StartGame();
        t.Seconds(1f);
        var play = Object.FindObjectOfType<BtnPlay>()!;
        var ready = false;
        var barEntering = false;
        EventManager.StartListening(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, _ => ready = true);
        EventManager.StartListening(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_PLAY, _ => barEntering = true);

        var at = play.Transform.Position;
        t.Input.Tap(at.X, at.Y);
        var dims = new List<float>();
        var movesShownWhileEntering = new List<(string Moves, float Alpha)>();
        // The cap of 600 frames turns an entrance that never finishes into a failed assertion
        // instead of an endless loop.
        for (var frame = 0; frame < 600 && !ready; frame++)
        {
            t.Frames();
            var clear = t.Runtime.DrawList.ClearColor;
            Assert.True(clear.R + clear.G + clear.B > 0.1f, $"frame {frame} after Play is cleared black");
            if (Object.FindObjectOfType<LevelScreen>() is { } level && level.GetComponentInChildren<TopbarUIController>() is { bgImg: { } dim } topbar)
            {
                // A deactivated dim keeps its last colour but is not drawn, so it counts as 0.
                dims.Add(dim.GameObject.ActiveInHierarchy ? dim.Color.A : 0f);
                if (barEntering && topbar.GetComponentInChildren<TopbarMoveCountController>()?.textMoveCount is { } moves)
                {
                    movesShownWhileEntering.Add((moves.Value, moves.Color.A));
                }
            }
        }

        Assert.True(ready, "the level never became playable");
        Assert.Equal(TopbarTemplate.EntranceDimAlpha, dims[0], 3);
        for (var i = 1; i < dims.Count; i++)
        {
            // Opacity may hold or fall between samples but not rise; 1e-4 allows for float
            // rounding.
            Assert.True(dims[i] <= dims[i - 1] + 1e-4f, $"the dim darkens again at frame {i}: {dims[i - 1]} to {dims[i]}");
        }

        Assert.Equal(0f, dims[^1]);
        Assert.NotEmpty(movesShownWhileEntering);
        var shownMoves = Object.FindObjectOfType<TopbarController>()!.currMoveCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // From the first sample on, the text must already show the final count at full opacity,
        // with no fade-in or placeholder number.
        Assert.All(movesShownWhileEntering, m => Assert.Equal((shownMoves, 1f), m));
    }
}
