/*
 * Checks that an item the objectives have no use for still leaves the board upward: on a board
 * without a floor, one red item is turned, sent off by ItemMoveToTopbar and followed for 1.5
 * seconds, by when it must be inactive at (0, 10).
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Items;

public sealed class ItemFlightTests
{
    // An item that counts for nothing flies up the board, beyond its top, whichever way it happens to be turned.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-135f)]
    public void AnItemThatCountsForNothingFliesUpTheBoardHoweverItIsTurned(float turn)
    {
        using var rt = new TestRuntime();
        var board = BoardScene.Create(rt, floor: false);
        var container = board.SpawnWith(2, new Vector2(1.5f, -2f), "R2", launch: false);
        rt.Frames();
        var item = container.items![ItemColors.Red][0];
        item.SetComponents(false);
        // The cases are in degrees and the quaternion takes radians, so 90 becomes about 1.571.
        item.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);

        item.ItemMoveToTopbar(board.Objectives, false, GameConstants.ItemTopbarMovementDuration);
        rt.Seconds(1.5f);

        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(0f, item.Transform.Position.X, 3);
        Assert.Equal(10f, item.Transform.Position.Y, 3);
        Assert.Empty(board.Objectives.Shown);
    }
}
