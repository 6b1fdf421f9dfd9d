namespace Corvane;

/// <summary>
/// Draws the launcher's next container once the level's scripted ones are used up: its size (1 to 4), its two colours and
/// whether it is filled to its maximum.
/// </summary>
public class ItemSpawnAlgorithm
{
    public enum DistanceStates
    {
        FarOff = 0,
        Distant = 1,
        Near = 2,
    }

    public enum BubbleSizes
    {
        First = 0,
        Second = 1,
        Third = 2,
        Fourth = 3,
    }

    public enum ColorGroups
    {
        TargetColors = 0,
        BoardColors = 1,
        DifferentColors = 2,
    }

    public ItemColorPickManager? itemColorPickManager;
    public ItemPossibilityModel? currColorModel;
    public ISpawnBoard? currLevelContainerHolder;
    public ILevelTopbar? topbarController;
    public IDangerLine? lineController;
    public int AttemptCountToAlgorithm;
    public bool Setted;
    public int nextBubbleSize = 1;
    public ItemColors[] nextBubbleColors = { ItemColors.AllColors, ItemColors.AllColors };
    public bool useMaxItemCountForContainer;

    /// <summary>Links the algorithm to the level that starts: its board, its colours, and the top bar and danger line above the board.</summary>
    public void SetVariables(ISpawnBoard levelContainerHolder, ItemPossibilityModel colorModel)
    {
        currLevelContainerHolder = levelContainerHolder;
        currColorModel = colorModel;
        topbarController = (levelContainerHolder as Component)?.GetComponentInParent<ILevelTopbar>(true);
        lineController = (topbarController as Component)?.GetComponentInChildren<IDangerLine>(true);
        Setted = true;
        AttemptCountToAlgorithm = 0;
    }

    /// <summary>One draw; read the result from <see cref="nextBubbleSize"/>, <see cref="nextBubbleColors"/> and <see cref="useMaxItemCountForContainer"/>.</summary>
    public virtual void CalculateTheNextBubble()
    {
    }
}
