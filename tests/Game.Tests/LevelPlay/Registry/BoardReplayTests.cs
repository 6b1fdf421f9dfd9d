/*
 * Plays a whole random board under physics and turns its final state into text, so that two runs
 * can be compared as strings. PlayBoard makes its own runtime from the seed, and both the test's
 * draws and the game's run inside it. Equal seeds must give equal text, and a different seed must
 * not.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class BoardReplayTests
{
    /// <summary>Ten bubbles of drawn sizes and colours dropped at drawn points; the board as it stands afterwards.</summary>
    private static string PlayBoard(int seed)
    {
        using var rt = new TestRuntime(seed);
        var board = BoardScene.Create(rt);
        board.Objectives.Taken.Add(ItemColors.Red);
        board.Objectives.Taken.Add(ItemColors.Blue);
        var colours = new[] { ItemColors.Red, ItemColors.Blue, ItemColors.Green };
        var dropped = new List<ItemContainer>();
        for (var i = 0; i < 10; i++)
        {
            // The upper bound is left out, as the use of colours.Length for an index also shows,
            // so sizes run from 1 to 4.
            var size = Random.Range(1, 5);
            var first = colours[Random.Range(0, colours.Length)];
            var second = colours[Random.Range(0, colours.Length)];
            var container = board.Spawn(size, new Vector2(Random.Range(-1.7f, 1.7f), 3f), ContainerStates.ReadyToLaunchState, first, second);
            container.ChangeState(ContainerStates.LaunchedState, false);
            dropped.Add(container);
            // Gives each bubble time to fall and react before the next is drawn.
            rt.Seconds(1.5f);
        }

        rt.Seconds(4f);
        // Items can be null by now, in which case the description is left empty. Positions are
        // written to three decimals.
        var lines = dropped.Select(c => $"{c.ID} {c.CurrentStateName} {(c.items is null ? "" : BoardScene.Describe(c))} {c.Transform.Position.X:F3},{c.Transform.Position.Y:F3}");
        return string.Join("\n", lines) + $"\nprogress {string.Join(",", board.Objectives.Real)} total {board.Holder.CurrProgressSumCount}";
    }

    [Fact]
    public void ASeedReplaysTheWholeBoard()
    {
        var first = PlayBoard(17);

        Assert.Equal(first, PlayBoard(17));
        Assert.NotEqual(first, PlayBoard(18));
        // Makes sure that seed 17 really sends at least one container off the board, so the
        // comparison covers more than falling.
        Assert.Contains("ExplodedState", first);
    }
}
