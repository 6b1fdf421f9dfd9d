/*
 * Gathers the IManager components under its object into one array, which lookups scan in order,
 * returning the first match or null.
 */
namespace Corvane;

/// <summary>Finds the level-local managers under it by id.</summary>
public sealed class ManagerController : Behaviour
{
    public IManager[] managers = Array.Empty<IManager>();

    protected override void Start() => Collect();

    public IManager? GetManager(GameConstants.ManagerIds managerId)
    {
        // Covers a lookup made before Start; while the array stays empty, each call collects
        // again.
        if (managers.Length == 0)
        {
            Collect();
        }

        foreach (var manager in managers)
        {
            if (manager.ManagerID == managerId)
            {
                return manager;
            }
        }

        return null;
    }

    private void Collect() => managers = GetComponentsInChildren<IManager>(true);
}
