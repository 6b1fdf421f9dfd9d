namespace Corvane;

/// <summary>The board questions the spawn algorithms ask of the board registry.</summary>
public interface ISpawnBoard
{
    /// <summary>
    /// Replaces the contents of <paramref name="colors"/> with the distinct colours of every launched container, then of
    /// the launcher's current one, in first-seen order.
    /// </summary>
    void GetBoardColors(List<ItemColors> colors);

    /// <summary>Replaces the contents of <paramref name="colors"/> with the distinct colours of the containers right under the launcher's lane.</summary>
    void TopBoardColors(List<ItemColors> colors);

    /// <summary>(smallest, largest) vertical distance of a launched container from <paramref name="linePosition"/>; (99, 0) on an empty board.</summary>
    Vector2 FindTheDistances(Vector3 linePosition);

    /// <summary>Launched containers weighted by capacity, summed and truncated.</summary>
    int GetBorderBubbleCount();

    int GetBreakableCount();
}
