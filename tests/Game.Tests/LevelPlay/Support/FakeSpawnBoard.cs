/*
 * Stands in for the board and the top bar by handing back whatever a test last put in the public
 * fields. The answers ignore their arguments, so the line position has no effect on Distances.
 */
using Corvane;

namespace Game.Tests.LevelPlay;

/// <summary>Board answers set by hand, for the spawn draw.</summary>
internal sealed class FakeSpawnBoard : ISpawnBoard
{
    public ItemColors[] BoardColors = Array.Empty<ItemColors>();
    public List<ItemColors> TopColors = new();
    public Vector2 Distances = new(99f, 0f);
    public int BorderCount;
    public int Breakables;

    /// <summary>
    /// Refills the caller's list instead of returning a new one; clearing first keeps colours of an
    /// earlier call out.
    /// </summary>
    public void GetBoardColors(List<ItemColors> colors)
    {
        colors.Clear();
        colors.AddRange(BoardColors);
    }

    public void TopBoardColors(List<ItemColors> colors)
    {
        colors.Clear();
        colors.AddRange(TopColors);
    }

    public Vector2 FindTheDistances(Vector3 linePosition) => Distances;

    public int GetBorderBubbleCount() => BorderCount;

    public int GetBreakableCount() => Breakables;
}

internal sealed class FakeTopbar : ILevelTopbar
{
    public int Moves = 60;
    public Vector2 Condition = new(100f, 0f);

    public int currMoveCount => Moves;

    public Vector2 GetTargetCondition() => Condition;

    public IBoardObjectives? BoardObjectives => null;
}
