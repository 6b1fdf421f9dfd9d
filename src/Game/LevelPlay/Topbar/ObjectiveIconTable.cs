namespace Corvane;

/// <summary>Fills the objectives' icon table from the colour table once both managers are awake, unless it has rows already.</summary>
public sealed class ObjectiveIconTable : Behaviour
{
    protected override void Start()
    {
        var targets = ItemTargetManager.Exists() ? ItemTargetManager.Instance : FindObjectOfType<ItemTargetManager>();
        var colours = ItemColorPickManager.Exists() ? ItemColorPickManager.Instance : FindObjectOfType<ItemColorPickManager>();
        if (targets == null || colours == null || targets.targetIcons.Length > 0)
        {
            return;
        }

        targets.targetIcons = ObjectiveIcons.Build(colours.itemColors);
    }
}
