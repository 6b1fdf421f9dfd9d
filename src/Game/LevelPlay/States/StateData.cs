namespace Corvane;

/// <summary>What the six states of one container share.</summary>
public sealed class StateData
{
    public StateData(ItemContainer itemContainer, ItemSpawnAlgorithm? spawnAlgorithm)
    {
        this.itemContainer = itemContainer;
        this.spawnAlgorithm = spawnAlgorithm;
    }

    public ItemContainer itemContainer { get; }

    /// <summary>Always empty: the launcher, not the states, asks the spawn algorithm.</summary>
    public ItemSpawnAlgorithm? spawnAlgorithm { get; }
}
