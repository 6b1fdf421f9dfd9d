namespace Corvane;

/// <summary>Keeps the strip's grid layout refreshed while the strip has switched it off.</summary>
public sealed class WorldProgressUpdater : Behaviour
{
    public WorldProgress? worldProgress;

    protected override void Update()
    {
        var grid = worldProgress != null ? worldProgress.grid : null;
        if (grid != null && !grid.Enabled)
        {
            grid.Enabled = true;
            grid.Enabled = false;
        }
    }
}
