namespace Corvane;

/// <summary>
/// One booster's record, one per kind: the bar shows it, the boosters spend it and the booster manager saves it. Booster
/// events ("POWERUP_BOUGHT", "POWERUP_USED", ...) carry it in <see cref="EventParam.model"/>.
/// </summary>
public sealed class PowerupModel : BaseModel
{
    public GameConstants.PowerupType type;

    /// <summary>On when the remote order lists the booster.</summary>
    public bool isActive;

    /// <summary>The booster's number in the remote order.</summary>
    public int activateIndex;

    public Sprite? icon;
    public Template? boosterTemplate;
    public string useExplanation = string.Empty;

    /// <summary>The level number from which the booster is unlocked.</summary>
    public int unlockLevel = 1;

    public bool unlocked;

    /// <summary>Free uses in stock.</summary>
    public int count;

    /// <summary>Coins per use once the stock is empty.</summary>
    public int price = 1;

    public PowerupModel()
    {
    }

    public PowerupModel(
        GameConstants.PowerupType type,
        bool isActive,
        int activateIndex,
        Sprite? icon,
        Template? boosterTemplate,
        string useExplanation,
        int unlockLevel,
        bool unlocked,
        int count,
        int price)
    {
        this.type = type;
        this.isActive = isActive;
        this.activateIndex = activateIndex;
        this.icon = icon;
        this.boosterTemplate = boosterTemplate;
        this.useExplanation = useExplanation;
        this.unlockLevel = unlockLevel;
        this.unlocked = unlocked;
        this.count = count;
        this.price = price;
    }
}
