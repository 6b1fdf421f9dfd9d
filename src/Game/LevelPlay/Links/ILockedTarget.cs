namespace Corvane;

/// <summary>A chain as the board registry sees it: closed until the board-wide burst total reaches its threshold.</summary>
public interface ILockedTarget
{
    bool unlocked { get; }

    /// <summary>Where progress tokens fly to.</summary>
    Transform GetLockPoint();

    void UpdateTheProgress(int progressVal);
}
