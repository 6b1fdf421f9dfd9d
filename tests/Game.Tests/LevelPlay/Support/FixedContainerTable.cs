using Corvane;

namespace Game.Tests.LevelPlay;

/// <summary>
/// The board tests' own container sizes, largest bubble first, fixed here so that retuning the game's table in content
/// does not move the bubbles these tests place by hand.
/// </summary>
internal static class FixedContainerTable
{
    public static ItemContainerModel[] Build() => ItemContainerTemplates.BuildTable(new ItemContainerTable
    {
        containers = new[]
        {
            Size("ItemContainer-10", 0.74f, 10, 3, 5, 0.6f, 1.8f, 20, 1.45f),
            Size("ItemContainer-7", 0.62f, 7, 3, 5, 0.6f, 1.5f, 30, 1.7f),
            Size("ItemContainer-5", 0.5f, 5, 3, 5, 0.55f, 1.2f, 30, 1.95f),
            Size("ItemContainer-2", 0.36f, 2, 2, 3, 0.5f, 0.9f, 20, 2.2f),
        },
    });

    private static ContainerSizeSettings Size(
        string name, float scale, int capacity, int min, int max, float distance, float overlap, int possibility, float bound) => new()
    {
        name = name,
        scale = scale,
        maxItemCount = capacity,
        SpawnMinItemCount = min,
        SpawnMaxItemCount = max,
        itemDistance = distance,
        overlapRadius = overlap,
        containerPossibility = possibility,
        launcherXBound = bound,
    };
}
