namespace Corvane;

/// <summary>One prize of the pool as content/assets/SpinnerSettings.json gives it; a booster prize shows the booster's own picture.</summary>
public sealed class SpinnerPrizeSettings
{
    public SpinnerPrizeModel.PrizeType pType;
    public GameConstants.PowerupType powerType;
    public int count;
    public float chance;

    public SpinnerPrizeModel CreateModel() => new()
    {
        pType = pType,
        powerType = powerType,
        icon = pType == SpinnerPrizeModel.PrizeType.power ? BoosterPictures.IconOf(powerType) : StylePictures.Coin,
        count = count,
        chance = chance,
    };
}
