namespace Corvane;

// The section "powerup_manager": for every model, its unlock flag and its stock under the type's name.
public sealed partial class PowerupManager
{
    public Dictionary<string, object> Save()
    {
        var section = new Dictionary<string, object>();
        foreach (var model in Powerups)
        {
            section[UnlockedKey(model.type)] = model.unlocked;
            section[CountKey(model.type)] = model.count;
        }

        return section;
    }

    /// <summary>Reads the section into the models; false (models as set in the scene) when the save has none.</summary>
    public bool LoadSave()
    {
        var section = SaveManager.InstanceOrNull?.LoadSave(this);
        if (section is null)
        {
            return false;
        }

        foreach (var model in Powerups)
        {
            model.unlocked = section.ReadBool(UnlockedKey(model.type));
            model.count = section.ReadInt(CountKey(model.type));
        }

        return true;
    }

    private static string UnlockedKey(GameConstants.PowerupType type) => type + "_unlocked";

    private static string CountKey(GameConstants.PowerupType type) => type + "_count";
}
