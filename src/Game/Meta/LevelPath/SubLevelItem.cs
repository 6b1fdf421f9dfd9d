namespace Corvane;

/// <summary>One dot of the sub-level row: completed, current or locked.</summary>
public sealed class SubLevelItem : Behaviour
{
    public const int Completed = 0;
    public const int Current = 1;
    public const int Locked = 2;

    public GameObject? containerCompleted;
    public GameObject? containerCurrent;
    public GameObject? containerLocked;

    /// <summary>Shows the container of <paramref name="statusIndex"/> (0 completed, 1 current, 2 locked) only.</summary>
    public void SetItem(int statusIndex)
    {
        Show(containerCompleted, statusIndex == Completed);
        Show(containerCurrent, statusIndex == Current);
        Show(containerLocked, statusIndex == Locked);
    }

    /// <summary>The dot turns completed.</summary>
    public void UpdateItem()
    {
        Show(containerCompleted, false);
        Show(containerCurrent, false);
        Show(containerLocked, false);
        Show(containerCompleted, true);
    }

    private static void Show(GameObject? container, bool on)
    {
        if (container != null)
        {
            container.SetActive(on);
        }
    }
}
