namespace Corvane;

/// <summary>
/// Fills the objectives' icon table from the colour table, unless it has rows already: on waking (the main scene's
/// managers are made first), and again on the first frame in case they were not there yet, so the first level's top bar
/// never asks before the table is filled.
/// </summary>
public sealed class ObjectiveIconTable : Behaviour
{
    protected override void Awake() => Fill();

    protected override void Start() => Fill();

    private static void Fill()
    {
        var targets = ItemTargetManager.InstanceOrNull ?? FindObjectOfType<ItemTargetManager>();
        var colours = ItemColorPickManager.InstanceOrNull ?? FindObjectOfType<ItemColorPickManager>();
        if (targets == null || colours == null || targets.targetIcons.Length > 0)
        {
            return;
        }

        targets.targetIcons = ObjectiveIcons.Build(colours.itemColors);
    }
}
