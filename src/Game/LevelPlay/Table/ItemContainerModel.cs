namespace Corvane;

/// <summary>One size of the container table: its template, its weight in a weighted pick and the launcher's drag bound for it.</summary>
public sealed class ItemContainerModel
{
    public Template? itemContainerTemplate;
    public int containerPossibility;
    public float launcherXBound = 1.7f;

    /// <summary>The capacity of the template's container (read from its settings, so no copy needs to be built to ask).</summary>
    public int maxItemCount = 10;
}
