/*
 * Checks the rows and ranks a LeaderboardController makes from a level, a user count and a stored
 * rank. Board wires a controller by hand on an overlay canvas, with Row as the one template behind
 * the fake users, the player's row and the top list. The rank passes through
 * GameManager.LeaderboardOrderNumber, so the tests that read it load the main scene first. Each
 * test opens its own TestRuntime before it builds any object.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Leaderboards;

public sealed class MenuLeaderboardTests
{
    private static readonly Template Row = new("LeaderboardUser", root =>
    {
        UIBuild.Rect(root);
        var user = root.AddComponent<LeaderboardUser>();
        user.textLevel = UIBuild.Label(root.Transform, "Level", string.Empty, Vector2.Zero, 100f, new TextStyle(30));
        user.textOrder = UIBuild.Label(root.Transform, "Order", string.Empty, Vector2.Zero, 100f, new TextStyle(30));
        user.textName = UIBuild.Label(root.Transform, "Name", string.Empty, Vector2.Zero, 100f, new TextStyle(30));
    });

    private static LeaderboardController Board()
    {
        var canvas = UIBuild.OverlayCanvas("Menu");
        var content = UIBuild.Child<RectTransform>(canvas.Transform, "Content", Vector2.Zero, Vector2.Zero);
        var board = canvas.GameObject.AddComponent<LeaderboardController>();
        board.content = content;
        board.userFake = Row;
        board.userMe = Row;
        board.txtFileNames = "Ann\nBo\nCy";
        board.usersTop = Enumerable.Range(0, 3).Select(_ => Object.Instantiate(Row, canvas.Transform).GetComponent<LeaderboardUser>()).ToArray();
        return board;
    }

    [Fact]
    public void ABoardOfTenHoldsNineFakeUsersAndThePlayerSecondWithRanksCountingDown()
    {
        using var t = new TestRuntime();
        MainSceneFixture.Load(t);
        GameManager.Instance!.LeaderboardOrderNumber = 400;
        var board = Board();

        // The level argument 5 is shown as 6. Slot 0 takes the stored rank 400 and each slot below
        // it one less, so the player in slot 1 gets 399 and slot 9 gets 391.
        board.CreateBoard(5, 10, true);

        Assert.Equal(9, board.fakeUsers.Count(u => u != null));
        Assert.Null(board.fakeUsers[1]);
        Assert.Equal(("6", "399", "YOU"), (board.userInfo!.textLevel!.Value, board.userInfo.textOrder!.Value, board.userInfo.textName!.Value));
        Assert.Equal("400", board.fakeUsers[0]!.textOrder!.Value);
        Assert.Equal("391", board.fakeUsers[9]!.textOrder!.Value);
        Assert.Equal(399, GameManager.Instance.LeaderboardOrderNumber);
        // The top list shows no rank text for its three places.
        Assert.All(board.usersTop, u => Assert.Equal(string.Empty, u!.textOrder!.Value));
    }

    [Theory]
    [InlineData(40, 1, 9)]
    [InlineData(500, 451, 475)]
    public void AnUpdateMovesThePlayersRankUp(int rank, int lowest, int highest)
    {
        using var t = new TestRuntime();
        MainSceneFixture.Load(t);
        var board = Board();
        board.CreateBoard(5, 10, false);
        // Set after CreateBoard, so that UpdateBoard starts from a known rank. The result is
        // checked as a range: from 500, landing on 451 to 475 is a gain of 25 to 49 places, while
        // from 40 the range ends at 1, the best rank.
        board.userOrderNum = rank;

        board.UpdateBoard(6);

        Assert.InRange(board.userOrderNum, lowest, highest);
        Assert.Equal(board.userOrderNum, GameManager.Instance!.LeaderboardOrderNumber);
        Assert.True(board.canPlayAnimation);
        Assert.NotNull(board.selectedFakeUser);
    }

    [Fact]
    public void ABoardOfFewerThanTwoUsersLogsAndMakesNothing()
    {
        using var t = new TestRuntime();
        // The main scene is not loaded here, so a count of 1 has to be turned down without the
        // managers that the other tests load.
        var board = Board();

        board.CreateBoard(5, 1, true);

        Assert.Equal(0, board.content!.ChildCount);
        Assert.Null(board.userInfo);
        Assert.True(t.Logged(LogType.Log, "[LeaderboardController] A board needs at least 2 users"));
    }
}
