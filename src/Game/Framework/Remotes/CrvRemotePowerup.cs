namespace Corvane;

/// <summary>Booster tuning fetched from the publisher: the level at which each booster unlocks.</summary>
public sealed class CrvRemotePowerup
{
    public string powerup_active_index = "1: Level 10+2: Level 20+3: Level 30";
    public string level_data_order = "";
}
