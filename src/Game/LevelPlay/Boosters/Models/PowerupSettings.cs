namespace Corvane;

/// <summary>The editor-set values of one booster model, as content/assets/PowerupTable.json gives them.</summary>
public sealed class PowerupSettings
{
    public GameConstants.PowerupType type;

    /// <summary>The booster's number in the remote order text.</summary>
    public int activateIndex;

    /// <summary>The name of its picture (<see cref="BoosterPictures"/>).</summary>
    public string icon = string.Empty;

    public string useExplanation = string.Empty;
    public int unlockLevel = 1;
    public bool unlocked;

    /// <summary>The stock a new player starts with.</summary>
    public int count;

    public int price = 1;

    public PowerupModel CreateModel() =>
        new(type, false, activateIndex, BoosterPictures.Find(icon), null, useExplanation, unlockLevel, unlocked, count, price);
}
