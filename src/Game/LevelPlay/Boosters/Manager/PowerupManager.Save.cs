namespace Corvane;

// The section "powerup_manager": for every model, its unlock flag and its stock under the type's name.
public sealed partial class PowerupManager
{
    // Kept from one save to the next (see SaveBoxes).
    private readonly Dictionary<string, object> saveSection = new();

    public Dictionary<string, object> Save()
    {
        var section = saveSection;
        section.Clear();
        foreach (var model in Powerups)
        {
            section[UnlockedKey(model.type)] = SaveBoxes.Of(model.unlocked);
            section[CountKey(model.type)] = SaveBoxes.Of(model.count);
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

    // The keys depend on the type alone: made once per type, so a save spells none out again.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<GameConstants.PowerupType, (string Unlocked, string Count)> SaveKeys = new();

    private static string UnlockedKey(GameConstants.PowerupType type) => KeysOf(type).Unlocked;

    private static string CountKey(GameConstants.PowerupType type) => KeysOf(type).Count;

    private static (string Unlocked, string Count) KeysOf(GameConstants.PowerupType type) =>
        SaveKeys.GetOrAdd(type, static t => (t + "_unlocked", t + "_count"));
}
