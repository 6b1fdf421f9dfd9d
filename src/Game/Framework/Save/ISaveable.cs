namespace Corvane;

/// <summary>A manager that owns one section of the save file.</summary>
public interface ISaveable
{
    /// <summary>The section id in the save file, such as "sound_manager".</summary>
    string SaveId { get; }

    /// <summary>The section's current content, keys in the order they should appear in the file.</summary>
    Dictionary<string, object> Save();
}
