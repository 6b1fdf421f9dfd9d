namespace Corvane;

/// <summary>What the board reads from the level's top bar, which sits on the level root above it.</summary>
public interface ILevelTopbar
{
    /// <summary>Moves left.</summary>
    int currMoveCount { get; }

    /// <summary>(sum of the objectives' targets, sum of their real progress).</summary>
    Vector2 GetTargetCondition();

    /// <summary>The objectives panel that flying items aim at; null while it is not built.</summary>
    IBoardObjectives? BoardObjectives { get; }
}
