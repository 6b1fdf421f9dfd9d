using System.Text.Json.Serialization;

namespace Orbalt;

/// <summary>One league reward: a number of coins and its picture.</summary>
public sealed class Reward
{
    public int Count;

    /// <summary>Drawn by the screens; not part of the settings file.</summary>
    [JsonIgnore]
    public Sprite? Icon;
}
