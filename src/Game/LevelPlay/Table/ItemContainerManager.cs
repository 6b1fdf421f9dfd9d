namespace Corvane;

/// <summary>The table of container templates by size: size n is entry n − 1.</summary>
public sealed class ItemContainerManager : SingletonComponent<ItemContainerManager>
{
    public ItemContainerModel[] containers = Array.Empty<ItemContainerModel>();
    public int possibilitiesSum;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (containers.Length == 0)
        {
            containers = ItemContainerTemplates.BuildTable(ItemContainerTable.Instance);
        }
    }

    protected override void Start()
    {
        foreach (var entry in containers)
        {
            possibilitiesSum += entry.containerPossibility;
        }
    }

    /// <summary>The entry at <paramref name="selectedIndex"/> (size − 1); the largest size, with a log line, when the index is outside the table.</summary>
    public ItemContainerModel? GetContainerByIndex(int selectedIndex)
    {
        if (containers.Length == 0)
        {
            Debug.LogError("[ItemContainerManager] The container table is empty");
            return null;
        }

        if (selectedIndex < 0 || selectedIndex >= containers.Length)
        {
            var fallback = selectedIndex < 0 ? 0 : containers.Length - 1;
            Debug.LogWarning($"[ItemContainerManager] No container of size {selectedIndex + 1}; using size {fallback + 1}");
            return containers[fallback];
        }

        return containers[selectedIndex];
    }

    /// <summary>The launcher's drag bound for a container of this capacity; 1.7 when no template has it.</summary>
    public float FindXBound(int maxItemCount)
    {
        foreach (var entry in containers)
        {
            if (entry.maxItemCount == maxItemCount)
            {
                return entry.launcherXBound;
            }
        }

        return 1.7f;
    }

    /// <summary>The 1-based size of the first template with this capacity; 1 when none has it.</summary>
    public int FindItemContainerSize(int maxItemCount)
    {
        for (var i = 0; i < containers.Length; i++)
        {
            if (containers[i].maxItemCount == maxItemCount)
            {
                return i + 1;
            }
        }

        return 1;
    }

    public int GetContainerCount() => containers.Length;

    /// <summary>A weighted pick over the table (the first entry has one chance more than its weight).</summary>
    public ItemContainerModel? GetContainer() => GetContainer(Random.Range(0, possibilitiesSum + 1));

    /// <summary>The first entry whose closed range from the running total before it to that total plus its weight holds the number.</summary>
    public ItemContainerModel? GetContainer(int selectedNum)
    {
        var before = 0;
        foreach (var entry in containers)
        {
            var after = before + entry.containerPossibility;
            if (selectedNum >= before && selectedNum <= after)
            {
                return entry;
            }

            before = after;
        }

        return null;
    }
}
