namespace Corvane;

/// <summary>The booster button's rules: the look it takes from its model and the coins, and what a press does.</summary>
public static class PowerupButtonRules
{
    public enum Press
    {
        /// <summary>The press is ignored.</summary>
        Nothing,

        /// <summary>No stock and too few coins: the reward popup offers the booster for a video.</summary>
        Offer,

        /// <summary>The booster is selected.</summary>
        Select,
    }

    /// <summary>Locked until unlocked; then the stock while there is one; then whether the coins reach the price.</summary>
    public static GameConstants.PowerupState StateOf(bool unlocked, int count, int coins, int price)
    {
        if (!unlocked)
        {
            return GameConstants.PowerupState.Locked;
        }

        if (count > 0)
        {
            return GameConstants.PowerupState.Stack;
        }

        return coins < price ? GameConstants.PowerupState.NotEnoughMoney : GameConstants.PowerupState.EnoughMoney;
    }

    /// <summary>
    /// A press: nothing on a locked booster, or while the bar takes no presses (the level is won or lost, or a booster is
    /// still waiting for its target or acting); the offer when neither the stock nor the coins can pay; else the selection.
    /// </summary>
    public static Press PressOf(bool unlocked, int count, int coins, int price, bool barOpen)
    {
        if (!unlocked || !barOpen)
        {
            return Press.Nothing;
        }

        return count <= 0 && coins < price ? Press.Offer : Press.Select;
    }
}
