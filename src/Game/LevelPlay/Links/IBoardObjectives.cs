namespace Corvane;

/// <summary>
/// The objectives panel as the board's bursts see it: colour objectives only (target type Color, extra kind None).
/// </summary>
public interface IBoardObjectives
{
    /// <summary>Parent of the items flying to the top bar.</summary>
    Transform itemHolder { get; }

    /// <summary>The icon point items of <paramref name="color"/> fly to; null when no open objective takes it.</summary>
    Transform? GetColorAnimPoint(ItemColors color);

    /// <summary>Real progress of a burst: <paramref name="itemCount"/> items of <paramref name="color"/>; the top bar then checks for a win.</summary>
    void AddedColorProgress(ItemColors color, int itemCount);

    /// <summary>Shown progress: one item of <paramref name="color"/> arrived.</summary>
    void UpdateColorProgress(ItemColors color);

    /// <summary>True when some colour objective takes <paramref name="color"/> (or takes every colour).</summary>
    bool CheckTheColorInTargets(ItemColors color);
}
