namespace Corvane;

/// <summary>One prize of the wheel; the spin events ("SPINNER_FREE_USED", ...) carry the winner in <see cref="EventParam.model"/>.</summary>
public sealed class SpinnerPrizeModel : BaseModel
{
    public enum PrizeType
    {
        coin,
        power,
    }

    public PrizeType pType;

    /// <summary>The booster of a power prize.</summary>
    public GameConstants.PowerupType powerType;

    public Sprite? icon;

    /// <summary>Coins or boosters won.</summary>
    public int count;

    /// <summary>The wheel angle of the prize's slot, in degrees; written when the wheel's prizes are chosen.</summary>
    public int angle;

    /// <summary>The prize's weight in the draw.</summary>
    public float chance;
}
